using System.Globalization;
using TaxiDay.Platform;

namespace TaxiDay.Desktop;

/// <summary>
/// Writes the engine's log lines to taxiday.log in the data folder, and to standard error when verbose.
/// Debug lines (written every frame, or the window library's chatter) are left out unless verbose.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "taxiday.log";
    private const long KeepBytes = 4 * 1024 * 1024;
    private readonly object gate = new();
    private readonly StreamWriter? writer;
    private readonly bool echo;

    public LogFile(string folder, bool echo)
    {
        this.echo = echo;
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, FileName);

            // One old log is kept so a long-lived folder does not grow without end.
            if (File.Exists(path) && new FileInfo(path).Length > KeepBytes)
            {
                File.Move(path, path + ".1", overwrite: true);
            }

            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot write the log in {folder}: {e.Message}");
        }
    }

    public void Write(LogLine line)
    {
        if (line.Level == LogLevel.Debug && !echo)
        {
            return;
        }

        string text = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{line.Frame}] {line.Level}: {line.Text}");
        lock (gate)
        {
            try
            {
                writer?.WriteLine(text);
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the line is still in memory.
            }

            if (echo)
            {
                Console.Error.WriteLine(text);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
        }
    }
}
