/*
 * Holds three overlay pictures, sizes them to the screen in Start, and shows or hides them purely
 * by moving their transforms. ShowR places one picture by its key and HideR moves all three away.
 */
using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.mission;

/// <summary>Shows one of the three failure pictures by sliding it on screen.</summary>
public class showReaseon : Behaviour
{
    public OverlayImage? driverCGUi;
    public OverlayImage? outOfFuelGUi;
    public OverlayImage? timeOverGui;
    public Vector3 driverCGuiPos = new(0.35f, 0.35f, 5f);
    public Vector3 outOfFuelGUiPos = new(0.35f, 0.35f, 5f);
    public Vector3 timeOverGuiPos = new(0.35f, 0.35f, 5f);
    /// <summary>
    /// Reference page size the pixel sizes are scaled from; being float, it keeps the divisions in
    /// GuiTextureSizer from truncating.
    /// </summary>
    public float buildTexPageWidth = 1280f;
    public float buildTexPageHeight = 720f;

    protected override void Start()
    {
        GuiTextureSizer(driverCGUi, 437, 186);
        GuiTextureSizer(outOfFuelGUi, 437, 186);
        GuiTextureSizer(timeOverGui, 437, 186);
    }

    /// <summary>
    /// An unknown key changes nothing, and pictures already showing stay until HideR is called.
    /// </summary>
    public void ShowR(string s)
    {
        if (s == "driveC")
        {
            Place(driverCGUi, driverCGuiPos);
        }
        else if (s == "outOfF")
        {
            Place(outOfFuelGUi, outOfFuelGUiPos);
        }
        else if (s == "timeOver")
        {
            Place(timeOverGui, timeOverGuiPos);
        }
    }

    public void HideR()
    {
        // The negative x puts the pictures off the left of the screen.
        var away = new Vector3(-2f, 0.35f, 0f);
        Place(driverCGUi, away);
        Place(outOfFuelGUi, away);
        Place(timeOverGui, away);
    }

    public void GuiTextureSizer(OverlayImage? image, int textureWidth, int textureHeight)
    {
        if (image != null)
        {
            // On a 1920 by 1080 screen, 437 by 186 becomes 655.5 by 279.
            image.PixelInset = new Rect(0f, 0f, textureWidth / buildTexPageWidth * Screen.Width, textureHeight / buildTexPageHeight * Screen.Height);
        }
    }

    private static void Place(OverlayImage? image, Vector3 position)
    {
        if (image != null)
        {
            image.Transform.Position = position;
        }
    }
}
