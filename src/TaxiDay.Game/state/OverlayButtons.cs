using TaxiDay.Platform;

namespace TaxiDay.Game.state;

/// <summary>The screens' shared overlay-button chores: sizing by name and the press punch.</summary>
public static class OverlayButtons
{
    /// <summary>Finds the overlay image of the named object and sets its pixel inset to (0, 0, width, height).</summary>
    public static OverlayImage? Size(string name, float width, float height)
    {
        var image = GameObject.Find(name)?.GetComponent<OverlayImage>();
        if (image != null)
        {
            image.PixelInset = new Rect(0, 0, width, height);
        }

        return image;
    }

    /// <summary>The press punch every button plays before its delayed action.</summary>
    public static void Punch(Component? button)
    {
        if (button != null)
        {
            Tweens.PunchScale(button.GameObject, Tweens.Hash("x", 0.05f, "y", 0.06f, "time", 0.5f, "delay", 0f));
        }
    }

    /// <summary>
    /// One button of a screen's handler: when the position is on it, ask for the screen's advert (if any),
    /// punch the button and call the screen's method 0.6 s later. True when it was hit.
    /// </summary>
    public static bool Press(Behaviour screen, OverlayImage? button, System.Numerics.Vector3 position, string? advert, string method)
    {
        if (!Hit(button, position))
        {
            return false;
        }

        if (advert is not null)
        {
            TaxiDay.Game.remote.GameConfigs.mee?.ShowAd(advert);
        }

        Punch(button);
        screen.Invoke(method, 0.6f);
        return true;
    }

    /// <summary>The centre of a button on screen (origin bottom left), where a press on it lands.</summary>
    public static System.Numerics.Vector3 Centre(OverlayImage? image) =>
        image == null ? new System.Numerics.Vector3(-1f, -1f, 0f) : new System.Numerics.Vector3(image.GetScreenRect().Center, 0f);

    /// <summary>
    /// Escape on a screen: pressed this frame (and no options screen over it), it presses the screen's
    /// back or home button, as a tap on it would. True when it did.
    /// </summary>
    public static bool EscapePresses(Behaviour screen, OverlayImage? button, string? advert, string method) =>
        Input.GetKeyDown(Key.Escape) && !TaxiDay.Game.menus.options.OptionsScreen.Busy
        && Press(screen, button, Centre(button), advert, method);

    /// <summary>Whether the image's screen rectangle holds the point, shown or not.</summary>
    public static bool Hit(OverlayImage? image, System.Numerics.Vector3 position) =>
        image != null && image.HitTest(position);

    /// <summary>A float as the game shows it: general format, up to 7 significant digits.</summary>
    public static string Number(float value) => NumberText.Of(value);
}
