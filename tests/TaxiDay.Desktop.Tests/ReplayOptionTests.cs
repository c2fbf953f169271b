/*
 * Runs Program.Main in-process on one bad replay after another and checks its exit code and what
 * it says on the error stream. Replay builds a recording of one idle step, in which the version or
 * the scene is what should be refused, and Write puts the bytes into a temporary directory that is
 * deleted at the end.
 */
using TaxiDay.Game.replay;
using Xunit;

namespace TaxiDay.Desktop.Tests;

/// <summary>A replay named on the command line is read as data only; anything it cannot play is refused with 2 before a window opens.</summary>
public class ReplayOptionTests
{
    private static string Write(string dir, string name, byte[] bytes)
    {
        string path = Path.Combine(dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static byte[] Replay(string version, string scene)
    {
        var bytes = new MemoryStream();
        new ReplayFile { Version = version, Scene = scene, Figures = new double[DayFigures.Count], Steps = [new([], false, default, [], 0f, 0f, [], StepInput.AxesAtRest)] }.Write(bytes);
        return bytes.ToArray();
    }

    [Fact]
    public void A_replay_that_cannot_be_played_exits_with_2_and_says_why()
    {
        var dir = Directory.CreateTempSubdirectory("taxiday-replay-").FullName;
        try
        {
            // One byte over the limit, the smallest file that is too big.
            var big = new byte[ReplayFile.MostBytes + 1];
            // The directory itself stands among the files: a path that exists but cannot be read
            // as one.
            string[] files =
            [
                Path.Combine(dir, "missing.tdreplay"),
                dir,
                Write(dir, "junk.tdreplay", "not a replay"u8.ToArray()),
                Write(dir, "other.tdreplay", Replay("0.0.0-elsewhere", "LEVEL1")),
                Write(dir, "menu.tdreplay", Replay(ReplayFile.GameVersion, "JMenu")),
                Write(dir, "big.tdreplay", big),
            ];
            // Console.Error is shared by the whole process, so the old writer is kept and put back
            // after each run, even when Main throws.
            var error = Console.Error;
            foreach (var file in files)
            {
                var said = new StringWriter();
                Console.SetError(said);
                int code;
                try
                {
                    code = Program.Main(["--replay", file, "--data-dir", Path.Combine(dir, "data")]);
                }
                finally
                {
                    Console.SetError(error);
                }

                Assert.True(code == Program.UsageError, $"{file}: exit {code}");
                Assert.StartsWith($"Cannot play the replay {file}: ", said.ToString(), StringComparison.Ordinal);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
