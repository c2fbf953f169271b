/*
 * Covers the everyday contract of SettingsStore: typed values, defaults, deletes, the dirty flag,
 * saving and the folder lock. Tests about saving write through one store, close it and read
 * through a second one on the same folder, because an open store holds the folder. Tests about
 * lookups and null keys need no file and use an in-memory store. A last check pins the checksum
 * function to known results.
 */
using System.Text;
using TaxiDay.Platform.Storage;

namespace TaxiDay.Platform.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Collects the store's messages; the tests that assert it is empty require ordinary use to
    /// stay silent.
    /// </summary>
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_of_all_three_types_survive_a_reopen_exactly()
    {
        using (var store = SettingsStore.Open(folder.Path, log.Add))
        {
            store.SetInt("CurbtnDayEbtn1", 7);
            store.SetInt("min", int.MinValue);
            store.SetFloat("TotalScore", 1500.25f);
            // -0 equals 0 in a comparison, so the sign bit is checked separately after the reopen.
            // NaN is likewise checked with IsNaN.
            store.SetFloat("negzero", -0f);
            store.SetFloat("nan", float.NaN);
            store.SetString("CurbtnDayText", "Ebtn1");
            store.SetString("unicode", "Straße 🚕 ñ");
            store.SetString("empty", "");
            // A null value is accepted and comes back as empty text, unlike a null key, which is
            // refused.
            store.SetString("null", null!);
            // Empty text is a valid key of its own and counts among the 10 keys expected below.
            store.SetString("", "empty key");
            Assert.True(store.IsDirty);
            Assert.True(store.Flush());
            Assert.False(store.IsDirty);
        }

        using var reopened = SettingsStore.Open(folder.Path, log.Add);
        Assert.Equal(7, reopened.GetInt("CurbtnDayEbtn1"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(1500.25f, reopened.GetFloat("TotalScore"));
        Assert.True(float.IsNegative(reopened.GetFloat("negzero")), "-0 should keep its sign bit");
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Equal("Ebtn1", reopened.GetString("CurbtnDayText"));
        Assert.Equal("Straße 🚕 ñ", reopened.GetString("unicode"));
        // Asking with a default proves that the key is present with empty text; an absent key
        // would return "default".
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal("", reopened.GetString("null", "default"));
        Assert.Equal("empty key", reopened.GetString(""));
        Assert.Equal(10, reopened.Keys.Count);
        Assert.False(reopened.IsDirty);
        Assert.Empty(log);
    }

    [Fact]
    public void Absent_keys_read_as_the_default_and_other_types_as_zero_or_empty()
    {
        using var store = SettingsStore.InMemory();
        store.SetInt("i", 5);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "True");

        Assert.Equal(9, store.GetInt("absent", 9));
        Assert.Equal(9.5f, store.GetFloat("absent", 9.5f));
        Assert.Equal("d", store.GetString("absent", "d"));

        // The default of 9 is passed to show that it is not used: the key exists, so a value of
        // another type reads as 0 rather than 9.
        Assert.Equal(0, store.GetInt("f", 9));
        Assert.Equal(0, store.GetInt("s", 9));
        Assert.Equal(0f, store.GetFloat("i", 9f));
        Assert.Equal(0f, store.GetFloat("s", 9f));
        Assert.Equal("", store.GetString("i", "d"));
        Assert.Equal("", store.GetString("f", "d"));

        // One namespace: a set of another type replaces the value.
        store.SetString("i", "now text");
        // The earlier 5 is gone, not hidden behind the text, and the key count stays at 3.
        Assert.Equal(0, store.GetInt("i", 9));
        Assert.Equal("now text", store.GetString("i"));
        Assert.Equal(3, store.Keys.Count);
    }

    [Fact]
    public void Deletes_and_type_changes_are_written_and_unchanged_sets_do_not_dirty()
    {
        using (var store = SettingsStore.Open(folder.Path, log.Add))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            Assert.True(store.Flush());

            // Setting the value a key already has, or deleting a key that is not there, must leave
            // the store clean.
            store.SetInt("a", 1);
            store.DeleteKey("absent");
            Assert.False(store.IsDirty);

            store.DeleteKey("b");
            // 3 and 3f are the same number but different types, so this replaces the entry and
            // reads as an int of 0 after the reopen.
            store.SetFloat("c", 3f);
            Assert.True(store.IsDirty);
            Assert.True(store.Flush());
        }

        using (var store = SettingsStore.Open(folder.Path, log.Add))
        {
            Assert.False(store.HasKey("b"));
            Assert.Equal(0, store.GetInt("c", 9));
            Assert.Equal(3f, store.GetFloat("c"));
            // The keys are sorted first, so the check does not depend on the order in which the
            // store lists them.
            Assert.Equal(["a", "c"], store.Keys.Order());
            // An emptied store must still be written as a sound file. Otherwise the next open
            // could bring keys back or log a recovery.
            store.DeleteAll();
            Assert.True(store.Flush());
        }

        using var empty = SettingsStore.Open(folder.Path, log.Add);
        Assert.Empty(empty.Keys);
        Assert.Empty(log);
    }

    /// <summary>
    /// No Flush is called here, so the value can only reach the file through Dispose.
    /// </summary>
    [Fact]
    public void Dispose_writes_what_was_not_flushed_yet()
    {
        using (var store = SettingsStore.Open(folder.Path, log.Add))
        {
            store.SetInt("late", 42);
        }

        using var reopened = SettingsStore.Open(folder.Path, log.Add);
        Assert.Equal(42, reopened.GetInt("late"));
    }

    [Fact]
    public void Null_keys_are_refused()
    {
        using var store = SettingsStore.InMemory();
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.SetFloat(null!, 1f));
        Assert.Throws<ArgumentNullException>(() => store.SetString(null!, "x"));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => store.GetFloat(null!));
        Assert.Throws<ArgumentNullException>(() => store.GetString(null!));
        Assert.Throws<ArgumentNullException>(() => store.HasKey(null!));
        Assert.Throws<ArgumentNullException>(() => store.DeleteKey(null!));
    }

    [Fact]
    public void A_second_open_of_a_held_folder_names_the_folder_and_a_released_one_opens()
    {
        // Both stores live in the same process, so the lock has to work per open store and not
        // just between processes.
        var first = SettingsStore.Open(folder.Path, log.Add);
        var refused = Assert.Throws<DataFolderInUseException>(() => SettingsStore.Open(folder.Path, log.Add));
        Assert.Contains(folder.Path, refused.Message, StringComparison.Ordinal);
        Assert.Contains("in use", refused.Message, StringComparison.Ordinal);

        first.Dispose();
        // There is nothing to assert afterwards: Open would throw if Dispose had not released the
        // folder.
        using var second = SettingsStore.Open(folder.Path, log.Add);
    }

    [Fact]
    public void The_checksum_is_standard_crc32()
    {
        // 0xCBF43926 is the well-known check value of CRC-32 for the ASCII digits 1 to 9.
        Assert.Equal(0xCBF43926u, Crc32.Compute(Encoding.ASCII.GetBytes("123456789")));
        Assert.Equal(0u, Crc32.Compute([]));
    }
}
