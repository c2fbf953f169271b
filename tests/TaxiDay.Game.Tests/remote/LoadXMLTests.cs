/*
 * Runs the startup scene against a local HTTP server and checks what the configuration document
 * leaves in the static members of LoadXML. Run serves the document, starts the scene and waits
 * until gameConfigs has loaded exactly once; the tests then read the values, the log and the
 * server's hit counts. Failed transfers, unreadable XML, odd values and broken pictures must all
 * reach that same scene. xUnit creates a new instance for each test case, so each has its own
 * server, closed by Dispose. The last test covers string shuffling and makes no request.
 */
using SkiaSharp;
using TaxiDay.Game.remote;
using TaxiDay.Game.Tests.career;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.remote;

public sealed class LoadXMLTests : IDisposable
{
    /// <summary>
    /// PICTURE is replaced by Run with the picture's address, because the server's port is known
    /// only at run time. The showin keys are joined by underscores, and each adds the element's
    /// action to one list: "menuary_levelfailary" puts Actionpromo into both MENUfs and
    /// LEVELFAILfs.
    /// </summary>
    private const string Good = """
        <gameconfigs>
          <promote gameswf="PICTURE" linkto="https://example.org/promo" showin="menuary_levelfailary"/>
          <chartbooster showin="ingameary" appid="cb-app" skey="cb-key"/>
          <admob showin="levelcompleteary_menuary" timegamesecs="90" howmany="7" needbanner="true" appid="ad-unit"/>
          <rating showin="levelfailary"/>
          <newgame name="City Rush" exitgamelink="https://example.org/exit"/>
          <moregame linkto="https://example.org/more" exitlinkto="https://example.org/more-exit"/>
        </gameconfigs>
        """;

    private readonly LoopbackServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>Runs the first scene against the served document until the manager's scene has come.</summary>
    private Harness Run(string? document, int status = 200, bool picture = true)
    {
        if (document != null)
        {
            server.Serve("/config.xml", document.Replace("PICTURE", server.Url("/promo.png"), StringComparison.Ordinal), status);
        }

        if (picture)
        {
            server.Serve("/promo.png", Png(), "image/png");
        }

        // Without a document the scene starts with no address configured, rather than with one
        // that answers 404.
        string url = document == null ? "" : server.Url("/config.xml");
        var h = CareerScenes.Start("startup", _ => GameSettings.ConfigUrl = url);
        int loads = 0;
        // Counting loads catches a configuration that finishes twice, for example once on failure
        // and again on success. The extra half second below gives a second load time to appear,
        // yet stays short of the one second after which the manager opens the menu.
        h.Engine.SceneLoaded += name => loads += name == "gameConfigs" ? 1 : 0;
        // The transfer runs in real time and not in game time, so the wait is on the real clock,
        // with 20 seconds as its limit.
        h.RealUntil(() => h.Scene == "gameConfigs", 20f, "gameConfigs after the configuration");
        h.Seconds(0.5f);
        Assert.Equal(1, loads);
        Assert.Equal("gameConfigs", h.Scene);
        return h;
    }

