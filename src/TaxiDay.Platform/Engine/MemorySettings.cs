/*
 * Keeps settings as boxed values in a dictionary that lives only as long as the object. The
 * setters all go through Set, which raises IsDirty only when the stored value changes; deletions
 * raise it only when something was removed, and Flush lowers it. A null key throws in every method
 * that takes one, through Check.
 */
namespace TaxiDay.Platform;

/// <summary>Stored settings held in memory only (tests, and a fallback when the data folder is unusable).</summary>
public sealed class MemorySettings : ISettings
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public bool IsDirty { get; private set; }

    /// <inheritdoc />
    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(Check(key), out var v) ? v is int i ? i : 0 : defaultValue;

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(Check(key), out var v) ? v is float f ? f : 0f : defaultValue;

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(Check(key), out var v) ? v as string ?? "" : defaultValue;

    /// <inheritdoc />
    public void SetInt(string key, int value) => Set(key, value);

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Set(key, value);

    /// <inheritdoc />
    public void SetString(string key, string value) => Set(key, value ?? "");

    /// <inheritdoc />
    public bool HasKey(string key) => values.ContainsKey(Check(key));

    /// <inheritdoc />
    public void DeleteKey(string key) => IsDirty |= values.Remove(Check(key));

    /// <inheritdoc />
    public void DeleteAll()
    {
        // The count has to be read before Clear; emptying an empty store leaves the flag as it
        // was.
        IsDirty |= values.Count > 0;
        values.Clear();
    }

    /// <inheritdoc />
    public bool Flush()
    {
        IsDirty = false;
        return true;
    }

    private static string Check(string key) => key ?? throw new ArgumentNullException(nameof(key));

    private void Set(string key, object value)
    {
        // Equals on boxed values compares the type as well: int 1 over float 1 is a change, int 1
        // over int 1 is not and leaves IsDirty alone.
        if (values.TryGetValue(Check(key), out var old) && old.Equals(value))
        {
            return;
        }

        values[key] = value;
        IsDirty = true;
    }
}
