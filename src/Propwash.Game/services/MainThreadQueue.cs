using System.Collections.Concurrent;

namespace Propwash.Game.Services;

/// <summary>
/// Answers of the network work, posted from any thread and run on the main thread by <see cref="Drain"/>
/// (the bridge object does it every frame), so no game state is touched off the main thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public void Post(Action answer) => pending.Enqueue(answer);

    /// <summary>Runs what has arrived, in arrival order; what arrives meanwhile waits for the next call.</summary>
    public void Drain()
    {
        for (var n = pending.Count; n > 0 && pending.TryDequeue(out var answer); n--)
        {
            answer();
        }
    }

    public int Count => pending.Count;
}
