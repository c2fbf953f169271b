using System.Numerics;
using TaxiDay.Game.vehicle;
using TaxiDay.Platform;

namespace TaxiDay.Game.content.scenes.driving;

/// <summary>The on-screen driving controls: pedals, gear lever and knob in "NewPlayareabtns", and the steering wheel.</summary>
public static class DrivingControlsContent
{
    /// <summary>Adds the control group and the components that read it to the level.</summary>
    public static void AddToLevel() => Build();

    /// <summary>Builds the controls into the current scene; the group starts hidden.</summary>
    public static GameObject Build()
    {
        var group = new GameObject("NewPlayareabtns");
        var accelerator = Image("accelerator", group, new Vector3(0.9f, 0.04f, 5f), "accelerator");
        var brake = Image("brake", group, new Vector3(0.81f, 0.04f, 5f), "brake");
        var gearbase = Image("gearbase", group, new Vector3(0.7f, 0.02f, 5f), "GEARDOWN");
        var gearknob = new GameObject("gearknob");
        gearknob.Transform.SetParent(group.Transform, false);
        gearknob.Transform.LocalPosition = new Vector3(0.7f, 0.02f, 6f);
        gearknob.Transform.LocalScale = new Vector3(0f, 0f, 1f);

        var holder = new GameObject("NewControls");
        holder.AddComponent<NewControls>().controls = group;

        var drive = new GameObject("driveControls");
        var pedals = drive.AddComponent<multitouch>();
        pedals.GDrivee = accelerator.GetComponent<OverlayImage>();
        pedals.Gbrake = brake.GetComponent<OverlayImage>();
        var lever = drive.AddComponent<changetexture>();
        lever.gear = gearknob;
        lever.gearset = gearbase;
        drive.AddComponent<steerworking>().wheelTexture = Resources.LoadTexture("steeringwheel");
        return group;
    }

    private static GameObject Image(string name, GameObject parent, Vector3 anchor, string texture) =>
        Overlay.LocalImage(name, Resources.LoadTexture(texture), anchor, parent).GameObject;
}
