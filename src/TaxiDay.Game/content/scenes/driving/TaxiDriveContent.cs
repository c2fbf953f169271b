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
    public static void AddToLevel() => new GameObject("taxiTuning").AddComponent<TaxiTuning>();

    /// <summary>Adds the wheels (where the taxi has none) and the drive with its handling values.</summary>
    public static player Equip(GameObject truck)
    {
        var drive = truck.GetComponent<player>() ?? truck.AddComponent<player>();
        drive.frontleft = Wheel(truck, "frontleft", new Vector3(-0.78f, 0.45f, 1.32f));
        drive.frontright = Wheel(truck, "frontright", new Vector3(0.78f, 0.45f, 1.32f));
        drive.rearleft = Wheel(truck, "rearleft", new Vector3(-0.78f, 0.45f, -1.28f));
        drive.rearright = Wheel(truck, "rearright", new Vector3(0.78f, 0.45f, -1.28f));

        // Torque is the engine torque over the gear ratio, so each higher gear pulls harder. Each gear's shift
        // speed lies below the speed it can hold against the drag of 0.5 the level sets after the first
        // passenger, so the taxi works up through the gears on either drag; the top gear stays within the rear
        // tyres' grip, and the limiter caps the speed.
        drive.gearratio = [22.4f, 16.6f, 12.3f, 9.11f, 6.75f];
        drive.engtorque = 160000f;
        drive.maxengrpm = 2500f;
        drive.minengrpm = 900f;
        drive.brakeTorque = 900f;
        drive.topSpeedKmh = 77f;
        // Lowered by 1.5 when the drive starts, this leaves the centre of mass 0.4 above the road: low enough
        // not to roll in a corner, high enough that the rear tyres take weight as the taxi pulls away.
        drive.SetCentreOfMass(new Vector3(0f, 1.9f, 0f));
        foreach (var wheel in new[] { drive.frontleft, drive.frontright, drive.rearleft, drive.rearright })
        {
            // Grip that holds the drive torque even once a tyre slips, and corners without sliding out.
            wheel.ForwardFriction = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.9f, 2.6f);
            wheel.SidewaysFriction = new WheelFrictionCurve(0.2f, 1f, 0.5f, 0.8f, 1.6f);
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
