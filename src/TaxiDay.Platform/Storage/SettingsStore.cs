namespace TaxiDay.Platform.Storage;

/// <summary>
/// The game's stored settings: 32-bit ints, 32-bit floats and strings under one key namespace, kept in
/// memory and written to one file in the data folder by <see cref="Flush"/>. An absent key reads as the
/// caller's default; a key holding another type reads as 0, 0.0 or "".
/// </summary>
public sealed class SettingsStore : ISettings, IDisposable
{
    /// <summary>The settings file in the data folder.</summary>
    public const string FileName = "settings.dat";

    /// <summary>The previous good copy, kept for when the main file is damaged.</summary>
    public const string BackupFileName = "settings.dat.bak";

    /// <summary>Where a damaged main file is moved aside.</summary>
    public const string DamagedFileName = "settings.dat.damaged";

    /// <summary>The file whose lock marks the folder as taken by a running game.</summary>
    public const string LockFileName = "taxiday.lock";

    /// <summary>The largest settings file read; a career is a few kilobytes, so anything larger is damage.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    internal const string TemporaryFileName = "settings.dat.tmp";

    private readonly Dictionary<string, SettingValue> values = new(StringComparer.Ordinal);
    private readonly string? folder;
    private readonly Action<string> log;
    private readonly FileStream? folderLock;
    private byte[] buffer = new byte[4096];
    private bool failing;
    private bool disposed;

    private SettingsStore(string? folder, Action<string> log, FileStream? folderLock)
    {
        this.folder = folder;
        this.log = log;
        this.folderLock = folderLock;
    }

    /// <summary>True when values changed since the last successful flush.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Every stored key.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>The data folder, or null for a store without a file.</summary>
    public string? Folder => folder;

    /// <summary>
    /// Why the values cannot be written ("DIR is read-only", "DIR/taxiday.lock is in the way"), or null when
    /// they are saved. Such a store keeps every value in memory for the run and never writes.
    /// </summary>
    public string? NotSavedReason { get; private set; }

    /// <summary>Opens the temporary file a flush writes; tests swap it to inject failures.</summary>
    internal Func<string, Stream> OpenTemporary { get; set; } = DefaultOpenTemporary;

    private string MainPath => Path.Combine(folder!, FileName);

    private string BackupPath => Path.Combine(folder!, BackupFileName);

    private string TemporaryPath => Path.Combine(folder!, TemporaryFileName);

    /// <summary>A store without a file; flushing does nothing.</summary>
    public static SettingsStore InMemory() => new(null, _ => { }, null);

    /// <summary>
    /// Opens the settings of a data folder, creating the folder when needed. Only one game may hold a
    /// folder: another holder makes this throw <see cref="DataFolderInUseException"/>. A damaged file is
    /// moved aside with one log line and the store starts from the backup, else empty. A folder that
    /// exists but cannot be written (read-only, or a folder standing where the lock or temporary file
    /// goes) gives a store that reads what is there and keeps changes in memory, with one log line and
    /// <see cref="NotSavedReason"/> set. A folder that cannot be created throws <see cref="IOException"/>
    /// or <see cref="UnauthorizedAccessException"/>.
    /// </summary>
    public static SettingsStore Open(string folder, Action<string> log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        string full = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && Directory.Exists(full))
        {
            // A read-only parent still holds the folder; what is in it can be read.
        }

