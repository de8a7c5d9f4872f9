using System.Text.Json;
using Propwash.Engine.Platform;

namespace Propwash.Game.Services;

/// <summary>
/// The publisher bridge's record: one JSON object per line ("at" UTC ISO time, "kind", "id") appended to
/// a file in the data folder, and the same lines handed to the online service in small batches.
/// </summary>
public sealed class AnalyticsLog(string path, IClock clock, IGameService? service)
{
    /// <summary>Lines gathered before they go to the service together.</summary>
    public const int Batch = 20;

    /// <summary>Most lines kept for a service that has not signed in yet; older ones go first.</summary>
    public const int MaxUnsent = 500;

    private readonly List<(string Kind, string Id, long Ticks)> unsent = [];
    private readonly Lock gate = new();
    private bool broken;

    public void Record(string kind, string id)
    {
        lock (gate)
        {
            Append(kind, id, clock.UtcNowTicks);
        }
    }

    /// <summary>Hands what is gathered to the service now.</summary>
    public void Flush()
    {
        lock (gate)
        {
            if (service is null || unsent.Count == 0 || !service.IsSignedIn)
            {
                return;
            }
            service.SendEvents([.. unsent]);
            unsent.Clear();
        }
    }

    private void Append(string kind, string id, long ticks)
    {
        if (!broken)
        {
            var line = JsonSerializer.Serialize(new { at = new DateTime(ticks, DateTimeKind.Utc).ToString("O"), kind, id }) + "\n";
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                File.AppendAllText(path, line);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // One warning; a full disk must not cost a line of log per menu click.
                broken = true;
                Log.Warn($"Analytics log {path} could not be written ({ex.Message}); not trying again this run");
            }
        }
        if (service is not null)
        {
            unsent.Add((kind, id, ticks));
            if (unsent.Count > MaxUnsent)
            {
                unsent.RemoveAt(0);
            }
            if (unsent.Count >= Batch && service.IsSignedIn)
            {
                service.SendEvents([.. unsent]);
                unsent.Clear();
            }
        }
    }
}
