namespace Propwash.Engine.Platform;

/// <summary>
/// The game's log. Lines go to standard error and to any attached sink (the desktop's log file,
/// a test's collector). Thread-safe; never throws.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static readonly List<Action<LogLevel, string>> Sinks = [];

    /// <summary>Lines below this level are dropped. Defaults to <see cref="LogLevel.Info"/>.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether lines are also written to standard error (on by default).</summary>
    public static bool WriteToStandardError { get; set; } = true;

    /// <summary>Adds a receiver of every line; dispose the result to detach it.</summary>
    public static IDisposable Attach(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }
        return new Detacher(sink);
    }

    /// <summary>Logs an informational line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs a warning: something was wrong and the game went on without it.</summary>
    public static void Warn(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs an error: something failed that the player may notice.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs a line at the given level.</summary>
    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }
        Action<LogLevel, string>[] sinks;
        lock (Gate)
        {
            sinks = [.. Sinks];
        }
        if (WriteToStandardError)
        {
            try
            {
                Console.Error.WriteLine($"[{Label(level)}] {message}");
            }
            catch (IOException)
            {
                // a closed stderr must not take the game down
            }
        }
        foreach (var sink in sinks)
        {
            sink(level, message);
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };

    private sealed class Detacher(Action<LogLevel, string> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                Sinks.Remove(sink);
            }
        }
    }
}
