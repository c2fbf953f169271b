using System.Numerics;
using TaxiDay.Game.vehicle;
using TaxiDay.Platform;

namespace TaxiDay.Game.content.scenes.driving;

/// <summary>Puts the drive on the taxi: four wheel colliders and a tuned <see cref="player"/>.</summary>
public static class TaxiDriveContent
{
    /// <summary>Wheel radius in metres.</summary>
    public const float WheelRadius = 0.36f;

    /// <summary>Equips the level's taxi "truck" once it stands in the scene; its own level flow and buttons stay off, the level controller runs the day.</summary>
    [LevelContent(5)]
    public static void AddToLevel() => new GameObject("taxiTuning").AddComponent<TaxiTuning>();

    /// <summary>Adds the wheels (where the taxi has none) and the drive with its handling values.</summary>
    public static player Equip(GameObject truck)
    {
        var drive = truck.GetComponent<player>() ?? truck.AddComponent<player>();
        drive.frontleft = Wheel(truck, "frontleft", new Vector3(-0.78f, 0.45f, 1.32f));
        drive.frontright = Wheel(truck, "frontright", new Vector3(0.78f, 0.45f, 1.32f));
        drive.rearleft = Wheel(truck, "rearleft", new Vector3(-0.78f, 0.45f, -1.28f));
        drive.rearright = Wheel(truck, "rearright", new Vector3(0.78f, 0.45f, -1.28f));

        // Torque is the engine torque over the gear ratio, so the upper gears pull harder: the ratios stay close
        // together to keep the rear tyres within their grip, and the limiter caps the speed.
        drive.gearratio = [8f, 7f, 6.2f, 5.5f];
        drive.engtorque = 50000f;
        drive.maxengrpm = 3000f;
        drive.minengrpm = 1000f;
        drive.brakeTorque = 900f;
        drive.topSpeedKmh = 77f;
        foreach (var wheel in new[] { drive.frontleft, drive.frontright, drive.rearleft, drive.rearright })
        {
            // Grip that holds the drive torque even once a tyre slips, and corners without sliding out.
            wheel.ForwardFriction = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.9f, 1.5f);
            wheel.SidewaysFriction = new WheelFrictionCurve(0.2f, 1f, 0.5f, 0.8f, 1.4f);
        }

        return drive;
    }

    private static WheelCollider Wheel(GameObject truck, string name, Vector3 local)
    {
        var found = truck.Transform.FindDeep(name);
        if (found != null && found.GameObject.GetComponent<WheelCollider>() is { } existing)
        {
            return existing;
        }

        var go = new GameObject(name);
        go.Transform.SetParent(truck.Transform, false);
        go.Transform.LocalPosition = local;
        var wheel = go.AddComponent<WheelCollider>();
        wheel.Radius = WheelRadius;
        wheel.SuspensionDistance = 0.2f;
        wheel.Mass = 20f;
        wheel.SuspensionSpring = new JointSpring(35000f, 4500f, 0.5f);
        return wheel;
    }
}
