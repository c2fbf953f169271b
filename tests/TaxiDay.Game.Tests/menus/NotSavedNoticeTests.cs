/*
 * Checks the notice shown in the first menu when the settings folder cannot be written, by booting
 * the game from its startup scene on a real SettingsStore in a temporary folder. The same run also
 * checks that Flush reports the failure, that values stay readable in memory, and that a second
 * visit to the menu shows no notice.
 */
using TaxiDay.Platform;
using TaxiDay.Platform.Storage;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.menus;

public sealed class NotSavedNoticeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("taxiday-notice-").FullName;

    /// <summary>
    /// Runs after the test's using variables have closed the harness and then the store, so nothing
    /// still writes to the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_menu_says_once_that_progress_is_not_saved_when_the_folder_cannot_be_written(bool blocked)
    {
        if (blocked)
        {
            // A directory with the temporary file's name makes the write fail without touching
            // access rights.
            Directory.CreateDirectory(Path.Combine(folder, "settings.dat.tmp"));
        }

        using var store = SettingsStore.Open(folder, _ => { });
        using var h = Harness.Start(GameBoot.Prepare(), "startup", resetStatics: [typeof(GameBoot).Assembly], store: store);
        h.Until(() => h.Scene == "JMenu", 5f, "JMenu").Frames(2);
        // Gives the store a changed value, so that Flush has something to write.
        store.SetInt("CurbtnDayEbtn1", 3);

        var notice = h.Find("notSaved")?.GetComponent<OverlayText>();
        if (blocked)
        {
            Assert.Equal($"Progress will not be saved: {Path.Combine(folder, "settings.dat.tmp")} is in the way", notice?.Text);
            Assert.False(store.Flush());
            Assert.Equal(3, store.GetInt("CurbtnDayEbtn1"));
        }
        else
        {
            Assert.Null(notice);
            Assert.True(store.Flush());
        }

        SceneManager.LoadScene("JMenu");
        h.Frames(2);
        Assert.Equal("JMenu", h.Scene);
        Assert.Null(h.Find("notSaved"));
    }
}
