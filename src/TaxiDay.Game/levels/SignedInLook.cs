using System.Numerics;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.levels;

/// <summary>
/// The game-services part the levels mode's menu and star screens share: the signed-in badge, and the
/// leaderboard and achievements buttons that show once the player has signed in.
/// </summary>
internal static class SignedInLook
{
    /// <summary>When signed in: the badge on the sign-in picture and on the second picture, then the buttons shown, in the order given.</summary>
    public static void Show(Texture2D? badge, OverlayImage? google, OverlayImage? notSignedIn, params ReadOnlySpan<OverlayImage?> opened)
    {
        if (!GSConfig.isSignG)
        {
            return;
        }

        if (google != null)
        {
            google.Texture = badge;
        }

        if (notSignedIn != null)
        {
            notSignedIn.Texture = badge;
        }

        foreach (var button in opened)
        {
            button?.GameObject.SetActive(true);
        }
    }

    /// <summary>A sign-in succeeded: logs it, badges the sign-in picture and keeps the flag; the screen then shows its look.</summary>
    public static void Succeeded(string param, OverlayImage? google, Texture2D? badge)
    {
        Debug.Log("authenticationSucceededEvent: " + param);
        if (google != null)
        {
            google.Texture = badge;
        }

        GSConfig.isSignG = true;
    }

    /// <summary>Opens the leaderboard or the achievements when the position is on that button and it shows.</summary>
    public static void OpenOnHit(OverlayImage? leaderboard, OverlayImage? achievements, Vector3 position)
    {
        if (Shown(leaderboard) && leaderboard!.HitTest(position))
        {
            ServicesPanel.Open(ServicesPanel.Page.Leaderboard);
        }
        else if (Shown(achievements) && achievements!.HitTest(position))
        {
            ServicesPanel.Open(ServicesPanel.Page.Achievements);
        }
    }

    /// <summary>Whether the picture is on an object active in the hierarchy.</summary>
    public static bool Shown(OverlayImage? image) => image != null && image.GameObject.ActiveInHierarchy;
}
