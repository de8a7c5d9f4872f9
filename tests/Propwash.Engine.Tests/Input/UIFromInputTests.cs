/*
 * Drives a stage's UI through its input source, and checks on its own how GameInput turns contacts
 * into pointers. In the stage test each Frame call swaps the device change that Scripted will
 * apply and then ticks once, so the UI sees one change per tick. Held state has to carry over
 * between ticks: the press sets only the button and relies on the position set a frame earlier.
 */
using System.Numerics;
using Propwash.Engine.Input;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;

namespace Propwash.Engine.Tests.Input;

public sealed class UIFromInputTests
{
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void StageWithASource_MouseAndKeys_ReachTheUI()
    {
        // The source's lambda reads this variable at every poll. Handing over the delegate itself
        // would tie the source to this empty action.
        var devices = new Action<InputDevices>(_ => { });
        var stage = new Stage(new StageOptions { Bindings = TestBindings.Standard, InputSource = new Scripted(d => devices(d)) });
        stage.Screen.Update(1280, 720, false);
        var canvas = Canvas.Create(stage, "Canvas");
        var rt = canvas.RectTransform.CreateChild("B");
        rt.Place(Vector2.Zero, new Vector2(0.5f), Centre, new Vector2(200, 80));
        rt.GameObject.AddComponent<Image>().Color = Color.White;
        var button = rt.GameObject.AddComponent<Button>();
        var log = new List<string>();
        button.Clicked += () => log.Add("click");
        stage.UI.Cancelled += () => log.Add("cancel");
        void Frame(Action<InputDevices> set)
        {
            devices = set;
            stage.Tick(Time.FixedDeltaTime);
        }

        Frame(d => d.MousePosition = Centre);
        Frame(d => d.SetMouseButton(MouseButton.Left, true));
        Frame(d => d.SetMouseButton(MouseButton.Left, false));
        Assert.Equal(["click"], log);

        // Down only moves the focus to the button; Enter can click it after that.
        Frame(d => d.SetKey(Key.Down, true));
        Assert.Equal(button, stage.UI.Focused);
        Frame(d => d.SetKey(Key.Down, false));
        Frame(d => d.SetKey(Key.Enter, true));
        Frame(d => d.SetKey(Key.Enter, false));
        Frame(d => d.SetKey(Key.Escape, true));
        Assert.Equal(["click", "click", "cancel"], log);
    }

    [Fact]
    public void ToUIInput_RealTouches_ReplaceTheMouse()
    {
        var input = new GameInput(TestBindings.Standard);
        input.Devices.SetContacts([(2, new Vector2(10, 20))]);
        input.Update(Time.FixedDeltaTime);
        Assert.Equal([new PointerInput(2, new Vector2(10, 20), true, Pressed: true)], input.ToUIInput().Pointers);
        // An empty list lifts contact 2, which is still reported for this update, at its last
        // position and marked as released.
        input.Devices.SetContacts([]);
        input.Update(Time.FixedDeltaTime);
        Assert.Equal([new PointerInput(2, new Vector2(10, 20), false, Released: true)], input.ToUIInput().Pointers);
    }

    private sealed class Scripted(Action<InputDevices> poll) : IInputSource
    {
        public void Poll(InputDevices devices) => poll(devices);
    }
}
