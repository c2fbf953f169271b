using TaxiDay.Platform;

namespace TaxiDay.Game.state;

/// <summary>
/// The text of a label made from one number between a fixed prefix and suffix. Screens redraw their
/// labels every frame; this makes a new string only when the number changes.
/// </summary>
public sealed class NumberLabel(string prefix, string suffix = "")
{
    private string? text;
    private int lastInt;
    private float lastFloat;
    private bool lastWasFloat;

    /// <summary>The label for an integer.</summary>
    public string Of(int value)
    {
        if (text is null || lastWasFloat || value != lastInt)
        {
            text = prefix + NumberText.Of(value) + suffix;
            lastInt = value;
            lastWasFloat = false;
        }

        return text;
    }

    /// <summary>The label for a float, written as the game writes numbers.</summary>
    public string Of(float value)
    {
        if (text is null || !lastWasFloat || BitConverter.SingleToInt32Bits(value) != BitConverter.SingleToInt32Bits(lastFloat))
        {
            text = prefix + NumberText.Of(value) + suffix;
            lastFloat = value;
            lastWasFloat = true;
        }

        return text;
    }
}
