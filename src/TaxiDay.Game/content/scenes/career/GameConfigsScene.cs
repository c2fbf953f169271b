/*
 * Builds the loading card first, then the GameConfigs object and the video advert starter, which
 * gets its game id and test mode from here.
 */
using TaxiDay.Game.content.art;
using TaxiDay.Game.remote;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.career;

/// <summary>"gameConfigs": the advert manager that lives on, behind a short loading card.</summary>
public static class GameConfigsScene
{
    public static void Build()
    {
        Ui.Camera(new System.Numerics.Vector3(0f, 0f, -10f), System.Numerics.Vector3.Zero, Painter.Navy);
        Ui.Image("bg", "loadingBg", 0f, 0f, 0f, 1f, 1f);
        Ui.Image("logo", "title", 0.3f, 0.45f, 1f, 0.4f, 0.28f);
        // Anchored at its left so the word stays still as dots are appended. LoadingDots must sit
        // on this same object, because it finds its text with GetComponent.
        var dots = Ui.Text("loadingCaption", "LOADING", 0.44f, 0.3f, 2f, 30, Color.White, TextAnchor.MiddleLeft);
        dots.GameObject.AddComponent<LoadingDots>();

        new GameObject("GameConfigs").AddComponent<GameConfigs>();
        var video = new GameObject("videoAds").AddComponent<VideoAdsStartup>();
        video.gameId = GameSettings.VideoGameIdD;
        video.testMode = true;
    }
}
