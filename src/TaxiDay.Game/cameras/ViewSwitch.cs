using System.Numerics;
using TaxiDay.Game.mission;
using TaxiDay.Platform;

namespace TaxiDay.Game.cameras;

/// <summary>The level cameras' shared frame step: the follow or driver's seat view, then the intro's glide.</summary>
internal static class ViewSwitch
{
    /// <summary>
    /// View 1 follows (the camera's own follow step), view 2 sits in the seat with the dashboard shown; during
    /// the intro the camera glides toward the intro point looking at the target.
    /// </summary>
    public static void Step(Transform self, Action follow, GameObject? seat, GameObject? dashboard, bool inIntro, GameObject? introPoint, GameObject? target)
    {
        if (JControlledCar.camview == 1)
        {
            self.SetParent(null);
            follow();
            dashboard?.SetActive(false);
        }

        if (JControlledCar.camview == 2 && seat != null)
        {
            self.Position = seat.Transform.Position;
            self.SetParent(seat.Transform);
            // Looking out the way the seat faces, whatever the view was looking at before.
            self.LocalRotation = Quaternion.Identity;
            dashboard?.SetActive(true);
        }

        if (inIntro && introPoint != null)
        {
            self.Position = MathUtil.Lerp(self.Position, introPoint.Transform.Position, Time.DeltaTime);
            if (target != null)
            {
                self.LookAt(target.Transform);
            }
        }
    }
}
