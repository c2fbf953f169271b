using TaxiDay.Platform;

namespace TaxiDay.Game.race;

/// <summary>Returns from a time trial side scene to the car picker on Escape or a tap.</summary>
public class TrialBack : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetMouseButtonDown(0))
        {
            SceneManager.LoadScene("flightselection");
        }
    }
}