        FileStream? folderLock = TakeLock(full, out string? lockProblem);
        try
        {
            var store = new SettingsStore(full, log, folderLock);
            store.NotSavedReason = lockProblem ?? store.ClearTemporary();
            store.Load();
            if (store.NotSavedReason is { } reason)
            {
                log($"Progress will not be saved: {reason}; settings are kept in memory for this run");
            }

            return store;
        }
        catch
        {
            folderLock?.Dispose();
            throw;
        }
    }

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <summary>The int under the key; the default when absent, 0 when it holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        return value.Kind == SettingKind.Int ? value.Bits : 0;
    }

    /// <summary>The float under the key; the default when absent, 0 when it holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        return value.Kind == SettingKind.Float ? value.Float : 0f;
    }

    /// <summary>The string under the key; the default when absent, "" when it holds another type.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        return value.Kind == SettingKind.String ? value.Text! : "";
    }

    /// <summary>Stores an int, replacing any value of the key.</summary>
    public void SetInt(string key, int value) => Set(key, SettingValue.FromInt(value));

    /// <summary>Stores a float, replacing any value of the key.</summary>
    public void SetFloat(string key, float value) => Set(key, SettingValue.FromFloat(value));

    /// <summary>Stores a string (null as ""), replacing any value of the key.</summary>
    public void SetString(string key, string value) => Set(key, SettingValue.FromString(value ?? ""));

    /// <summary>Removes the key if present.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Remove(key))
        {
            IsDirty = true;
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            IsDirty = true;
        }
    }

    /// <summary>
    /// Writes the values when they changed. On failure logs one line, keeps the values and the dirty
    /// flag so that a later flush tries again, leaves the file as it was and returns false.
    /// </summary>
    public bool Flush()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!IsDirty)
        {
            return true;
        }

        if (folder is null)
        {
            IsDirty = false;
            return true;
        }

        // Said once at open; the values stay dirty and in memory.
        if (NotSavedReason is not null)
        {
            return false;
        }

        int length = SettingsFile.Write(values, ref buffer);
        try
        {
            WriteTemporary(length);
            Replace();
            DirectorySync.Flush(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(TemporaryPath);

            // The engine retries every frame; one line per run of failures keeps the log readable.
            if (!failing)
            {
                log($"Settings could not be saved to {MainPath}: {e.Message}");
                failing = true;
            }

            return false;
        }

        if (failing)
        {
            log($"Settings saved to {MainPath} again");
            failing = false;
        }

        IsDirty = false;
        return true;
    }

    /// <summary>Flushes what is left and gives the folder up to the next game.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        Flush();
        disposed = true;
        folderLock?.Dispose();
    }

    private static FileStream? TakeLock(string folder, out string? problem)
    {
        problem = null;
        string path = Path.Combine(folder, LockFileName);
        if (Directory.Exists(path))
        {
            problem = $"{path} is in the way";
            return null;
        }

        try
        {
            // FileShare.None is an exclusive flock on Unix: the kernel drops it when the holder dies.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldByOther(e))
        {
            throw DataFolderInUseException.For(folder, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing can be written here, so no other game can lose anything to this one either.
            problem = $"{folder} is read-only";
            return null;
        }
    }

    // Windows reports a sharing or lock violation (32, 33); Unix reports flock's EWOULDBLOCK as the raw errno.
    private static bool IsHeldByOther(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33
        : OperatingSystem.IsLinux() ? e.HResult == 11
        : e.HResult == 35;

    private static Stream DefaultOpenTemporary(string path) =>
        new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.None);

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is removed at the next open.
        }
    }

    private void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        values[key] = value;
        IsDirty = true;
    }

    // Removes what a crash left and proves the folder takes a new file; the reason when it cannot.
    private string? ClearTemporary()
    {
        if (Directory.Exists(TemporaryPath))
        {
            return $"{TemporaryPath} is in the way";
        }

        try
        {
            // Only this process writes here now, so a temporary file is what a crash left behind.
            File.Delete(TemporaryPath);
            using (new FileStream(TemporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
            }

            File.Delete(TemporaryPath);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{folder} is read-only";
        }
    }

    private void Load()
    {
        if (Exists(MainPath))
        {
            if (TryReadFile(MainPath, out string problem))
            {
                return;
            }

            log($"Settings file {MainPath} is damaged ({problem}); {MoveAside()} and {StartFromBackup()}");
        }
        else if (Exists(BackupPath))
        {
            log($"Settings file {MainPath} is missing; {StartFromBackup()}");
        }
    }

    private string MoveAside()
    {
        string damaged = Path.Combine(folder!, DamagedFileName);
        if (NotSavedReason is null)
        {
            try
            {
                // A link is moved as a link; what it points at is never touched.
                File.Move(MainPath, damaged, overwrite: true);
                return $"moved it to {damaged}";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                NotSavedReason = $"{MainPath} cannot be moved aside";
            }
        }

        return "left it in place";
    }

    private string StartFromBackup()
    {
        if (Exists(BackupPath) && TryReadFile(BackupPath, out _))
        {
            // Write the main file back at the next flush.
            IsDirty = true;
            return "started from the backup";
        }

        return "started empty";
    }

    // True for anything at the path, a dangling link or a folder included.
    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    // Reads a settings file whole, but only a regular file of a sane size: a link, a device or a huge
    // file is refused before a byte is read, and the count read is held to the cap whatever the size said.
    private bool TryReadFile(string path, out string problem)
    {
        values.Clear();
        var info = new FileInfo(path);
        if (info.LinkTarget is not null || info.Attributes.HasFlag(FileAttributes.Directory) || !info.Exists)
        {
            problem = "not a regular file";
            return false;
        }

        if (info.Length > MaxFileBytes)
        {
            problem = $"{info.Length} bytes, over the {MaxFileBytes} byte cap";
            return false;
        }

        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            var data = new byte[MaxFileBytes + 1];
            int length = 0;
            for (int read; length < data.Length && (read = file.Read(data, length, data.Length - length)) > 0;)
            {
                length += read;
            }

            if (length > MaxFileBytes)
            {
                problem = $"over the {MaxFileBytes} byte cap";
                return false;
            }

            return SettingsFile.TryRead(data.AsSpan(0, length), values, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read: {e.Message}";
            return false;
        }
    }

    private void WriteTemporary(int length)
    {
        using var stream = OpenTemporary(TemporaryPath);
        stream.Write(buffer, 0, length);
        if (stream is FileStream file)
        {
            file.Flush(flushToDisk: true);
        }
        else
        {
            stream.Flush();
        }
    }

    private void Replace()
    {
        // Renames only: the backup is always a whole file that was once the main file. A crash between
        // the two renames leaves no main file, and the next open starts from the backup.
        bool hadMain = File.Exists(MainPath);
        if (hadMain)
        {
            File.Move(MainPath, BackupPath, overwrite: true);
        }

        try
        {
            File.Move(TemporaryPath, MainPath, overwrite: false);
        }
        catch (Exception e) when (hadMain && e is IOException or UnauthorizedAccessException)
        {
            // Put the old file back by renaming, never by copying: a copy could stop half way.
            try
            {
                File.Move(BackupPath, MainPath, overwrite: false);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // The backup still holds it, and the next open starts from there.
            }

            throw;
        }
    }
}
