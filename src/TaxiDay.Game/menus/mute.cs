using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.menus;

/// <summary>The mute toggle on an overlay image; the state lasts for this run only.</summary>
public class mute : Behaviour
{
    /// <summary>Master mute of this process; not stored.</summary>
    public static bool mute1;

    public Texture2D? muteTex;
    public Texture2D? unMuteTex;

    private OverlayImage? image;

    protected override void Awake() => image = GetComponent<OverlayImage>();

    protected override void Update()
    {
        if (image != null && Input.GetMouseButtonDown(0) && image.HitTest(Input.MousePosition) && !options.OptionsScreen.Busy)
        {
            OnMouseDown();
        }

        if (image != null)
        {
            image.Texture = mute1 ? muteTex : unMuteTex;
        }
    }

    /// <summary>The press on the element: flips the mute.</summary>
    public void OnMouseDown()
    {
        mute1 = !mute1;
        AudioListener.Volume = mute1 ? 0f : 1f;
        Debug.Log("mute");
    }
}
