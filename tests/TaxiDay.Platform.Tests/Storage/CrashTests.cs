/*
 * Checks what a settings folder looks like after the process that used it was killed. Both tests
 * start a child through SettingsWriterProcess, follow its printed lines, kill it and then open the
 * same folder with SettingsStore in the test process. One test compares the stored counter with
 * the printed one, the other checks that the folder lock refuses a second user and ends with its
 * holder.
 */
using System.Diagnostics;
using System.Globalization;
using TaxiDay.Platform.Storage;
using Xunit.Abstractions;

namespace TaxiDay.Platform.Tests.Storage;

public sealed class CrashTests(ITestOutputHelper output)
{
    /// <summary>
    /// Bounds each wait for a child to exit, so a child that hangs fails the test instead of
    /// blocking the run.
    /// </summary>
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_writer_killed_at_random_moments_leaves_the_last_printed_value_or_the_one_after()
    {
        // The child prints i after Flush returned, so the file holds at least the last printed value.
        // The next flush may land before its print and nothing beyond it can start, hence last or last + 1.
        int seed = Environment.TickCount;
        // The seed differs from run to run and is part of the failure messages, so the random
        // choices of a failed round can be repeated.
        var random = new Random(seed);
        int aheadOfPrint = 0;
        for (int round = 0; round < 8; round++)
        {
            using var folder = new TempFolder();
            int killAfterLines = random.Next(0, 250);
            // Frequency / 500 is the number of ticks in 2 ms, so the extra delay is anywhere from
            // 0 to just under 2 ms.
            long spinTicks = random.Next(0, (int)(Stopwatch.Frequency / 500));
            string where = $"round {round} (seed {seed}, kill after {killAfterLines} lines)";

            using var child = SettingsWriterProcess.Start(folder.Path);
            // With no line printed yet the accepted values are 0 and 1, so a counter that was
            // never stored has to read as 0.
            int last = 0;
            int read = 0;
            // The count is tested first, so no further line is awaited once enough were read.
            // ReadLine returns null if the child ends early, and the check on read below then
            // reports its error output.
            while (read < killAfterLines && child.StandardOutput.ReadLine() is string line)
            {
                last = int.Parse(line, CultureInfo.InvariantCulture);
                read++;
            }

            // Land the kill anywhere inside the next flush, not just right after a print.
            long until = Stopwatch.GetTimestamp() + spinTicks;
            while (Stopwatch.GetTimestamp() < until)
            {
            }

            child.Kill();
            Assert.True(child.WaitForExit(ChildTimeout), $"{where}: the child should die");
            // Lines the child printed between the last ReadLine and the kill are still in the
            // pipe. They must raise last, or the stored value would seem too far ahead.
            string rest = child.StandardOutput.ReadToEnd();
            string errors = child.StandardError.ReadToEnd();
            Assert.True(read == killAfterLines, $"{where}: the child stopped by itself after {read} lines: {errors}");

            // A line cut off by the kill was never fully printed.
            string[] lines = rest.Split('\n');
            // Split leaves the text after the final newline as the last piece: "7\n8\n9" gives 7,
            // 8 and a dropped 9, which might have been the start of 95. If the text ends in a
            // newline, the dropped piece is empty.
            foreach (string whole in lines[..^1])
            {
                last = int.Parse(whole, CultureInfo.InvariantCulture);
            }

            var log = new List<string>();
            using var store = SettingsStore.Open(folder.Path, log.Add);
            int stored = store.GetInt("counter");
            Assert.True(stored == last || stored == last + 1, $"{where}: last printed {last}, the file holds {stored}");
            Assert.DoesNotContain(log, l => l.Contains("damaged", StringComparison.Ordinal));
            if (stored == last + 1)
            {
                aheadOfPrint++;
            }
        }

        output.WriteLine($"seed {seed}: the file was one ahead of the print in {aheadOfPrint} of 8 rounds");
    }

    [Fact]
    public void A_folder_held_by_another_process_is_refused_both_ways_and_freed_when_the_holder_is_killed()
    {
        using var folder = new TempFolder();
        using (var holder = SettingsWriterProcess.Start(folder.Path, "--hold"))
        {
            // Waiting for this line makes sure the child is up and has reported before the test
            // tries to open the folder.
            Assert.Equal("ready", holder.StandardOutput.ReadLine());
            var refused = Assert.Throws<DataFolderInUseException>(() => SettingsStore.Open(folder.Path, _ => { }));
            Assert.Contains(folder.Path, refused.Message, StringComparison.Ordinal);

            // Disposing a Process object does not end the process, so the holder has to be killed
            // explicitly.
            holder.Kill();
            Assert.True(holder.WaitForExit(ChildTimeout), "the holder should die");
        }

        // A killed game leaves no stale lock behind.
        using var store = SettingsStore.Open(folder.Path, _ => { });
        using var second = SettingsWriterProcess.Start(folder.Path, "--hold");
        second.StandardInput.Close();
        Assert.True(second.WaitForExit(ChildTimeout), "the second game should give up by itself");
        Assert.Equal(2, second.ExitCode);
        string message = second.StandardError.ReadToEnd();
        Assert.Contains(folder.Path, message, StringComparison.Ordinal);
        Assert.Contains("in use", message, StringComparison.Ordinal);
    }
}
