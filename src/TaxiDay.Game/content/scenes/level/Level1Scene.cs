using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.state;
using TaxiDay.Game.world;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.level;

/// <summary>The taxi level "LEVEL1", in which every day of a career is played.</summary>
public static class Level1Scene
{
    /// <summary>Where the level camera starts the intro: high over the south of the city.</summary>
    public static readonly Vector3 IntroStart = new(40f, 120f, -300f);

    [Scene("LEVEL1", 500)]
    private static void Build() => BuildLevel();

    /// <summary>Builds a taxi level; the level number comes from the scene's name.</summary>
    internal static void BuildLevel()
    {
        RenderSettings.AmbientLight = new Color(0.55f, 0.57f, 0.62f, 1f);
        RenderSettings.SkyboxTop = new Color(0.36f, 0.58f, 0.9f, 1f);
        RenderSettings.SkyboxBottom = new Color(0.8f, 0.88f, 0.96f, 1f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.78f, 0.85f, 0.93f, 1f);
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStart = 180f;
        RenderSettings.FogEnd = 650f;

        var sun = new GameObject("sun");
        sun.Transform.Rotation = MathUtil.Euler(50f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.05f;
        light.Color = new Color(1f, 0.97f, 0.9f, 1f);

        var mats = new LevelMaterials();
        CityBuilder.Build(mats, KeepClear());
        TrafficBuilder.Build(mats);

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = IntroStart;
        cameraObject.Transform.LookAt(Vector3.Zero);
        var cam = cameraObject.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.FarClip = 1400f;
        cam.NearClip = 0.2f;
        cameraObject.AddComponent<AudioListener>();
        var follow = cameraObject.AddComponent<newsmoothfollow>();
        // Closer and quicker to turn than the component's defaults: from 22 m back and 7 m up a newcomer
        // could not judge a bay or read which way the taxi pointed after a turn.
        follow.distance = 13f;
        follow.height = 5f;
        follow.rotationDamping = 5f;
        cameraObject.AddComponent<occlusionfade>();

        MissionBuilder.Build(mats, follow);
        HudBuilder.Build();
        new GameObject("gamestate").AddComponent<globalVar>();

        RoadGraph.Current = CityPlan.BuildGraph();
        GameScenes.AddLevelContent();
    }

    /// <summary>Every pose where street furniture must not stand: bays, their passengers, buses and parked cars.</summary>
    public static IReadOnlyList<Pose> KeepClear()
    {
        var list = new List<Pose>();
        foreach (var table in LevelLayouts.Pickups.Concat(LevelLayouts.Drops))
        {
            foreach (var bay in table)
            {
                list.Add(bay);
                list.Add(new Pose(bay.At(4f, 0f), bay.Yaw));
            }
        }

        list.AddRange(TrafficBuilder.BusStands);
        list.AddRange(TrafficBuilder.ParkedCars);
        return list;
    }
}
