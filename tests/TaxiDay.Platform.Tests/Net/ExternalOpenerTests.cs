/*
 * Checks which addresses ExternalOpener hands to the system's opener program, and what it reports
 * when it refuses or fails. xUnit builds a new instance for each test, so the constructor points
 * the static Launcher and Log at recorders that fill two fresh lists, and Open starts no browser
 * here. Each test calls Open, or StartProcess directly, and then reads both lists.
 */
using TaxiDay.Platform.Net;

namespace TaxiDay.Platform.Tests.Net;

public sealed class ExternalOpenerTests : IDisposable
{
    private readonly List<(string Program, IReadOnlyList<string> Arguments)> launches = [];
    private readonly List<string> log = [];

    private readonly TaxiDay.Platform.Engine engine = Engine.TestScenes.NewEngine();

    public ExternalOpenerTests()
    {
        ExternalOpener.Launcher = (program, arguments) =>
        {
            // The arguments are copied, so a launch stays on record as it was at the time of the
            // call.
            launches.Add((program, arguments.ToArray()));
            return true;
        };
        ExternalOpener.Log = log.Add;
    }

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/a")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("smb://server/share")]
    [InlineData("https://example.com/\nrm -rf /")]
    [InlineData("https://example.com/`reboot`$(id)|x")]
    [InlineData("")]
    public void Anything_but_http_and_https_is_refused_and_logged(string url)
    {
        Assert.False(ExternalOpener.Open(url));

        Assert.Empty(launches);
        Assert.Single(log);
    }

    [Fact]
    public void The_address_goes_to_the_opener_as_one_argument_with_nothing_for_a_shell()
    {
        Assert.False(ExternalOpener.Open("https://example.com/a b?x=1;rm -rf"));
        Assert.Empty(launches);
        // The refusal above left a log line; without this the closing check for an empty log would
        // fail.
        log.Clear();

        Assert.True(ExternalOpener.Open("https://play.example.com/store/apps/developer?id=Taxi%20Day&hl=en"));

        var (program, arguments) = Assert.Single(launches);
        Assert.Equal(OperatingSystem.IsWindows() ? "rundll32.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open", program);
        Assert.Equal("https://play.example.com/store/apps/developer?id=Taxi%20Day&hl=en", arguments[^1]);
        // On Windows rundll32.exe takes two arguments with the address last; elsewhere the address
        // is the sole one.
        Assert.Equal(OperatingSystem.IsWindows() ? 2 : 1, arguments.Count);
        Assert.Empty(log);
    }

    [Fact]
    public void A_launch_that_fails_returns_false_with_a_reason()
    {
        ExternalOpener.Launcher = (_, _) => false;

        Assert.False(ExternalOpener.Open("http://example.com/more-games"));

        Assert.Contains("http://example.com/more-games", Assert.Single(log));
    }

    [Fact]
    public void A_missing_opener_program_returns_false_with_a_reason()
    {
        // This goes past the Launcher recorder, so a process start is really attempted with a name
        // that no program should have.
        Assert.False(ExternalOpener.StartProcess("taxiday-no-such-opener", ["https://example.com/"]));

        Assert.Contains("taxiday-no-such-opener", Assert.Single(log));
    }
}
