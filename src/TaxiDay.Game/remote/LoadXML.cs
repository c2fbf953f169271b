/*
 * Fetches the remote configuration once at start and leaves its values in static fields, where
 * they outlive the change of scene. Start runs download, which waits for the text, parses it and
 * hands the document to read; read fills the fields and, through checkpages, the action lists of
 * the four pages. With no address, a failed transfer or a document that does not parse, read is
 * skipped and the fields stay as they were. If a promotion was requested, LoadImage fetches its
 * picture and loads the next scene itself; otherwise download does.
 */
using System.Collections;
using System.Globalization;
using System.Xml;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;
using TaxiDay.Platform.Net;

namespace TaxiDay.Game.remote;

/// <summary>Reads the remote configuration document and the promotion picture, then loads "gameConfigs".</summary>
public class LoadXML : Behaviour
{
    /// <summary>
    /// The four lists hold ACTION_ names in the order they were added. checkpages only appends, so
    /// an action named twice for a page is held twice.
    /// </summary>
    public static List<string> MENUfs = [];
    public static List<string> INGAMEfs = [];
    public static List<string> LEVELCOMPLETEfs = [];
    public static List<string> LEVELFAILfs = [];

    public const string ACTION_Admob = "Actionadmob";
    public const string ACTION_Chart = "Actionchartboost";
    public const string ACTION_Rate = "Actionrate";
    public const string ACTION_Promo = "Actionpromo";

    public static string ADMOB_ID = "";
    public static string CHARTBOOST_ID = "";
    public static string CHARTBOOST_ID2 = "";
    /// <summary>
    /// This and AdmobMaxReq also serve as fallbacks: read passes the current value to number, which
    /// returns it when the attribute is unusable.
    /// </summary>
    public static int AdmobTimer = 60;
    public static int AdmobMaxReq = 5;
    public static string? imgPath;
    public static string? imgLinkTo;
    public static bool promoRequire;
    public static string newgamename = "";
    public static string exitGame = "";
    public static string needBanner = "false";
    public static bool ForMobile = true;
    public static string moregameLinkNormal = "";
    public static string moregamelinkExit = "";

    /// <summary>The promotion picture of the remote configuration.</summary>
    public static Texture2D? promoImage;

    protected override void Start() => StartCoroutine(download());

    /// <summary>Adds the action to the list of every page key named.</summary>
    public static void checkpages(string[] pages, string action)
    {
        // For example, "menuary_levelfailary" arrives split in two and puts the action in MENUfs
        // and LEVELFAILfs. The match is exact and case-sensitive, and an unknown key is passed
        // over without a log entry.
        foreach (string page in pages)
        {
            switch (page)
            {
                case "menuary":
                    MENUfs.Add(action);
                    break;
                case "ingameary":
                    INGAMEfs.Add(action);
                    break;
                case "levelcompleteary":
                    LEVELCOMPLETEfs.Add(action);
                    break;
                case "levelfailary":
                    LEVELFAILfs.Add(action);
                    break;
                default:
                    break;
            }
        }
    }

    private IEnumerator download()
    {
        string url = GameSettings.ConfigUrl;
        if (string.IsNullOrEmpty(url))
        {
            // Starting without one is the default, not a fault: no transfer was tried.
            Debug.Log("no configuration address is set: starting with the built-in configuration");
            SceneManager.LoadScene("gameConfigs");
            yield break;
        }

        var www = Download.GetText(url);
        // Error and Text are looked at only after the transfer reports it is done; until then the
        // coroutine gives the frame back.
        yield return new WaitUntil(() => www.IsDone);
        if (www.Error != null)
        {
            Debug.LogError("Corvane XMl ERROR: " + www.Error);
            SceneManager.LoadScene("gameConfigs");
            yield break;
        }

        var doc = SafeXml.TryLoad(www.Text, out string? parseError);
        if (doc == null)
        {
            Debug.LogError("Corvane XMl ERROR: " + parseError);
            SceneManager.LoadScene("gameConfigs");
            yield break;
        }

        // Must run before the test below, because read is what sets promoRequire.
        read(doc);
        if (promoRequire)
        {
            yield return LoadImage();
        }
        else
        {
            SceneManager.LoadScene("gameConfigs");
            Debug.Log("Corvaney Load gameConfigs");
        }
    }

