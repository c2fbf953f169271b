using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.content.scenes.rendertest;

/// <summary>A GUI button that counts presses and a rotated label, to check the GUI list by eye.</summary>
public class RenderTestGui : Behaviour
{
    public int presses;

    protected override void OnGUI()
    {
        if (Gui.Button(new Rect(20f, 20f, 200f, 50f), "Pressed " + presses))
        {
            presses++;
        }

        var keep = Gui.Matrix;
        Gui.RotateAroundPivot(-15f, new Vector2(340f, 45f));
        Gui.Label(new Rect(260f, 30f, 160f, 30f), "rotated label");
        Gui.Matrix = keep;
    }
}
