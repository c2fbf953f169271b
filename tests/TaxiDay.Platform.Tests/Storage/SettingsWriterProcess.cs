/*
 * Launches the SettingsWriter program under the dotnet host with all three standard streams
 * redirected, so a test can follow its output and kill it. The caller owns the returned process
 * and has to dispose it.
 */
using System.Diagnostics;

namespace TaxiDay.Platform.Tests.Storage;

/// <summary>Starts the SettingsWriter child built beside the tests.</summary>
internal static class SettingsWriterProcess
{
    public static Process Start(string folder, params string[] options)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "SettingsWriter.dll");
        Assert.True(File.Exists(dll), $"SettingsWriter should be built beside the tests at {dll}");
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList passes each entry as one argument, so a folder path with spaces needs no
        // quoting.
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(folder);
        foreach (string option in options)
        {
            info.ArgumentList.Add(option);
        }

        return Process.Start(info) ?? throw new InvalidOperationException("SettingsWriter did not start");
    }

    private static string DotnetHost()
    {
        // The dotnet SDK sets this variable to the host it runs with. Otherwise the current
        // process is used if it is dotnet itself, and failing that the name is left to the search
        // path.
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        string? self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
