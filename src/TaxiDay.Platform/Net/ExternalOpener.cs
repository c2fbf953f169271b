using System.ComponentModel;
using System.Diagnostics;

namespace TaxiDay.Platform.Net;

/// <summary>Opens a web address in the desktop's browser: http and https only, the address handed over as one argument, never through a shell.</summary>
public static class ExternalOpener
{
    /// <summary>The current engine's line receiver for every refusal or failure (<see cref="NetSeams.OpenerLog"/>).</summary>
    public static Action<string>? Log
    {
        get => Engine.Current.Net.OpenerLog;
        set => Engine.Current.Net.OpenerLog = value;
    }

    private static readonly System.Buffers.SearchValues<char> Suspicious = System.Buffers.SearchValues.Create(" \t`$;|<>\"'\\(){}*!");

    /// <summary>The current engine's program launcher (<see cref="NetSeams.Launcher"/>); null means the real process launcher. Tests record calls here.</summary>
    public static Func<string, IReadOnlyList<string>, bool>? Launcher
    {
        get => Engine.Current.Net.Launcher;
        set => Engine.Current.Net.Launcher = value;
    }

    /// <summary>Opens the address; false, with a log line, when it is refused or cannot be opened.</summary>
    public static bool Open(string? url)
    {
        var log = Log;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || !Download.IsAllowed(uri))
        {
            log?.Invoke($"Not opening \"{url}\": only http and https addresses are opened");
            return false;
        }

        // No shell is ever involved, but an address with spaces, control characters or shell
        // metacharacters is not one a store or web page gives out: refuse it rather than guess.
        if (url.AsSpan().IndexOfAny(Suspicious) >= 0 || url.Any(char.IsControl))
        {
            log?.Invoke($"Not opening \"{url.ReplaceLineEndings(" ")}\": the address holds spaces or shell characters");
            return false;
        }

        string address = url;
        if (!TryPickOpener(address, out var program, out var arguments))
        {
            log?.Invoke($"Not opening {address}: no opener known on this system");
            return false;
        }

        bool started = Launcher is { } launcher ? launcher(program, arguments) : StartProcess(program, arguments, log);
        if (!started)
        {
            log?.Invoke($"Could not open {address} with {program}");
        }

        return started;
    }

    private static bool TryPickOpener(string address, out string program, out IReadOnlyList<string> arguments)
    {
        if (OperatingSystem.IsWindows())
        {
            program = "rundll32.exe";
            arguments = ["url.dll,FileProtocolHandler", address];
        }
        else if (OperatingSystem.IsMacOS())
        {
            program = "open";
            arguments = [address];
        }
        else if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            program = "xdg-open";
            arguments = [address];
        }
        else
        {
            program = "";
            arguments = [];
            return false;
        }

        return true;
    }

    internal static bool StartProcess(string program, IReadOnlyList<string> arguments) => StartProcess(program, arguments, Log);

    // The log is taken on the game's thread: the exit notice comes on a worker with no current engine.
    private static bool StartProcess(string program, IReadOnlyList<string> arguments, Action<string>? log)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        try
        {
            var process = Process.Start(info);
            if (process is null)
            {
                return false;
            }

            // The opener hands over to the browser and exits; report a failure without waiting for it.
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                if (process.ExitCode != 0)
                {
                    log?.Invoke($"{program} exited with code {process.ExitCode}");
                }

                process.Dispose();
            };
            return true;
        }
        catch (Win32Exception e)
        {
            log?.Invoke($"Could not start {program}: {e.Message}");
            return false;
        }
    }
}
