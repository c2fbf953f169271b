using TaxiDay.Platform.Storage;

namespace TaxiDay.Platform.Tests.Storage;

public sealed class DamagedFileTests : IDisposable
{
    private readonly TempFolder folder = new();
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

        byte[] damaged = Spoil(File.ReadAllBytes(main), damage);
        File.WriteAllBytes(main, damaged);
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
            Assert.False(File.Exists(main), "the damaged file should be moved out of the way");
            Assert.Equal(damaged, File.ReadAllBytes(folder.File(SettingsStore.DamagedFileName)));

            store.SetInt("version", 3);
            Assert.True(store.Flush());
        }

        log.Clear();
        using var reopened = SettingsStore.Open(folder.Path, log.Add);
        Assert.Equal(3, reopened.GetInt("version"));
        Assert.Empty(log);
    }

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
        Assert.Equal(2, store.GetInt("version"));
        Assert.False(File.Exists(temporary));
        Assert.Empty(log);
    }

    private static byte[] Spoil(byte[] good, Damage damage)
    {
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
                flipped[flipped.Length / 2] ^= 0x10;
                return flipped;
            case Damage.LastByteCut:
                return good[..^1];
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    // Leaves version 2 in the main file and version 1 in the backup.
    private void WriteTwoVersions()
    {
        using var store = SettingsStore.Open(folder.Path, log.Add);
        store.SetInt("version", 1);
        store.SetString("name", "first");
        Assert.True(store.Flush());
        store.SetInt("version", 2);
        store.SetString("name", "second");
        Assert.True(store.Flush());
    }
}
