using TaxiDay.Platform;

namespace TaxiDay.Game.state;

/// <summary>Shows one of several level layouts, chosen by the stored "LevelID".</summary>
public class LevelLoader : Behaviour
{
    public GameObject[] Levels = [];

    protected override void Start()
    {
        foreach (var level in Levels)
        {
            level.SetActive(false);
        }

        if (Levels.Length == 0)
        {
            return;
        }

        int id = Prefs.GetInt(StoredKeys.LevelID);
        Levels[id < Levels.Length ? Math.Max(id, 0) : Levels.Length - 1].SetActive(true);
    }
}
