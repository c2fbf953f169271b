using System.Numerics;
using TaxiDay.Game.menus;
using TaxiDay.Game.menus.pause;
using TaxiDay.Platform;

namespace TaxiDay.Game.content.scenes.driving;

/// <summary>The pause overlay "pausescreen" with its buttons, and the invisible panel its home and retry rays land on.</summary>
public static class PauseContent
{
    /// <summary>Adds the pause overlay to the level; the level controller hides it at creation.</summary>
    public static void AddToLevel() => Build();

    /// <summary>Builds the overlay into the current scene, shown.</summary>
    public static GameObject Build()
    {
        var overlay = Image("pausescreen", null, "pausescreen", 40f);
        foreach (var (name, texture) in new[] { ("title", "pausetitle"), ("retry", "retry"), ("mute", "sound"), ("home", "home"), ("mgames", "mgames"), ("close", "close"), ("options", "options") })
        {
            Image(name, overlay, texture, 41f);
        }

        var toggle = overlay.Transform.Find("mute")!.GameObject.AddComponent<mute>();
        toggle.muteTex = Resources.LoadTexture("soundOff");
        toggle.unMuteTex = Resources.LoadTexture("soundOn");

        var panel = new GameObject("pausePanel");
        var box = panel.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(400f, 400f, 0.1f);
        panel.SetActive(false);
        var pause = overlay.AddComponent<pausescreen>();
        pause.panel = box;
        pause.optionsScreen = career.OptionsContent.Build();
        return overlay;
    }

    private static GameObject Image(string name, GameObject? parent, string texture, float order) =>
        Overlay.LocalImage(name, Resources.LoadTexture(texture), new Vector3(0f, 0f, order), parent).GameObject;
}
