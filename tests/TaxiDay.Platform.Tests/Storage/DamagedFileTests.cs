/*
 * Spoils, removes or replaces the files of a settings folder and checks how SettingsStore.Open
 * recovers. WriteTwoVersions first leaves different versions in the main file and the backup, so
 * the version read afterwards tells which of them was used. Most tests then alter the main file,
 * open the store and inspect both the values and the log. Several open the folder a second time to
 * prove that a sound main file was written again.
 */
using TaxiDay.Platform.Storage;

namespace TaxiDay.Platform.Tests.Storage;

public sealed class DamagedFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// WriteTwoVersions logs here too, so an assertion of a single or empty log also covers the
    /// setup.
    /// </summary>
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    public enum Damage
    {
        Truncated,
        Empty,
        ZeroFilled,
        Garbage,
        OneBitFlipped,
        LastByteCut,
    }

    /// <summary>
    /// The flag tells whether the backup is left in place, which decides between recovering version
    /// 1 and starting with no keys.
    /// </summary>
    [Theory]
    [InlineData(Damage.Truncated, true)]
    [InlineData(Damage.Truncated, false)]
    [InlineData(Damage.Empty, true)]
    [InlineData(Damage.ZeroFilled, true)]
    [InlineData(Damage.ZeroFilled, false)]
    [InlineData(Damage.Garbage, true)]
    [InlineData(Damage.Garbage, false)]
    [InlineData(Damage.OneBitFlipped, true)]
    [InlineData(Damage.LastByteCut, false)]
    public void A_damaged_file_is_moved_aside_with_one_line_and_the_store_starts_from_the_backup_else_empty(
        Damage damage, bool keepBackup)
    {
        WriteTwoVersions();
        string main = folder.File(SettingsStore.FileName);
        if (!keepBackup)
        {
            File.Delete(folder.File(SettingsStore.BackupFileName));
        }

        // The damage is kept in memory as well, so the file moved aside can be compared with it
        // byte by byte.
        byte[] damaged = Spoil(File.ReadAllBytes(main), damage);
        File.WriteAllBytes(main, damaged);
        // An older damaged file already occupies the target name, so moving the new one aside has
        // to replace it.
        File.WriteAllBytes(folder.File(SettingsStore.DamagedFileName), [1, 2, 3]);

        using (var store = SettingsStore.Open(folder.Path, log.Add))
        {
            if (keepBackup)
            {
                Assert.Equal(1, store.GetInt("version"));
                Assert.Equal("first", store.GetString("name"));
            }
            else
            {
                Assert.Empty(store.Keys);
            }

            var line = Assert.Single(log);
            Assert.Contains("damaged", line, StringComparison.Ordinal);
            Assert.Contains(keepBackup ? "backup" : "empty", line, StringComparison.Ordinal);
            // Opening alone does not put a new main file in place here; the Flush below does that.
            Assert.False(File.Exists(main), "the damaged file should be moved out of the way");
            Assert.Equal(damaged, File.ReadAllBytes(folder.File(SettingsStore.DamagedFileName)));

            store.SetInt("version", 3);
            Assert.True(store.Flush());
        }

        log.Clear();
        // An empty log shows that version 3 came from a sound main file and not from another
        // recovery.
        using var reopened = SettingsStore.Open(folder.Path, log.Add);
        Assert.Equal(3, reopened.GetInt("version"));
        Assert.Empty(log);
    }

    /// <summary>
    /// Nothing is changed or flushed by hand in this test. The main file must still be back by the
    /// time the first store closes, or the second open would log the backup again.
    /// </summary>
    [Fact]
    public void A_missing_main_file_starts_from_the_backup_and_writes_the_main_file_back()
    {
        WriteTwoVersions();
        File.Delete(folder.File(SettingsStore.FileName));

        using (var store = SettingsStore.Open(folder.Path, log.Add))
        {
            Assert.Equal(1, store.GetInt("version"));
            Assert.Contains("backup", Assert.Single(log), StringComparison.Ordinal);
        }

        log.Clear();
        using var reopened = SettingsStore.Open(folder.Path, log.Add);
        Assert.Equal(1, reopened.GetInt("version"));
        Assert.Empty(log);
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_removed()
    {
        WriteTwoVersions();
        string temporary = folder.File(SettingsStore.TemporaryFileName);
        File.WriteAllBytes(temporary, [0x54, 0x44, 0x53, 0x54, 9, 9]);

        using var store = SettingsStore.Open(folder.Path, log.Add);
        // Version 2 is the main file's value, so the leftover neither replaced it nor caused a
        // fall back to the backup.
        Assert.Equal(2, store.GetInt("version"));
        Assert.False(File.Exists(temporary));
        Assert.Empty(log);
    }

    /// <summary>
    /// Returns the spoiled content as a new array and leaves the input as it was. An unknown kind
    /// throws, so a new enum value needs its own case here.
    /// </summary>
    private static byte[] Spoil(byte[] good, Damage damage)
    {
        // The fixed seed gives the same garbage bytes on each run with the same runtime.
        var random = new Random(1234);
        switch (damage)
        {
            case Damage.Truncated:
                return good[..(good.Length / 2)];
            case Damage.Empty:
                return [];
            case Damage.ZeroFilled:
                return new byte[good.Length];
            case Damage.Garbage:
                var garbage = new byte[good.Length];
                random.NextBytes(garbage);
                return garbage;
            case Damage.OneBitFlipped:
                var flipped = (byte[])good.Clone();
                // Flips one bit of the middle byte, so 0x41 would become 0x51. The length stays
                // the same, so only a check of the content can notice it.
                flipped[flipped.Length / 2] ^= 0x10;
                return flipped;
            case Damage.LastByteCut:
                return good[..^1];
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    public enum NotASettingsFile
    {
        OverTheCap,
        Sparse3GiB,
        LinkToDevZero,
        LinkToAGoodFile,
        DanglingLink,
        Folder,
    }

    /// <summary>
    /// Each case pairs what stands at the main path with the reason expected in the log line.
    /// </summary>
    [Theory]
    [InlineData(NotASettingsFile.OverTheCap, "over the 1048576 byte cap")]
    [InlineData(NotASettingsFile.Sparse3GiB, "over the 1048576 byte cap")]
    [InlineData(NotASettingsFile.LinkToDevZero, "not a regular file")]
    [InlineData(NotASettingsFile.LinkToAGoodFile, "not a regular file")]
    [InlineData(NotASettingsFile.DanglingLink, "not a regular file")]
    public void A_main_file_too_large_or_not_a_regular_file_is_refused_unread_and_the_backup_used(NotASettingsFile what, string problem)
    {
        WriteTwoVersions();
        string main = folder.File(SettingsStore.FileName);
        string elsewhere = folder.File("elsewhere.dat");
        // The copy is taken before the main file is deleted and holds version 2. Following a link
        // to it would therefore show up as version 2 instead of the backup's version 1.
        File.Copy(main, elsewhere);
        byte[] elsewhereBefore = File.ReadAllBytes(elsewhere);
        File.Delete(main);
        switch (what)
        {
            case NotASettingsFile.OverTheCap:
                // One byte over the limit is the smallest size that must be refused.
                File.WriteAllBytes(main, new byte[SettingsStore.MaxFileBytes + 1]);
                break;
            case NotASettingsFile.Sparse3GiB:
                using (var f = File.Create(main))
                {
                    // SetLength gives the file its size without writing content. 3 GiB is
                    // 3221225472 bytes, more than an int can hold, so the arithmetic starts from a
                    // long and the store's size check has to cope with such a length.
                    f.SetLength(3L * 1024 * 1024 * 1024);
                }

                break;
            case NotASettingsFile.LinkToDevZero:
                File.CreateSymbolicLink(main, "/dev/zero");
                break;
            case NotASettingsFile.LinkToAGoodFile:
                // Even a sound file is not followed: the store writes by renaming, which would replace the link.
                File.CreateSymbolicLink(main, elsewhere);
                break;
            case NotASettingsFile.DanglingLink:
                // The target is never created, so the link itself exists while a check that
                // follows it finds nothing.
                File.CreateSymbolicLink(main, folder.File("nowhere"));
                break;
        }

        using (var store = SettingsStore.Open(folder.Path, log.Add))
        {
            Assert.Equal(1, store.GetInt("version"));
            var line = Assert.Single(log);
            // The closing bracket is part of the match, so the reason must stand at the end of a
            // bracketed remark.
            Assert.Contains($"{problem})", line, StringComparison.Ordinal);
            Assert.Contains("started from the backup", line, StringComparison.Ordinal);
            // File.Exists follows links and is false for a dangling one. LinkTarget looks at the
            // link itself, so both checks are needed to prove that nothing is left at the path.
            Assert.False(File.Exists(main) || new FileInfo(main).LinkTarget is not null, "the refused file should be moved aside");
            store.SetInt("version", 3);
            Assert.True(store.Flush());
        }

        // Moving the link aside and saving version 3 must not have written through it into the
        // linked file.
        Assert.Equal(elsewhereBefore, File.ReadAllBytes(elsewhere));
        using var reopened = SettingsStore.Open(folder.Path, _ => { });
        Assert.Equal(3, reopened.GetInt("version"));
        // A new FileInfo is used because an existing one can hold on to the state it read earlier.
        Assert.Null(new FileInfo(main).LinkTarget);
    }

    [Fact]
    public void A_folder_standing_as_the_main_file_is_refused_and_the_store_keeps_changes_in_memory()
    {
        WriteTwoVersions();
        string main = folder.File(SettingsStore.FileName);
        File.Delete(main);
        Directory.CreateDirectory(main);

        using var store = SettingsStore.Open(folder.Path, log.Add);

        Assert.Equal(1, store.GetInt("version"));
        // Looks at the first entry only, since this case may log more than one line.
        Assert.Contains("not a regular file", log[0], StringComparison.Ordinal);
        Assert.NotNull(store.NotSavedReason);
        Assert.False(store.Flush());
    }

    // Leaves version 2 in the main file and version 1 in the backup.
    private void WriteTwoVersions()
    {
        // The first flush puts version 1 in the main file, and the second turns that into the
        // backup while version 2 takes its place. Both flushes are needed, since a single one
        // would leave no version 1 to fall back to.
        using var store = SettingsStore.Open(folder.Path, log.Add);
        store.SetInt("version", 1);
        store.SetString("name", "first");
        Assert.True(store.Flush());
        store.SetInt("version", 2);
        store.SetString("name", "second");
        Assert.True(store.Flush());
    }
}