    internal static byte[] Png()
    {
        // Width and height differ so that a swap of the two would show in the size check.
        using var bitmap = new SKBitmap(8, 4);
        bitmap.Erase(new SKColor(0x20, 0x90, 0xF0));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    [Fact]
    public void A_good_document_fills_the_values_and_brings_the_promotion_picture()
    {
        using var h = Run(Good);

        Assert.Equal((server.Url("/promo.png"), "https://example.org/promo", true), (LoadXML.imgPath, LoadXML.imgLinkTo, LoadXML.promoRequire));
        // Order counts in these comparisons: promote stands before admob and rating in the
        // document, and its action comes first in the lists they share.
        Assert.Equal(["Actionpromo", "Actionadmob"], LoadXML.MENUfs);
        Assert.Equal(["Actionchartboost"], LoadXML.INGAMEfs);
        Assert.Equal(["Actionadmob"], LoadXML.LEVELCOMPLETEfs);
        Assert.Equal(["Actionpromo", "Actionrate"], LoadXML.LEVELFAILfs);
        Assert.Equal(("cb-app", "cb-key", "ad-unit"), (LoadXML.CHARTBOOST_ID, LoadXML.CHARTBOOST_ID2, LoadXML.ADMOB_ID));
        // 90, 7 and "true" all differ from the initial 60, 5 and "false", so values that were
        // never read cannot pass.
        Assert.Equal((90, 7, "true"), (LoadXML.AdmobTimer, LoadXML.AdmobMaxReq, LoadXML.needBanner));
        Assert.Equal(("City Rush", "https://example.org/exit"), (LoadXML.newgamename, LoadXML.exitGame));
        Assert.Equal(("https://example.org/more", "https://example.org/more-exit"), (LoadXML.moregameLinkNormal, LoadXML.moregamelinkExit));
        Assert.Equal((8, 4), (LoadXML.promoImage!.Width, LoadXML.promoImage.Height));
        Assert.True(h.Logged("Corvane*** Loading... Image From URL" + server.Url("/promo.png")));
        Assert.True(h.Logged("Corvane*** Got Image From URL"));
        Assert.Equal(1, server.HitsOf("/promo.png"));
    }

    /// <summary>
    /// The first body is well formed, so the 500 status alone must make it fail. The second is cut
    /// off inside a tag. The third is well formed too, but its DTD must be refused.
    /// </summary>
    [Theory]
    [InlineData("error", "<gameconfigs/>", 500, "Corvane XMl ERROR: ")]
    [InlineData("not xml", "<gameconfigs><promote", 200, "Corvane XMl ERROR: ")]
    [InlineData("a DTD", "<!DOCTYPE gameconfigs [<!ENTITY x \"y\">]><gameconfigs/>", 200, "Corvane XMl ERROR: ")]
    public void A_failed_transfer_or_unreadable_document_logs_and_goes_on_with_the_initial_values(string what, string document, int status, string logStart)
    {
        using var h = Run(document, status);

        Assert.True(h.LogTexts.Count(l => l.StartsWith(logStart, StringComparison.Ordinal)) == 1, what);
        Assert.Empty(LoadXML.MENUfs);
        Assert.Equal((60, 5, "false", (string?)null), (LoadXML.AdmobTimer, LoadXML.AdmobMaxReq, LoadXML.needBanner, LoadXML.imgPath));
        // Run does serve the picture here, so zero hits mean that no address was taken from the
        // failed document.
        Assert.Equal(0, server.HitsOf("/promo.png"));
    }

    [Fact]
    public void No_configuration_address_makes_no_request_and_logs_no_error()
    {
        using var h = Run(null);

        // A missing address is an ordinary setup, so it is reported once at Info level and the log
        // holds no error.
        Assert.Single(h.Log, l => l.Text.StartsWith("no configuration address is set", StringComparison.Ordinal) && l.Level == TaxiDay.Platform.LogLevel.Info);
        Assert.DoesNotContain(h.Log, l => l.Level == TaxiDay.Platform.LogLevel.Error);
        Assert.Equal(0, server.HitsOf("/config.xml"));
    }

    /// <summary>
    /// Keys must match whole and in lower case: "m", "_", "menu" and "Menuary" add nothing, while
    /// "menuary" given twice adds the action twice. "ninety" and "7.5" are not integers, so the
    /// timer and the request limit stay at 60 and 5, but the element's showin still counts.
    /// </summary>
    [Theory]
    [InlineData("short showin", "<gameconfigs><promote gameswf=\"PICTURE\" showin=\"m\"/><admob showin=\"_\"/></gameconfigs>", new string[0], false)]
    [InlineData("repeated key", "<gameconfigs><promote gameswf=\"PICTURE\" showin=\"x\"/><rating showin=\"menuary_menuary\"/></gameconfigs>", new[] { "Actionrate", "Actionrate" }, false)]
    [InlineData("capitalised keys", "<gameconfigs><rating showin=\"Menuary_MENUARY_menu\"/></gameconfigs>", new string[0], false)]
    [InlineData("missing elements", "<gameconfigs><admob appid=\"u\"/></gameconfigs>", new string[0], false)]
    [InlineData("bad integers", "<gameconfigs><admob timegamesecs=\"ninety\" howmany=\"7.5\" showin=\"menuary\"/></gameconfigs>", new[] { "Actionadmob" }, false)]
    public void Odd_documents_still_end_in_the_manager_scene_once(string what, string document, string[] menu, bool promo)
    {
        using var h = Run(document, picture: false);

        Assert.True(menu.SequenceEqual(LoadXML.MENUfs), what);
        // The first two documents give a picture but no recognised key for it, so the promotion is
        // not required and the picture is not requested.
        Assert.Equal(promo, LoadXML.promoRequire);
        Assert.Equal((60, 5), (LoadXML.AdmobTimer, LoadXML.AdmobMaxReq));
        Assert.True(h.Logged("Corvaney Load gameConfigs"), what);
        Assert.Equal(0, server.HitsOf("/promo.png"));
    }

    [Theory]
    [InlineData("unreachable", "connection failed")]
    [InlineData("truncated", "truncated picture")]
    [InlineData("not an image", "not a PNG or JPEG picture")]
    [InlineData("over the size cap", "too large")]
    public void A_promotion_picture_that_fails_logs_its_reason_and_goes_on_without_it(string what, string reason)
    {
        byte[] whole = NoisePng(64, 64);
        string url = server.Url("/promo.png");
        switch (what)
        {
            case "unreachable":
                // Port 1 on the loopback address is expected to have no listener, so the
                // connection itself fails.
                url = "http://127.0.0.1:1/none.png";
                break;
            case "truncated":
                // The first three fifths keep the PNG signature and header, so the data is
                // recognised as a picture and fails only while its pixels are read. The transfer
                // is complete, since the server announces the shortened length.
                server.Serve("/promo.png", whole[..(whole.Length * 3 / 5)], "image/png");
                break;
            case "not an image":
                server.Serve("/promo.png", "<html>not here</html>"u8.ToArray(), "image/png");
                break;
            default:
                // A valid picture comes first and 3 MiB of zeros follow, so size is the reason
                // that must be reported.
                server.Serve("/promo.png", [.. whole, .. new byte[3 * 1024 * 1024]], "image/png");
                break;
        }

        // Passing picture: false matters: Run would otherwise serve a good picture at the same
        // path and replace the broken answer set above.
        using var h = Run($"<gameconfigs><promote gameswf=\"{url}\" showin=\"menuary\"/></gameconfigs>", picture: false);

        Assert.Equal(1, h.LogCount("Corvane**** There is an error while loading image: " + reason));
        Assert.DoesNotContain(h.LogTexts, t => t == "Corvane*** Got Image From URL");
        Assert.Null(LoadXML.promoImage);
        // The promotion stays in the menu list even though its picture is missing, so code that
        // uses the list must cope with a null promoImage.
        Assert.Equal(["Actionpromo"], LoadXML.MENUfs);
    }

    // Noise does not compress, so cutting the file cuts into the pixel rows.
    private static byte[] NoisePng(int width, int height)
    {
        // The fixed seed gives the same pixels on each run, so the cut falls in the same place.
        var random = new Random(7);
        using var bitmap = new SKBitmap(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bitmap.SetPixel(x, y, new SKColor((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256)));
            }
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    [Fact]
    public void Shuffling_keeps_every_element_and_leaves_the_input_alone()
    {
        string[] input = ["a", "b", "c", "d", "e", "f"];
        var output = PelnorUtils.RandomizeStrings(input);

        Assert.Equal(["a", "b", "c", "d", "e", "f"], input);
        // Sorting both sides compares the contents, duplicates included, without demanding a
        // changed order, since a shuffle may happen to return the input order.
        Assert.Equal(input.Order(), output.Order());
        Assert.NotSame(input, output);
    }
}
