using System.Diagnostics;

namespace TaxiDay.Platform.Tests.Storage;

/// <summary>A test that needs to mount a small tmpfs; skipped where mounting is not permitted.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TmpfsFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> CanMount = new(Probe);

    public TmpfsFactAttribute()
    {
        if (!CanMount.Value)
        {
            Skip = "mounting a tmpfs is not permitted here";
        }
    }

    /// <summary>Mounts a tmpfs of the size at the folder; returns false when that fails.</summary>
    internal static bool Mount(string folder, string size) =>
        OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", $"size={size}", "tmpfs", folder);

    internal static bool Unmount(string folder) => Run("umount", folder);

    /// <summary>Makes a mounted tmpfs read-only; what is on it stays readable.</summary>
    internal static bool MakeReadOnly(string folder) => Run("mount", "-o", "remount,ro", folder);

    private static bool Probe()
    {
        string folder = Directory.CreateTempSubdirectory("taxiday-tmpfs-probe-").FullName;
        try
        {
            return Mount(folder, "64k") && Unmount(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool Run(string command, params string[] arguments)
    {
        var info = new ProcessStartInfo(command)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(info)!;
            process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
