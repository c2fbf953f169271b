/*
 * Checks that a folder which can be read but not written still yields its saved values, while
 * changes stay in memory and the user is told once. WriteCareer first saves a sound career, then a
 * test blocks writing, either with a directory standing at a needed file name or with a read-only
 * tmpfs. Two further tests mark the borders: a folder that cannot exist throws, and a writable one
 * saves silently.
 */
using TaxiDay.Platform.Storage;

namespace TaxiDay.Platform.Tests.Storage;

public sealed class UnwritableFolderTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    public enum InTheWay
    {
        TemporaryFile,
        LockFile,
    }

    [Theory]
    [InlineData(InTheWay.TemporaryFile, SettingsStore.TemporaryFileName)]
    [InlineData(InTheWay.LockFile, SettingsStore.LockFileName)]
    public void A_folder_in_the_way_keeps_the_career_readable_and_changes_in_memory_with_one_line(InTheWay what, string name)
    {
        WriteCareer(day: 4);
        // File.Delete does nothing when the file is absent, so the same step serves a name that
        // was left behind and one that was not.
        File.Delete(folder.File(name));
        Directory.CreateDirectory(folder.File(name));
        byte[] before = File.ReadAllBytes(folder.File(SettingsStore.FileName));

        using (var store = SettingsStore.Open(folder.Path, log.Add))
        {
            Assert.Equal(4, store.GetInt("day"));
            Assert.Equal($"{folder.File(name)} is in the way", store.NotSavedReason);
            store.SetInt("day", 5);
            Assert.False(store.Flush());
            // The second failed flush checks that repeated attempts do not repeat the message.
            Assert.False(store.Flush());
            Assert.Equal(5, store.GetInt("day"));
        }

        // Counted after the store has closed, so Dispose with an unsaved change must not add a
        // line either.
        var line = Assert.Single(log);
        Assert.StartsWith("Progress will not be saved: ", line, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(folder.File(SettingsStore.FileName)));
        Assert.True(Directory.Exists(folder.File(name)), what.ToString());
    }

    [TmpfsFact]
    public void A_read_only_folder_reads_the_career_and_keeps_changes_in_memory()
    {
        // The mount covers the temporary folder, so what is written from here on lives on the
        // tmpfs and vanishes with it.
        Assert.True(TmpfsFactAttribute.Mount(folder.Path, "64k"), "the tmpfs should mount");
        try
        {
            WriteCareer(day: 9);
            Assert.True(TmpfsFactAttribute.MakeReadOnly(folder.Path), "the tmpfs should turn read-only");

            // The store has to be closed before the finally block, because a mount with open files
            // cannot be unmounted.
            using (var store = SettingsStore.Open(folder.Path, log.Add))
            {
                Assert.Equal(9, store.GetInt("day"));
                Assert.Equal($"{folder.Path} is read-only", store.NotSavedReason);
                store.SetInt("day", 10);
                Assert.False(store.Flush());
                Assert.Equal(10, store.GetInt("day"));
            }

            Assert.Single(log);
            // The full list shows that the failed save left no temporary file among those
            // WriteCareer had created.
            Assert.Equal(["settings.dat", "settings.dat.bak", "taxiday.lock"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
        }
        finally
        {
            // Unmounting comes before the test class is disposed, since the folder cannot be
            // deleted while something is mounted on it.
            Assert.True(TmpfsFactAttribute.Unmount(folder.Path), "the tmpfs should unmount");
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_created_throws_instead_of_pretending()
    {
        // A regular file takes the place of the parent folder, so the data folder below it cannot
        // be created.
        File.WriteAllText(folder.File("file"), "not a folder");

        Assert.ThrowsAny<IOException>(() => SettingsStore.Open(Path.Combine(folder.File("file"), "data"), log.Add));
    }

    [Fact]
    public void A_writable_folder_says_nothing_and_saves()
    {
        using var store = SettingsStore.Open(folder.Path, log.Add);
        store.SetInt("day", 1);

        Assert.Null(store.NotSavedReason);
        Assert.True(store.Flush());
        Assert.Empty(log);
        Assert.False(File.Exists(folder.File(SettingsStore.TemporaryFileName)), "the write probe should leave nothing behind");
    }

    /// <summary>
    /// Saves twice so that a backup exists as well. With day 4 the backup holds 3, so reading 4
    /// later proves that the main file was used.
    /// </summary>
    private void WriteCareer(int day)
    {
        using var store = SettingsStore.Open(folder.Path, log.Add);
        store.SetInt("day", day - 1);
        Assert.True(store.Flush());
        store.SetInt("day", day);
        Assert.True(store.Flush());
    }
}
