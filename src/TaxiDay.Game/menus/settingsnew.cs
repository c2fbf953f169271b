/*
 * Lays out the settings menu's overlay elements in proportion to the screen, animates three of
 * them in, and turns presses into scene changes or the options screen. Start sizes the elements
 * and keeps the four that are pressed later, so it must run before Update tests them. Update
 * handles the escape path first, then passes a held pointer's position to MovementControl, which
 * checks it against each kept element.
 */
using TaxiDay.Game.menus.options;
using TaxiDay.Game.state;
using TaxiDay.Platform;

namespace TaxiDay.Game.menus;

/// <summary>The settings screen: back, sound (the mute toggle on that element) and more games.</summary>
public class settingsnew : Behaviour
{
    private OverlayImage? back;
    private OverlayImage? sound;
    private OverlayImage? more;
    private OverlayImage? options;

    /// <summary>The OPTIONS screen its entry opens.</summary>
    public OptionsScreen? optionsScreen;

    protected override void Start()
    {
        // Kept both as int and float because some sizes below divide whole numbers and drop the
        // fraction: at a width of 1280, wi / 9 gives 142, while w / 9.5f keeps its decimals.
        int wi = Screen.Width, hi = Screen.Height;
        float w = wi, h = hi;
        OverlayButtons.Size("box", w, h);
        OverlayButtons.Size("settingmain", 0.388f * w, 0.234f * h);
        more = OverlayButtons.Size("more", 0.16f * w, 0.06f * h);
        sound = OverlayButtons.Size("sound", 0.16f * w, 0.06f * h);
        back = OverlayButtons.Size("back", 0.11f * w, 0.06f * h);
        options = OverlayButtons.Size("options", 0.16f * w, 0.06f * h);
        OverlayButtons.Size("vehicle", wi / 2, h / 1.3f);
        OverlayButtons.Size("title", wi / 9, 0.03f * w);
        OverlayButtons.Size("lBorad", w / 9.5f, hi / 4);
        OverlayButtons.Size("gplus", wi / 13, wi / 14);

        if (GameObject.Find("title") is { } title)
        {
            Tweens.FadeTo(title, Tweens.Hash("alpha", 1f, "time", 1f, "delay", 0.2f, "easetype", "easeincubic"));
            Tweens.ScaleTo(title, Tweens.Hash("x", 0.1f, "y", 0.1f, "time", 1f, "delay", 0f, "easetype", "easeOutQuint"));
            Tweens.MoveTo(title, Tweens.Hash("y", 0.88f, "time", 1f, "delay", 0f, "easetype", "easeOutQuint"));
        }

        // The delay of 1 second holds this and the badge back until the title's move and scale,
        // which take 1 second from the start, are done.
        if (GameObject.Find("lBorad") is { } board)
        {
            Tweens.MoveTo(board, Tweens.Hash("y", 0.7f, "time", 0.5f, "delay", 1f, "easetype", "easeOutQuint"));
        }

        if (GameObject.Find("gplus") is { } badge)
        {
            Tweens.MoveTo(badge, Tweens.Hash("y", 0.38f, "time", 1f, "delay", 1f, "easetype", "EaseInOutElastic"));
        }
    }

    protected override void Update()
    {
        // Busy is tested first, so while it is true the escape check is not even called and no
        // press reaches this screen's buttons.
        if (OptionsScreen.Busy || OverlayButtons.EscapePresses(this, back, null, "bachload"))
        {
            return;
        }

        if (Input.GetMouseButton(0))
        {
            MovementControl(Input.MousePosition);
        }
    }

    public void MovementControl(System.Numerics.Vector3 position)
    {
        // The handler is named by string, so renaming bachload or openOptions means changing these
        // strings too, including the one in Update.
        OverlayButtons.Press(this, back, position, null, "bachload");

        OverlayButtons.Press(this, options, position, null, "openOptions");

        if (OverlayButtons.Hit(sound, position))
        {
            // The mute component on this element does the toggling.
        }

        if (OverlayButtons.Hit(more, position))
        {
            Debug.Log("more games");
            OverlayButtons.Punch(more);
        }
    }

    public void bachload() => SceneManager.LoadScene("JMenu");

    /// <summary>Opens the OPTIONS screen over this one.</summary>
    public void openOptions() => optionsScreen?.Open();
}
