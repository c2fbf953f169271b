/*
 * Shows which levels are open and starts the one clicked. Start paints the tiles from the stored
 * LevelsUnlocked count, and Update casts a ray from each click and identifies the tile by its
 * object name. Both apply the same unlock test, so a change to one must be made in the other. A
 * valid choice goes through select, which hands the scene name to the Loading scene.
 */
using System.Globalization;
using TaxiDay.Game.menus;
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.levels;

/// <summary>The 3D level picker: tiles "Level1" … "Level10", locked until "LevelsUnlocked" passes them.</summary>
public class Levelselection : Behaviour
{
    /// <summary>The level scene chosen, "LEVEL1" … "LEVEL10".</summary>
    public static string selectedbike = "";

    /// <summary>The share button of the scene.</summary>
    public static GameObject? fbShareButton;

    /// <summary>
    /// Start loads both pictures by name, replacing anything assigned earlier.
    /// </summary>
    public Texture2D? lockTex;
    public Texture2D? unlockTex;

    protected override void Start()
    {
        SelectCar.clickCount = 0;
        lockTex = Resources.LoadTexture("lock");
        unlockTex = Resources.LoadTexture("unlock");
        setTexture(1, unlockTex);
        for (int n = 2; n <= LevelsMode.LastLevel; n++)
        {
            setTexture(n, lockTex);
        }

        fbShareButton = GameObject.Find("fbshare");
        int unlocked = Prefs.GetInt(gameEnum.LevelsUnlocked);
        for (int n = 2; n <= LevelsMode.LastLevel; n++)
        {
            // The same as unlocked >= n: a stored 4 opens tiles 2, 3 and 4 but not 5, and a stored
            // 0 or 1 leaves only level 1 open.
            if (unlocked > n - 1)
            {
                setTexture(n, unlockTex);
            }
        }

        Debug.Log("gameenum" + unlocked.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        var cam = Camera.Main;
        if (!Input.GetMouseButtonDown(0) || cam == null)
        {
            return;
        }

        // Objects farther than 100 units from the camera can't be picked.
        if (!Physics.Raycast(cam.ScreenPointToRay(Input.MousePosition), out var hit, 100f))
        {
            return;
        }

        string name = hit.Collider.GameObject.Name;
        // Read again at the click, so the stored count decides and not the picture on the tile.
        int unlocked = Prefs.GetInt(gameEnum.LevelsUnlocked);
        // Level 1 has no unlock test, so it can be played whatever is stored.
        if (name == "Level1")
        {
            select("LEVEL1");
        }
        else if (tileNumber(name) is int n && n >= 2 && unlocked > n - 1)
        {
            setTexture(n, unlockTex);
            select(LevelsMode.SceneOf(n));
        }

        Debug.Log(name + "hit.transform.name");
    }

    /// <summary>Hides the share button.</summary>
    public void unlockShareBike() => fbShareButton?.SetActive(false);

    /// <summary>
    /// Takes the scene name in capitals, "LEVEL3", not the tile's "Level3"; both statics are set
    /// before the Loading scene is requested.
    /// </summary>
    private static void select(string level)
    {
        selectedbike = level;
        Loading.levelName = level;
        SceneManager.LoadScene("Loading");
    }

    /// <summary>
    /// Case matters and only plain digits count: "Level10" gives 10, while "Level11", "Level" and
    /// "LEVEL3" give null, so clicks on other scenery are ignored.
    /// </summary>
    private static int? tileNumber(string name) =>
        name.StartsWith("Level", StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int n)
        && n is >= 1 and <= LevelsMode.LastLevel
            ? n
            : null;

    /// <summary>
    /// A tile that is missing or has no renderer or material is passed over silently, so the loops
    /// in Start run on.
    /// </summary>
    private static void setTexture(int tile, Texture2D? texture)
    {
        var renderer = GameObject.Find("Level" + tile.ToString(CultureInfo.InvariantCulture))?.GetComponent<MeshRenderer>();
        if (renderer?.Material is { } material)
        {
            material.MainTexture = texture;
        }
    }
}
