using TaxiDay.Platform;

namespace TaxiDay.Game.race;

/// <summary>Skips the demo lap's intro at its first frame, as a tap would.</summary>
public class TrialDemoStart : Behaviour
{
    protected override void Update()
    {
        if (GameObject.Find("trialIntro")?.GetComponent<TrialIntro>() is { racing: false } intro)
        {
            intro.Go();
        }

        Enabled = false;
    }
}
