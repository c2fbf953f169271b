/*
 * Declares the libc calls with which DirectorySync.Flush opens a folder, flushes its descriptor
 * and closes it again.
 */
using System.Runtime.InteropServices;

namespace TaxiDay.Platform.Storage;

/// <summary>The few libc calls the store needs on Unix.</summary>
internal static class NativeMethods
{
#pragma warning disable IDE1006, SYSLIB1054 // libc's own names; marshalling without unsafe code
    /// <summary>
    /// SetLastError saves errno straight after the call, so Marshal.GetLastPInvokeError can still
    /// read it once a negative result has been seen.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    internal static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    internal static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    internal static extern int close(int fd);
#pragma warning restore IDE1006, SYSLIB1054
}