    private static void read(XmlDocument doc)
    {
        // The elements are handled in a fixed order, so a page named by several gets its actions
        // as promo, chartboost, admob, rate, whatever their order in the document. An absent
        // element leaves its fields untouched.
        if (doc.SelectSingleNode("gameconfigs/promote") is XmlElement promote)
        {
            imgPath = promote.GetAttribute("gameswf");
            imgLinkTo = promote.GetAttribute("linkto");
            string showin = promote.GetAttribute("showin");
            // GetAttribute gives an empty string for a missing attribute, so a missing or
            // one-character showin names no page. For the promotion it also means no picture is
            // requested, although imgPath and imgLinkTo are already set.
            if (showin.Length > 1)
            {
                checkpages(showin.Split('_'), ACTION_Promo);
                promoRequire = true;
            }
        }

        if (doc.SelectSingleNode("gameconfigs/chartbooster") is XmlElement chart)
        {
            CHARTBOOST_ID = chart.GetAttribute("appid");
            CHARTBOOST_ID2 = chart.GetAttribute("skey");
            string showin = chart.GetAttribute("showin");
            if (showin.Length > 1)
            {
                checkpages(showin.Split('_'), ACTION_Chart);
            }
        }

        if (doc.SelectSingleNode("gameconfigs/admob") is XmlElement admob)
        {
            AdmobTimer = number(admob, "timegamesecs", AdmobTimer);
            AdmobMaxReq = number(admob, "howmany", AdmobMaxReq);
            // Text values have no fallback as the two numbers above do: a missing attribute stores
            // an empty string.
            needBanner = admob.GetAttribute("needbanner");
            ADMOB_ID = admob.GetAttribute("appid");
            string showin = admob.GetAttribute("showin");
            if (showin.Length > 1)
            {
                checkpages(showin.Split('_'), ACTION_Admob);
            }
        }

        if (doc.SelectSingleNode("gameconfigs/rating") is XmlElement rating)
        {
            string showin = rating.GetAttribute("showin");
            if (showin.Length > 1)
            {
                checkpages(showin.Split('_'), ACTION_Rate);
            }
        }

        if (doc.SelectSingleNode("gameconfigs/newgame") is XmlElement newgame)
        {
            newgamename = newgame.GetAttribute("name");
            exitGame = newgame.GetAttribute("exitgamelink");
        }

        if (doc.SelectSingleNode("gameconfigs/moregame") is XmlElement moregame)
        {
            moregameLinkNormal = moregame.GetAttribute("linkto");
            moregamelinkExit = moregame.GetAttribute("exitlinkto");
        }
    }

    // A value that is not a decimal integer keeps the previous one, so a bad document cannot stop the start.
    private static int number(XmlElement e, string attribute, int previous)
    {
        string text = e.GetAttribute(attribute);
        // Only digits with an optional leading sign pass. "90" gives 90 and "-5" gives -5, as no
        // range is checked; "1.5", " 90", an empty or missing attribute and a value too large for
        // an int all log a warning and keep the previous value.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            return value;
        }

        Debug.LogWarning("Corvane XMl: \"" + attribute + "\" is not a whole number: \"" + text + "\"");
        return previous;
    }

    /// <summary>The promotion picture download; every way out loads "gameConfigs".</summary>
    public IEnumerator LoadImage()
    {
        Debug.Log("Corvane*** Loading... Image From URL" + imgPath);
        var www = Download.GetPicture(imgPath ?? "");
        yield return new WaitUntil(() => www.IsDone);
        if (www.Error != null || www.Texture == null)
        {
            SceneManager.LoadScene("gameConfigs");
            // The reason tells a slow server from a broken or oversized picture.
            Debug.Log("Corvane**** There is an error while loading image: " + (www.Error ?? "no picture"));
            yield break;
        }

        Debug.Log("Corvane*** Got Image From URL");
        // Stored before the scene is loaded, so that the picture is in place for it. The failure
        // path above leaves promoImage unchanged.
        promoImage = www.Texture;
        SceneManager.LoadScene("gameConfigs");
    }
}
