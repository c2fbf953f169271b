using TaxiDay.Platform;
using TaxiDay.Platform.Storage;

namespace TaxiDay.Desktop;

/// <summary>Chooses the mode the command line asked for and prepares the data folder, log and settings.</summary>
internal static class Launcher
{
    public static int Run(DesktopOptions options)
    {
        if (options.BenchEngine)
        {
            return EngineBench.Run(options.Frames ?? 2000);
        }

        var catalogue = GameStart.Catalogue(options);
        if (options.ListScenes)
        {
            foreach (var name in catalogue.Names)
            {
                Console.WriteLine(name);
            }

            return 0;
        }

        if (catalogue.Names.Count == 0)
        {
            Console.Error.WriteLine("The game has no scenes.");
            return 1;
        }

        string scene = options.Scene
            ?? (options.Bench && catalogue.Contains("sandbox") ? "sandbox" : catalogue.Names[0]);
        if (!catalogue.Contains(scene))
        {
            Console.Error.WriteLine($"No scene '{scene}'. The scenes are: {string.Join(", ", catalogue.Names)}");
            return Program.UsageError;
        }

        if (options.Soak is { } days)
        {
            return Soak.Run(days, catalogue, options.DataDir, Console.Out);
        }

        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return Program.UsageError;
        }

        string folder = DataFolder.Resolve(options.DataDir);
        if (CannotExist(folder) is { } why)
        {
            Console.Error.WriteLine($"Bad data folder {folder}: {why}");
            return Program.UsageError;
        }

        using var log = new LogFile(folder, options.Verbose);
        Debug.Sink = log.Write;
        SettingsStore settings;
        try
        {
            settings = SettingsStore.Open(folder, static line => Debug.LogError(line));
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine(e.Message);
            return Program.FolderInUse;
        }

        if (settings.NotSavedReason is { } notSaved)
        {
            Console.Error.WriteLine($"Progress will not be saved: {notSaved}");
        }

        using (settings)
        {
            CrashReport.Folder = folder;
            Debug.Log($"TaxiDay {Program.Version} starting scene {scene}, data in {folder}");
            var host = new GameHost(options, catalogue, settings, folder);
            int code;
            using (QuitSignals.Listen())
            {
                code = host.Run(scene);
            }

            settings.Flush();
            Debug.Sink = null;
            return code;
        }
    }

    // A folder that is not there and cannot be made is a mistake on the command line, not a machine fault.
    private static string? CannotExist(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return Directory.Exists(folder) ? null : $"it cannot be created ({e.Message})";
        }
    }
}
