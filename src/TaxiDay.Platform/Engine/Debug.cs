namespace TaxiDay.Platform;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>Detail for tracing the game, such as lines written every frame; the log file keeps them only when asked to.</summary>
    Debug,

    /// <summary>Information.</summary>
    Info,

    /// <summary>Something unexpected that the game handles.</summary>
    Warning,

    /// <summary>A failure.</summary>
    Error,
}

/// <summary>One line of the log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, long Frame);

/// <summary>The game's log: recent lines kept in memory and handed to a sink (the log file).</summary>
public static class Debug
{
    private const int Keep = 4000;
    // Full size from the start: growing as per-frame lines arrive reallocated it in the middle of play.
    private static readonly Queue<LogLine> Recent = new(Keep);
    private static readonly object Gate = new();

    /// <summary>Receives every line (the host writes it to taxiday.log and maybe standard error).</summary>
    public static Action<LogLine>? Sink { get; set; }

    /// <summary>The recent lines, oldest first.</summary>
    public static IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (Gate)
            {
                return [.. Recent];
            }
        }
    }

    /// <summary>Logs detail at the debug level (kept in memory; the log file leaves it out unless verbose).</summary>
    public static void LogDebug(object? message) => Write(LogLevel.Debug, message);

    /// <summary>Logs information.</summary>
    public static void Log(object? message) => Write(LogLevel.Info, message);

    /// <summary>Logs a warning.</summary>
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);

    /// <summary>Logs an error.</summary>
    public static void LogError(object? message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception as an error.</summary>
    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    /// <summary>Forgets the recent lines.</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            Recent.Clear();
        }
    }

    private static void Write(LogLevel level, object? message)
    {
        var line = new LogLine(level, message switch
        {
            null => "Null",
            float f => NumberText.Of(f),
            double d => NumberText.Of((float)d),
            _ => message.ToString() ?? "",
        }, Engine.CurrentOrNull?.FrameCount ?? 0);
        lock (Gate)
        {
            if (Recent.Count >= Keep)
            {
                Recent.Dequeue();
            }

            Recent.Enqueue(line);
        }

        Sink?.Invoke(line);
    }
}
