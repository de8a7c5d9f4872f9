using System.Numerics;
using Propwash.Engine.UI;

namespace Propwash.Engine.Input;

public sealed partial class GameInput
{
    // the UI reads the pointers within the frame they are made for, so one list serves every frame
    private readonly List<PointerInput> uiPointers = [];

    /// <summary>
    /// This frame's input as the UI takes it: the fingers as pointers when there are any, else the mouse as pointer 0
    /// (also while up, so it can hover); the wheel; focus moves from "NavigateX"/"NavigateY" (the larger one past
    /// half deflection); "Submit" and "Cancel" on the frame they go down; the typed characters and the editing keys. The pointer list is reused by the next call.
    /// </summary>
    public UIInput ToUIInput()
    {
        var pointers = uiPointers;
        pointers.Clear();
        foreach (var t in touches)
        {
            if (t.Id != MouseTouchId)
            {
                pointers.Add(new PointerInput(t.Id, t.Position, t.Phase != TouchPhase.Ended, t.Phase == TouchPhase.Began, t.Phase == TouchPhase.Ended));
            }
        }
        if (pointers.Count == 0)
        {
            pointers.Add(new PointerInput(0, MousePosition, GetMouseButton(MouseButton.Left), GetMouseButtonDown(MouseButton.Left), GetMouseButtonUp(MouseButton.Left)));
        }
        return new UIInput(pointers, new Vector2(0f, MouseScroll), Navigation(), GetButtonDown(InputNames.Submit), GetButtonDown(InputNames.Cancel),
            new TextKeys(TypedText, GetKeyDown(Key.Backspace), GetKeyDown(Key.Enter) || GetKeyDown(Key.KeypadEnter), GetKeyDown(Key.Escape)));
    }

    private NavigationDirection Navigation()
    {
        var x = axisIndex.ContainsKey(InputNames.NavigateX) ? GetAxisRaw(InputNames.NavigateX) : 0f;
        var y = axisIndex.ContainsKey(InputNames.NavigateY) ? GetAxisRaw(InputNames.NavigateY) : 0f;
        if (Math.Max(Math.Abs(x), Math.Abs(y)) <= 0.5f)
        {
            return NavigationDirection.None;
        }
        if (Math.Abs(x) >= Math.Abs(y))
        {
            return x > 0f ? NavigationDirection.Right : NavigationDirection.Left;
        }
        return y > 0f ? NavigationDirection.Up : NavigationDirection.Down;
    }
}
