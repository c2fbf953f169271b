using TaxiDay.Game.state;
using TaxiDay.Platform;

namespace TaxiDay.Desktop;

/// <summary>
/// The anti-aliasing choice: --msaa N for this start only, else the stored choice (the options screen's),
/// else off on a software GL (it multiplies the cost of every pixel there) and 4x on a GPU.
/// </summary>
public static class MsaaSetting
{
    /// <summary>Samples the window can be opened with.</summary>
    public static bool IsValid(int samples) => samples is 0 or 4;

    /// <summary>The samples to open the window with; a command-line choice is not stored.</summary>
    public static int Choose(int? flag, ISettings settings, bool softwareRenderer)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (flag is { } f && IsValid(f))
        {
            return f;
        }

        if (settings.HasKey(StoredKeys.Msaa))
        {
            int stored = settings.GetInt(StoredKeys.Msaa);
            if (IsValid(stored))
            {
                return stored;
            }

            Debug.LogWarning($"stored MSAA {stored} is not 0 or 4; choosing by the renderer");
        }

        return softwareRenderer ? 0 : 4;
    }
}
