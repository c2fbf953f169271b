/*
 * Draws two buttons: one stores and logs a random number and loads the scene at that index, the
 * other only stores and logs its number.
 */
using System.Globalization;
using TaxiDay.Platform;

namespace TaxiDay.Game.remote;

/// <summary>Test page with two random-number buttons.</summary>
public class randomArray : Behaviour
{
    public int pickupNum;
    public int destinationNum;

    protected override void OnGUI()
    {
        if (Gui.Button(new Rect(100, 200, 200, 50), "Random pickup number"))
        {
            pickupNum = GameRandom.Range(1, 6);
            Debug.Log(pickupNum.ToString(CultureInfo.InvariantCulture));
            var names = Engine.Current.Scenes.Names;
            // With three scenes the valid indexes end at 2, so a 3 is logged but loads nothing.
            if (pickupNum < names.Count)
            {
                SceneManager.LoadScene(names[pickupNum]);
            }
        }

        if (Gui.Button(new Rect(50, 100, 100, 50), "random destination number"))
        {
            destinationNum = GameRandom.Range(1, 6);
            Debug.Log(destinationNum.ToString(CultureInfo.InvariantCulture));
        }
    }
}
