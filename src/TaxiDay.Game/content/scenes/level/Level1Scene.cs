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

    /// <summary>Builds "LEVEL1", the career's city.</summary>
    public static void Build() => BuildLevel(Districts.For(1));

    /// <summary>A district's sky, fog and sun.</summary>
    internal static void Light(District district)
    {
        var sky = district.Light;
        RenderSettings.AmbientLight = sky.Ambient;
        RenderSettings.SkyboxTop = sky.SkyTop;
        RenderSettings.SkyboxBottom = sky.SkyBottom;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = sky.Fog;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStart = sky.FogStart;
        RenderSettings.FogEnd = sky.FogEnd;

        var sun = new GameObject("sun");
        sun.Transform.Rotation = MathUtil.Euler(sky.SunAngles.X, sky.SunAngles.Y, sky.SunAngles.Z);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = sky.SunIntensity;
        light.Color = sky.SunColor;
    }

    /// <summary>Builds the taxi level of a district.</summary>
    internal static void BuildLevel(District district)
    {
        District.Current = district;
        Light(district);

        var mats = new LevelMaterials();
        CityBuilder.Build(mats, district, district.KeepClear());
        TrafficBuilder.Build(mats, district);

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = district.IntroStart;
        cameraObject.Transform.LookAt(district.Centre);
        var cam = cameraObject.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        // At night the fog closes in and hides everything past its end: nothing there is drawn.
        cam.FarClip = district.Night ? district.Light.FogEnd + 30f : 1400f;
        cam.NearClip = 0.2f;
        cameraObject.AddComponent<AudioListener>();
        var follow = cameraObject.AddComponent<newsmoothfollow>();
        // Closer and quicker to turn than the component's defaults: from 22 m back and 7 m up a newcomer
        // could not judge a bay or read which way the taxi pointed after a turn.
        follow.distance = 13f;
        follow.height = 5f;
        follow.rotationDamping = 5f;
        cameraObject.AddComponent<occlusionfade>();

        MissionBuilder.Build(mats, follow, district);
        HudBuilder.Build();
        new GameObject("gamestate").AddComponent<globalVar>();

        RoadGraph.Current = CityPlan.BuildGraph(district);

        // The driving content reads the city, the mission objects and the road graph, so it comes last.
        driving.TaxiDriveContent.AddToLevel();
        driving.DrivingControlsContent.AddToLevel();
        driving.ResourcesContent.AddToLevel();
        driving.PauseContent.AddToLevel();
        driving.PickupContent.AddToLevel();
        world.props.PropsBuilder.Build();
    }

    /// <summary>Every pose where street furniture must not stand: bays, their passengers, buses and parked cars.</summary>
    public static IReadOnlyList<Pose> KeepClear() => Districts.For(1).KeepClear();
}
