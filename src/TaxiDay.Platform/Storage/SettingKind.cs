namespace TaxiDay.Platform.Storage;

/// <summary>The type of a stored value; the numbers are written to the settings file.</summary>
internal enum SettingKind : byte
{
    Int = 1,
    Float = 2,
    String = 3,
}
