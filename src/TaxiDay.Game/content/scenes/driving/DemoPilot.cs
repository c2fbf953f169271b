using TaxiDay.Game.cameras;
using TaxiDay.Game.state;
using TaxiDay.Platform;

namespace TaxiDay.Game.content.scenes.driving;

/// <summary>Chooses slot 1 on day 2, opens the level and ends its intro as a first tap would.</summary>
public class DemoPilot : Behaviour
{
    public int day = 2;
    private bool skipped;

    protected override void Start()
    {
        Prefs.SetString(StoredKeys.CurbtnDayText, "Ebtn1");
        Prefs.SetInt(StoredKeys.CurbtnDay + "Ebtn1", day);
        SceneManager.LoadScene("LEVEL1");
    }

    protected override void Update()
    {
        if (!skipped && SceneManager.ActiveSceneName == "LEVEL1" && Time.SinceSceneLoad > 1f)
        {
            newsmoothfollow.SkipIt();
            GameObject.Find("skip")?.SetActive(false);
            skipped = true;
        }
    }
}
