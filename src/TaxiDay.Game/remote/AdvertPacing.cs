using TaxiDay.Platform;

namespace TaxiDay.Game.remote;

/// <summary>
/// How often the stand-in advert sources put a card on screen: a source asked to show within
/// <see cref="GameSettings.AdvertGapSeconds"/> of the last card shows nothing, as a real network rations
/// its fill. Without it a new player met three cards before the first drive and one at every pause. The
/// sources still count as ready, so a video waiting for its facility never turns up later, mid-drive.
/// </summary>
public static class AdvertPacing
{
    private static double lastShownAt = double.NegativeInfinity;

    /// <summary>Whether enough time has passed since the last card for a source to have another ready.</summary>
    public static bool Due => Time.RealTime - lastShownAt >= GameSettings.AdvertGapSeconds || Time.RealTime < lastShownAt;

    /// <summary>Whether a card may show now; if so, notes that one has.</summary>
    public static bool TryShow()
    {
        if (!Due)
        {
            return false;
        }

        lastShownAt = Time.RealTime;
        return true;
    }
}
