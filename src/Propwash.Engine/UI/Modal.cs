using Propwash.Engine.Scene;

namespace Propwash.Engine.UI;

/// <summary>
/// Marks an element as modal: while it is shown, the pointer reaches only the element and its children (what lies
/// beneath or beside it gets nothing), and focus navigation stays inside it. The topmost shown modal wins. The cancel
/// key (Escape, gamepad B) raises <see cref="Cancelled"/> on it.
/// </summary>
public sealed class Modal : Component
{
    /// <summary>Raised when the cancel key is pressed while this is the active modal.</summary>
    public event Action? Cancelled;

    internal void RaiseCancelled() => Cancelled?.Invoke();

    private protected override void OnLive() => Stage.UI.Add(this);

    private protected override void OnNotLive() => Stage.UI.Remove(this);
}
