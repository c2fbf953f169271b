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
    /// moved aside with one log line and the store starts from the backup, else empty.
    /// </summary>
    public static SettingsStore Open(string folder, Action<string> log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        string full = Path.GetFullPath(folder);
        Directory.CreateDirectory(full);
        FileStream folderLock = TakeLock(full);
        try
        {
            var store = new SettingsStore(full, log, folderLock);
            store.Load();
            return store;
        }
        catch
        {
            folderLock.Dispose();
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

    private static FileStream TakeLock(string folder)
    {
        string path = Path.Combine(folder, LockFileName);
        try
        {
            // FileShare.None is an exclusive flock on Unix: the kernel drops it when the holder dies.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldByOther(e))
        {
            throw DataFolderInUseException.For(folder, e);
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

    private void Load()
    {
        // Only this process writes here now, so a temporary file is what a crash left behind.
        File.Delete(TemporaryPath);
        if (File.Exists(MainPath))
        {
            if (SettingsFile.TryRead(File.ReadAllBytes(MainPath), values, out string problem))
            {
                return;
            }

            string damaged = Path.Combine(folder!, DamagedFileName);
            File.Move(MainPath, damaged, overwrite: true);
            log($"Settings file {MainPath} is damaged ({problem}); moved it to {damaged} and {StartFromBackup()}");
        }
        else if (File.Exists(BackupPath))
        {
            log($"Settings file {MainPath} is missing; {StartFromBackup()}");
        }
    }

    private string StartFromBackup()
    {
        if (File.Exists(BackupPath) && SettingsFile.TryRead(File.ReadAllBytes(BackupPath), values, out _))
        {
            // Write the main file back at the next flush.
            IsDirty = true;
            return "started from the backup";
        }

        return "started empty";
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
