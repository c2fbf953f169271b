using System.Globalization;
using TaxiDay.Game.levels;
using TaxiDay.Game.remote;
using TaxiDay.Game.state;
using TaxiDay.Platform;

namespace TaxiDay.Game.menus;

/// <summary>
/// Holds the equipped taxi's selection name for the level; placed in a scene, it is also the levels mode's
/// 3D vehicle picker of the models "bus1" … "bus5", the later ones locked until enough levels are done.
/// </summary>
public class selectedBikeData : Behaviour
{
    /// <summary>"Bus1" … "Bus6"; memory only.</summary>
    public static string selectedbike = "";

    /// <summary>The older vehicle picker was entered from a complete screen.</summary>
    public static bool cameFromLevelCompeter;

    /// <summary>Lock overlays over "bus3", "bus4" and "bus5", set in the scene.</summary>
    public OverlayImage? unlockthree;
    public OverlayImage? unlockfour;
    public OverlayImage? unlockfive;

    protected override void Start()
    {
        SelectCar.clickCount = 0;
        int unlocked = Prefs.GetInt(gameEnum.LevelsUnlocked);
        if (unlocked > 3)
        {
            Prefs.SetString(gameEnum.Bus3unlocked, "true");
        }

        if (unlocked > 5)
        {
            Prefs.SetString(gameEnum.Bus4unlocked, "true");
        }

        if (unlocked > 7)
        {
            Prefs.SetString(gameEnum.Bus5unlocked, "true");
        }

        Debug.Log("Corvane**** G+ clicked" + Prefs.GetString(gameEnum.gplusclicked));
    }

    protected override void Update()
    {
        int unlocked = Prefs.GetInt(gameEnum.LevelsUnlocked);
        // The third model is locked as well until three levels are done; its overlay goes the same way.
        if (unlocked > 3)
        {
            unlockthree?.GameObject.SetActive(false);
        }

        if (unlocked > 5)
        {
            unlockfour?.GameObject.SetActive(false);
        }

        if (unlocked > 7)
        {
            unlockfive?.GameObject.SetActive(false);
        }

        var cam = Camera.Main;
        if (!Input.GetMouseButtonDown(0) || cam == null
            || !Physics.Raycast(cam.ScreenPointToRay(Input.MousePosition), out var hit, 100f))
        {
            return;
        }

        string? chosen = hit.Collider.GameObject.Name switch
        {
            "bus1" => "Bus1",
            "bus2" => "Bus2",
            "bus3" when unlocked > 3 => "Bus3",
            "bus4" when unlocked > 5 => "Bus4",
            "bus5" when unlocked > 7 => "Bus5",
            _ => null,
        };
        if (chosen != null)
        {
            selectedbike = chosen;
            goToOtherLevel();
        }
    }

    /// <summary>Straight into the next level after a complete screen, else on to the level picker.</summary>
    public void goToOtherLevel()
    {
        GameConfigs.mee?.ShowAd("busselection");
        if (cameFromLevelCompeter)
        {
            cameFromLevelCompeter = false;
            string level = LevelsMode.SceneOf(Levelcomplete.nextlevel);
            // After the last level there is no next one: the win screen closes the set.
            SceneManager.LoadScene(SceneManager.Exists(level) ? level : "gamewin");
            Debug.Log("next level " + Levelcomplete.nextlevel.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            GameConfigs.mee?.ShowAd("busselection");
            Loading.levelName = "LEVELSELECTION";
            SceneManager.LoadScene("Loading");
        }
    }
}
