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

        TaxiDay.Game.replay.ReplayFile? replay = null;
        if (options.Replay is { } replayPath)
        {
            // Read as data only: the path is opened for reading and nothing in the file names a path or a command.
            try
            {
                replay = TaxiDay.Game.replay.ReplayFile.Load(replayPath);
            }
            catch (TaxiDay.Game.replay.ReplayRefusedException e)
            {
                Console.Error.WriteLine($"Cannot play the replay {replayPath}: {e.Message}.");
                return Program.UsageError;
            }

            if (!catalogue.Contains(replay.Scene) || !TaxiDay.Game.replay.Replays.IsDayScene(replay.Scene))
            {
                Console.Error.WriteLine($"Cannot play the replay {replayPath}: it names no day of this game.");
                return Program.UsageError;
            }
        }

        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return Program.UsageError;
        }

        // The autopilot plays a career of its own in a folder of its own, started afresh each time. A bench
        // measures a fresh career in a folder it removes after, unless told where: the player's career
        // would change what a scene shows (a later day, another city) and a bench has no business with it.
        string? throwaway = options.Bench && options.DataDir is null ? Directory.CreateTempSubdirectory("taxiday-bench-").FullName : null;
        string folder = throwaway ?? (options.Autopilot ? Path.Combine(DataFolder.Resolve(options.DataDir), "autopilot") : DataFolder.Resolve(options.DataDir));
        if (CannotExist(folder) is { } why)
        {
            Console.Error.WriteLine($"Bad data folder {folder}: {why}");
            return Program.UsageError;
        }

        try
        {
            return RunIn(folder, options, catalogue, scene, replay);
        }
        finally
        {
            if (throwaway is not null)
            {
                try
                {
                    Directory.Delete(throwaway, true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Left in the temporary folder; nothing of the player's is in it.
                }
            }
        }
    }

    private static int RunIn(string folder, DesktopOptions options, SceneCatalogue catalogue, string scene, TaxiDay.Game.replay.ReplayFile? replay)
    {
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

        if (options.Autopilot)
        {
            settings.DeleteAll();
        }

        if (settings.NotSavedReason is { } notSaved)
        {
            Console.Error.WriteLine($"Progress will not be saved: {notSaved}");
        }

        using (settings)
        {
            CrashReport.Folder = folder;
            Debug.Log($"TaxiDay {Program.Version} starting scene {scene}, data in {folder}");
            var host = new GameHost(options, catalogue, settings, folder, replay);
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
