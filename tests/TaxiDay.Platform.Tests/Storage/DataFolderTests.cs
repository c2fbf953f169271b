/*
 * Checks how DataFolder.Resolve picks the data folder from the command line, then
 * TAXIDAY_DATA_DIR, then the XDG and home folders. Blank or empty values count as not given, and a
 * relative XDG path is passed over.
 */
using TaxiDay.Platform.Storage;

namespace TaxiDay.Platform.Tests.Storage;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/cli", "/env", "/xdg", "/home/u", "/cli")]
    [InlineData(null, "/env", "/xdg", "/home/u", "/env")]
    [InlineData("  ", "/env", "/xdg", "/home/u", "/env")]
    [InlineData(null, "", "/xdg", "/home/u", "/xdg/taxiday")]
    [InlineData(null, null, "relative/xdg", "/home/u", "/home/u/.local/share/taxiday")]
    [InlineData(null, null, null, "/home/u", "/home/u/.local/share/taxiday")]
    public void The_command_line_wins_then_the_variable_then_the_xdg_data_home(
        string? commandLine, string? taxidayDir, string? xdgDataHome, string home, string expected)
    {
        // Windows and macOS fall back to their own per-user data folder instead of HOME.
        if (!OperatingSystem.IsLinux() && expected.StartsWith("/home/", StringComparison.Ordinal))
        {
            expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "taxiday");
        }

        // The lookup is handed in as a function over this dictionary, so the variables of the
        // machine running the tests play no part.
        var environment = new Dictionary<string, string?>
        {
            ["TAXIDAY_DATA_DIR"] = taxidayDir,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = home,
        };
        // GetFullPath is applied to the expected value too, because on Windows a path such as /cli
        // gains a drive letter.
        Assert.Equal(Path.GetFullPath(expected), DataFolder.Resolve(commandLine, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_relative_command_line_folder_becomes_a_full_path()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves"));
    }
}
