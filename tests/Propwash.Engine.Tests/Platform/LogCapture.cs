using Propwash.Engine.Platform;

namespace Propwash.Engine.Tests.Platform;

/// <summary>Collects log lines while it lives. Other tests may log at the same time, so look for specific lines.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = [];
    private readonly IDisposable attachment;

    public LogCapture()
    {
        attachment = Log.Attach((level, message) =>
        {
            lock (lines)
            {
                lines.Add((level, message));
            }
        });
    }

    public bool Has(LogLevel level, string fragment)
    {
        lock (lines)
        {
            return lines.Exists(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));
        }
    }

    public int Count(string fragment)
    {
        lock (lines)
        {
            return lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));
        }
    }

    public void Dispose() => attachment.Dispose();
}
