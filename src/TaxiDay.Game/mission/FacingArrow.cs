using System.Numerics;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.mission;

/// <summary>
/// Shows a guidance arrow's heading as the viewer sees it: the drawn arrow lies flat toward the camera and
/// points where its parent points, as that direction appears on screen. A flat arrow seen from the low
/// chase view was a plank across the road; turned toward the viewer it reads from every side.
/// </summary>
public class FacingArrow : Behaviour
{
    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        var parent = Transform.Parent;
        if (cam == null || parent == null)
        {
            return;
        }

        var toArrow = Transform.Position - cam.Transform.Position;
        if (toArrow.LengthSquared() < 1e-6f)
        {
            return;
        }

        var view = Vector3.Normalize(toArrow);
        var heading = parent.Forward;
        var onScreen = heading - (Vector3.Dot(heading, view) * view);
        // Pointing straight at or away from the viewer: show it as ahead, up the screen.
        onScreen = onScreen.LengthSquared() < 1e-4f ? cam.Transform.Up : Vector3.Normalize(onScreen);
        Transform.Rotation = MathUtil.LookRotation(onScreen, -view);
    }
}
