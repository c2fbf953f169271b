using System.Runtime.InteropServices;

namespace TaxiDay.Platform.Storage;

/// <summary>Flushes a folder's entries to disk so that a rename inside it survives a power cut.</summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;
    private const int InvalidArgument = 22;

    /// <summary>Flushes the folder; a no-op on Windows, where a rename is flushed with the file.</summary>
    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        // .NET refuses to open a directory as a stream, so this goes to libc.
        int fd = NativeMethods.open(folder, ReadOnly);
        if (fd < 0)
        {
            throw new IOException($"cannot open folder {folder} to flush it (error {Marshal.GetLastPInvokeError()})");
        }

        try
        {
            // Some file systems cannot flush a folder and say so with EINVAL; nothing more can be done there.
            if (NativeMethods.fsync(fd) != 0 && Marshal.GetLastPInvokeError() is int error && error != InvalidArgument)
            {
                throw new IOException($"cannot flush folder {folder} (error {error})");
            }
        }
        finally
        {
            _ = NativeMethods.close(fd);
        }
    }
}
