/*
 * Moves the Bikes row along X when a click's ray hits an object named "nxt" or "prev". The static
 * clickCount outlives the scene while the row's position does not, so Update checks the two
 * against each other.
 */
using TaxiDay.Platform;

namespace TaxiDay.Game.menus;

/// <summary>Strip selector: slides a row of models left and right behind the "nxt" and "prev" objects.</summary>
public class SelectCar : Behaviour
{
    /// <summary>Strip selector position.</summary>
    public static int clickCount;

    public GameObject? Bikes;
    public int increase = 10;
    public GuiStyle prev1 = new();

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && Bikes != null && Camera.Main is { } cam &&
            Physics.Raycast(cam.ScreenPointToRay(Input.MousePosition), out var hit))
        {
            float x = Bikes.Transform.Position.X;
            string name = hit.Collider.GameObject.Name;
            if (name == "nxt" && clickCount <= 4)
            {
                clickCount += 1;
                // A row standing at 0 is at its start whatever the count says, so this step counts
                // as the first.
                if (x == 0f)
                {
                    clickCount = 1;
                }

                if (x > -300f)
                {
                    // The target comes from the count, not from the present X: count 3 with
                    // increase 10 gives -30.
                    Tweens.MoveTo(Bikes, Tweens.Hash("x", (float)-(increase * clickCount), "time", 0.1f));
                }
            }
            else if (name == "prev" && x != 0f)
            {
                clickCount -= 1;
                float to = clickCount <= 0 ? increase * clickCount : x + increase;
                Tweens.MoveTo(Bikes, Tweens.Hash("x", to, "time", 0.1f));
            }
        }

        prev1.Normal.Background = Resources.LoadTexture("prev1");
    }
}
