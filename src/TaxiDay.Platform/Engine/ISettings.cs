namespace TaxiDay.Platform;

/// <summary>
/// A key-value store of 32-bit integers, floats and strings in one namespace. An absent key reads as the
/// given default; a key holding another type reads as 0, 0.0 or "".
/// </summary>
public interface ISettings
{
    /// <summary>Whether a value changed since the last flush.</summary>
    bool IsDirty { get; }

    /// <summary>Every key.</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>Reads an integer.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Reads a float.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>Reads a string.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores an integer.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float.</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores a string.</summary>
    void SetString(string key, string value);

    /// <summary>Whether the key holds a value.</summary>
    bool HasKey(string key);

    /// <summary>Removes a key.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>Writes the values durably when they changed; false (and logged) when the write failed.</summary>
    bool Flush();
}
