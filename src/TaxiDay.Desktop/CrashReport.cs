using System.Globalization;
using System.Text;
using TaxiDay.Platform;

namespace TaxiDay.Desktop;

/// <summary>Writes one report file for an unexpected error and says where it is, so no crash passes unseen.</summary>
internal static class CrashReport
{
    private static int written;

    /// <summary>The data folder once it is known; before that the report goes to the temporary folder.</summary>
    public static string? Folder { get; set; }

    /// <summary>Writes the report (once per run) and one line on standard error; returns the file or null.</summary>
    public static string? Write(Exception error)
    {
        if (Interlocked.Exchange(ref written, 1) == 1)
        {
            return null;
        }

        var now = DateTime.Now;
        string scene = Engine.HasCurrent ? Engine.Current.ActiveSceneName : "";
        var text = new StringBuilder()
            .Append(CultureInfo.InvariantCulture, $"time: {now:yyyy-MM-dd HH:mm:ss.fff zzz}\n")
            .Append(CultureInfo.InvariantCulture, $"version: {Program.Version}\n")
            .Append(CultureInfo.InvariantCulture, $"scene: {(scene.Length > 0 ? scene : "(none)")}\n")
            .Append(CultureInfo.InvariantCulture, $"os: {Environment.OSVersion}, .NET {Environment.Version}\n")
            .Append('\n')
            .Append(error)
            .Append('\n')
            .ToString();
        string name = string.Create(CultureInfo.InvariantCulture, $"crash-{now:yyyyMMdd-HHmmss}-{Environment.ProcessId}.txt");
        foreach (string? folder in (string?[])[Folder, Path.GetTempPath()])
        {
            if (string.IsNullOrEmpty(folder))
            {
                continue;
            }

            try
            {
                string path = Path.Combine(folder, name);
                File.WriteAllText(path, text);
                Console.Error.WriteLine($"TaxiDay stopped after an unexpected error ({error.GetType().Name}: {error.Message}). The report is {path}");
                try
                {
                    Debug.LogError($"Crashed: {error.GetType().Name}: {error.Message}; report in {path}");
                }
                catch (Exception)
                {
                    // The log may be what failed.
                }

                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A read-only data folder: try the next place.
            }
        }

        Console.Error.WriteLine($"TaxiDay stopped after an unexpected error; no report could be written:\n{text}");
        return null;
    }
}
