namespace TaxiDay.Platform.Storage;

/// <summary>One stored value: an int, the bits of a float, or a string.</summary>
internal readonly record struct SettingValue(SettingKind Kind, int Bits, string? Text)
{
    public static SettingValue FromInt(int value) => new(SettingKind.Int, value, null);

    public static SettingValue FromFloat(float value) => new(SettingKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static SettingValue FromString(string value) => new(SettingKind.String, 0, value);

    public float Float => BitConverter.Int32BitsToSingle(Bits);
}
