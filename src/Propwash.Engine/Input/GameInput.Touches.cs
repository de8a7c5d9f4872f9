using System.Numerics;

namespace Propwash.Engine.Input;

public sealed partial class GameInput
{
    /// <summary>The id the mouse's touch carries.</summary>
    public const int MouseTouchId = -1;

    private readonly List<Touch> touches = [];
    private readonly List<Touch> lastTouches = [];

    /// <summary>
    /// The fingers on the screen this frame, in the device's order, followed by those lifted this frame
    /// (<see cref="TouchPhase.Ended"/>). Without real touches, the mouse with its left button held acts as one
    /// touch with id <see cref="MouseTouchId"/>.
    /// </summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>The number of entries in <see cref="Touches"/>.</summary>
    public int TouchCount => touches.Count;

    private void UpdateTouches()
    {
        lastTouches.Clear();
        lastTouches.AddRange(touches);
        touches.Clear();
        if (Devices.Contacts.Count > 0)
        {
            foreach (var (id, position) in Devices.Contacts)
            {
                AddContact(id, position);
            }
        }
        else if (GetMouseButton(MouseButton.Left))
        {
            AddContact(MouseTouchId, MousePosition);
        }
        foreach (var old in lastTouches)
        {
            if (old.Phase != TouchPhase.Ended && !touches.Exists(t => t.Id == old.Id))
            {
                touches.Add(old with { Delta = Vector2.Zero, Phase = TouchPhase.Ended });
            }
        }
    }

    private void AddContact(int id, Vector2 position)
    {
        var before = lastTouches.FindIndex(t => t.Id == id && t.Phase != TouchPhase.Ended);
        if (before < 0)
        {
            touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            return;
        }
        var delta = position - lastTouches[before].Position;
        touches.Add(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
    }
}
