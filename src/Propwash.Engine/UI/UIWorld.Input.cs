using System.Numerics;
using Propwash.Engine.Input;

namespace Propwash.Engine.UI;

public sealed partial class UIWorld
{
    private bool fed;

    /// <summary>
    /// The UI's view of the stage's input this frame: the fingers when there are real touches, else the mouse (left
    /// button) as pointer <see cref="GameInput.MouseTouchId"/>; the wheel; the navigation axes and the submit and
    /// cancel buttons of the bindings.
    /// </summary>
    public static UIInput FromGameInput(GameInput input)
    {
        var pointers = new List<PointerInput>();
        if (input.Devices.Contacts.Count > 0)
        {
            foreach (var t in input.Touches)
            {
                pointers.Add(new PointerInput(t.Id, t.Position, t.Phase != TouchPhase.Ended, t.Phase == TouchPhase.Began, t.Phase == TouchPhase.Ended));
            }
        }
        else
        {
            pointers.Add(new PointerInput(
                GameInput.MouseTouchId,
                input.MousePosition,
                input.GetMouseButton(MouseButton.Left),
                input.GetMouseButtonDown(MouseButton.Left),
                input.GetMouseButtonUp(MouseButton.Left)));
        }
        var x = input.GetAxisRaw(InputNames.NavigateX);
        var y = input.GetAxisRaw(InputNames.NavigateY);
        var direction = MathF.Abs(x) >= MathF.Abs(y)
            ? (x >= 0.5f ? NavigationDirection.Right : x <= -0.5f ? NavigationDirection.Left : NavigationDirection.None)
            : (y >= 0.5f ? NavigationDirection.Up : y <= -0.5f ? NavigationDirection.Down : NavigationDirection.None);
        return new UIInput(
            pointers,
            new Vector2(0f, input.MouseScroll),
            direction,
            input.GetButtonDown(InputNames.Submit),
            input.GetButtonDown(InputNames.Cancel));
    }

    // fed input wins for one frame; otherwise the UI reads the stage's input model
    private UIInput TakeInput()
    {
        var input = fed ? pending : FromGameInput(stage.Input);
        pending = UIInput.None;
        fed = false;
        return input;
    }
}
