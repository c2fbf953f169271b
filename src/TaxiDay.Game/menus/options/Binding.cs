using System.Globalization;
using System.Text;
using TaxiDay.Platform;

namespace TaxiDay.Game.menus.options;

/// <summary>A gamepad input one action answers to: a button, or one direction of an axis.</summary>
public readonly record struct PadInput(PadButton Button, PadAxis Axis, int Sign)
{
    /// <summary>Whether this is an axis direction rather than a button.</summary>
    public bool IsAxis => Sign != 0;

    /// <summary>A button.</summary>
    public static PadInput Of(PadButton button) => new(button, default, 0);

    /// <summary>One direction of an axis (sign +1 or -1).</summary>
    public static PadInput Of(PadAxis axis, int sign) => new(PadButton.None, axis, Math.Sign(sign));

    /// <summary>As stored: "pad:A" or "axis:LeftX-".</summary>
    public override string ToString() => IsAxis
        ? "axis:" + Axis.ToString() + (Sign > 0 ? "+" : "-")
        : "pad:" + Button.ToString();

    /// <summary>As the options screen shows it.</summary>
    public string Label() => IsAxis
        ? Axis switch
        {
            PadAxis.LeftTrigger => "LT",
            PadAxis.RightTrigger => "RT",
            PadAxis.LeftX => Sign > 0 ? "L STICK RIGHT" : "L STICK LEFT",
            PadAxis.LeftY => Sign > 0 ? "L STICK UP" : "L STICK DOWN",
            PadAxis.RightX => Sign > 0 ? "R STICK RIGHT" : "R STICK LEFT",
            _ => Sign > 0 ? "R STICK UP" : "R STICK DOWN",
        }
        : Button switch
        {
            PadButton.LeftShoulder => "LB",
            PadButton.RightShoulder => "RB",
            PadButton.LeftStick => "L STICK",
            PadButton.RightStick => "R STICK",
            PadButton.DpadUp => "D-PAD UP",
            PadButton.DpadDown => "D-PAD DOWN",
            PadButton.DpadLeft => "D-PAD LEFT",
            PadButton.DpadRight => "D-PAD RIGHT",
            _ => Button.ToString().ToUpperInvariant(),
        };

    /// <summary>Reads "pad:NAME" or "axis:NAME+" / "axis:NAME-"; false for anything else.</summary>
    public static bool TryParse(string text, out PadInput input)
    {
        input = default;
        if (text.StartsWith("pad:", StringComparison.Ordinal))
        {
            if (Enum.TryParse(text.AsSpan(4), false, out PadButton b) && b != PadButton.None && Enum.IsDefined(b))
            {
                input = Of(b);
                return true;
            }

            return false;
        }

        if (text.StartsWith("axis:", StringComparison.Ordinal) && text.Length > 6)
        {
            char sign = text[^1];
            if ((sign == '+' || sign == '-') && Enum.TryParse(text.AsSpan(5, text.Length - 6), false, out PadAxis a) && Enum.IsDefined(a))
            {
                input = Of(a, sign == '+' ? 1 : -1);
                return true;
            }
        }

        return false;
    }
}

/// <summary>What one action answers to: keys and at most one gamepad input.</summary>
public sealed class Binding
{
    /// <summary>The keys, in the order shown (read by index: the bindings are read every frame).</summary>
    public IReadOnlyList<Key> Keys { get; }

    /// <summary>The gamepad input, if any.</summary>
    public PadInput? Pad { get; }

    /// <summary>A binding of the given keys and pad input.</summary>
    public Binding(IEnumerable<Key> keys, PadInput? pad)
    {
        Keys = [.. keys.Where(static k => k != Key.None).Distinct()];
        Pad = pad;
    }

    /// <summary>
    /// Reads the stored form, tokens separated by ';' ("UpArrow;axis:RightTrigger+"); unknown tokens are
    /// left out, so a damaged value gives fewer inputs rather than a fault.
    /// </summary>
    public static Binding Parse(string text)
    {
        var keys = new List<Key>();
        PadInput? pad = null;
        foreach (var token in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (PadInput.TryParse(token, out var p))
            {
                pad ??= p;
            }
            else if (Enum.TryParse(token, false, out Key k) && Enum.IsDefined(k) && k != Key.None && !char.IsDigit(token[0]))
            {
                keys.Add(k);
            }
        }

        return new Binding(keys, pad);
    }

    /// <summary>The stored form.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var k in Keys)
        {
            if (sb.Length > 0)
            {
                sb.Append(';');
            }

            sb.Append(k.ToString());
        }

        if (Pad is { } p)
        {
            if (sb.Length > 0)
            {
                sb.Append(';');
            }

            sb.Append(p.ToString());
        }

        return sb.ToString();
    }

    /// <summary>The keys as the options screen shows them ("UP / W"), or "-" for none.</summary>
    public string KeysLabel() => Keys.Count == 0 ? "-" : string.Join(" / ", Keys.Select(KeyLabel));

    /// <summary>The pad input as shown, or "-".</summary>
    public string PadLabel() => Pad?.Label() ?? "-";

    /// <summary>A key's name on screen.</summary>
    public static string KeyLabel(Key key) => key switch
    {
        Key.UpArrow => "UP",
        Key.DownArrow => "DOWN",
        Key.LeftArrow => "LEFT",
        Key.RightArrow => "RIGHT",
        Key.Return => "ENTER",
        Key.LeftShift => "SHIFT",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(CultureInfo.InvariantCulture),
        _ => key.ToString().ToUpperInvariant(),
    };
}
