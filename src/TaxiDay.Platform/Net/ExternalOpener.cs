using System.ComponentModel;
using System.Diagnostics;

namespace TaxiDay.Platform.Net;

/// <summary>Opens a web address in the desktop's browser: http and https only, the address handed over as one argument, never through a shell.</summary>
public static class ExternalOpener
{
    /// <summary>Receives a line for every refusal or failure; the engine points it at its error log.</summary>
    public static Action<string>? Log { get; set; }

    private static readonly System.Buffers.SearchValues<char> Suspicious = System.Buffers.SearchValues.Create(" \t`$;|<>\"'\\(){}*!");

    /// <summary>Starts a program with its arguments and tells whether it started; null means the real process launcher. Tests record calls here.</summary>
    public static Func<string, IReadOnlyList<string>, bool>? Launcher { get; set; }

    /// <summary>Opens the address; false, with a log line, when it is refused or cannot be opened.</summary>
    public static bool Open(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || !Download.IsAllowed(uri))
        {
            Log?.Invoke($"Not opening \"{url}\": only http and https addresses are opened");
            return false;
        }

        // No shell is ever involved, but an address with spaces, control characters or shell
        // metacharacters is not one a store or web page gives out: refuse it rather than guess.
        if (url.AsSpan().IndexOfAny(Suspicious) >= 0 || url.Any(char.IsControl))
        {
            Log?.Invoke($"Not opening \"{url.ReplaceLineEndings(" ")}\": the address holds spaces or shell characters");
            return false;
        }

        string address = url;
        if (!TryPickOpener(address, out var program, out var arguments))
        {
            Log?.Invoke($"Not opening {address}: no opener known on this system");
            return false;
        }

        bool started = (Launcher ?? StartProcess)(program, arguments);
        if (!started)
        {
            Log?.Invoke($"Could not open {address} with {program}");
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

    internal static bool StartProcess(string program, IReadOnlyList<string> arguments)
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
                    Log?.Invoke($"{program} exited with code {process.ExitCode}");
                }

                process.Dispose();
            };
            return true;
        }
        catch (Win32Exception e)
        {
            Log?.Invoke($"Could not start {program}: {e.Message}");
            return false;
        }
    }
}
