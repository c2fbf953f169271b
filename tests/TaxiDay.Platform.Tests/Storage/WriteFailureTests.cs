/*
 * Checks what a settings store keeps when a save fails, once with a stream that runs out of room
 * and once with a small tmpfs that is really filled. Both tests follow the same path: save good
 * values, note the bytes on disk, make the next Flush fail, compare the files, lift the obstacle,
 * flush again and reopen the folder to read the values back. xUnit builds a new instance for each
 * test, so the folder and the log are not shared between them.
 */
using TaxiDay.Platform.Storage;

namespace TaxiDay.Platform.Tests.Storage;

public sealed class WriteFailureTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_failed_write_keeps_both_files_byte_for_byte_and_the_values_for_a_later_retry()
    {
        string main = folder.File(SettingsStore.FileName);
        string backup = folder.File(SettingsStore.BackupFileName);
        using (var store = SettingsStore.Open(folder.Path, log.Add))
        {
            store.SetInt("day", 1);
            Assert.True(store.Flush());
            // A second save is needed before the snapshot, because each save moves the previous
            // main file into the backup: main now holds day 2 and the backup day 1.
            store.SetInt("day", 2);
            Assert.True(store.Flush());
            byte[] mainBefore = File.ReadAllBytes(main);
            byte[] backupBefore = File.ReadAllBytes(backup);

            var opener = store.OpenTemporary;
            // The 500-character value set below cannot fit in a room of 10, so the save breaks off
            // partway.
            store.OpenTemporary = path => new FailingStream(path, room: 10);
            store.SetInt("day", 3);
            store.SetString("career", new string('x', 500));

            Assert.False(store.Flush());
            // Failing twice in a row shows, with the single log entry below, that a repeated
            // failure adds no second line.
            Assert.False(store.Flush());
            var line = Assert.Single(log);
            Assert.Contains("could not be saved", line, StringComparison.Ordinal);
            Assert.Contains("No space left on device", line, StringComparison.Ordinal);
            Assert.Equal(mainBefore, File.ReadAllBytes(main));
            Assert.Equal(backupBefore, File.ReadAllBytes(backup));
            Assert.False(File.Exists(folder.File(SettingsStore.TemporaryFileName)), "the half-written file should go");
            Assert.True(store.IsDirty);
            // Memory keeps the unsaved 3 while the main file still holds 2; the retry below
            // depends on that.
            Assert.Equal(3, store.GetInt("day"));

            store.OpenTemporary = opener;
            Assert.True(store.Flush());
            Assert.False(store.IsDirty);
            // One line for the failure plus one for the successful retry.
            Assert.Equal(2, log.Count);
            // The backup is now the main file from before the failures (day 2), so the failed
            // attempts did not rotate the files.
            Assert.Equal(mainBefore, File.ReadAllBytes(backup));
        }

        using var reopened = SettingsStore.Open(folder.Path, log.Add);
        Assert.Equal(3, reopened.GetInt("day"));
        Assert.Equal(500, reopened.GetString("career").Length);
    }

    [TmpfsFact]
    public void A_full_disk_fails_the_write_with_one_line_and_leaves_the_old_file_as_it_was()
    {
        Assert.True(TmpfsFactAttribute.Mount(folder.Path, "64k"), "the tmpfs should mount");
        try
        {
            string main = folder.File(SettingsStore.FileName);
            using (var store = SettingsStore.Open(folder.Path, log.Add))
            {
                store.SetString("career", new string('a', 2000));
                Assert.True(store.Flush());
                byte[] before = File.ReadAllBytes(main);
                string filler = folder.File("filler");
                FillDisk(filler);

                store.SetString("career", new string('b', 3000));
                Assert.False(store.Flush());
                var line = Assert.Single(log);
                Assert.Contains("could not be saved", line, StringComparison.Ordinal);
                Assert.Equal(before, File.ReadAllBytes(main));
                Assert.False(File.Exists(folder.File(SettingsStore.TemporaryFileName)), "the half-written file should go");

                // Freeing the space is all the retry needs: the value is not set again, so it must
                // have stayed pending in the store.
                File.Delete(filler);
                Assert.True(store.Flush());
            }

            using var reopened = SettingsStore.Open(folder.Path, log.Add);
            Assert.Equal(new string('b', 3000), reopened.GetString("career"));
        }
        finally
        {
            // Both stores are disposed by the time this runs, since they are scoped inside the try
            // block, and the unmount comes before Dispose removes the folder.
            Assert.True(TmpfsFactAttribute.Unmount(folder.Path), "the tmpfs should unmount");
        }
    }

    private static void FillDisk(string path)
    {
        // A buffer size of 1 turns off FileStream's own buffering, so a full disk shows up in
        // Write, inside the try, and not later on dispose.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        var chunk = new byte[4096];
        foreach (int size in new[] { 4096, 1 })
        {
            try
            {
                // Only an IOException ends this loop, so call it with a path on the small mount;
                // elsewhere it would fill the real disk.
                while (true)
                {
                    stream.Write(chunk, 0, size);
                }
            }
            catch (IOException)
            {
                // Full: go on with smaller pieces to fill the last page.
            }
        }
    }
}
