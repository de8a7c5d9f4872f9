/*
 * Rebinds a control on top of the default bindings and checks that the new key comes first while
 * neighbouring controls stay as they were. Most expected values are read from the defaults
 * themselves, not written out.
 */
using Propwash.Engine.Input;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;

namespace Propwash.Game.Tests.Menu;

public sealed class KeyRebindingTests
{
    [Fact]
    public void Rebind_Button_PutsTheKeyFirstAndKeepsTheRest()
    {
        var bindings = KeyRebinding.Rebind(GameBindings.Defaults, new KeyRebinding.Control(InputNames.Fire1, 0), Key.LeftControl);
        var fire = bindings.FindButton(InputNames.Fire1)!;
        Assert.Equal([Key.LeftControl, Key.RightControl], fire.Keys);
        Assert.Equal(GameBindings.Defaults.FindButton(InputNames.Fire1)!.GamepadButtons, fire.GamepadButtons);
        Assert.Equal(GameBindings.Defaults.FindButton(InputNames.Fire2)!.Keys, bindings.FindButton(InputNames.Fire2)!.Keys);
    }

    [Fact]
    public void Rebind_ThrottleSide_MovesTheTriggerTwinToo_AndSurvivesTheFile()
    {
        var control = new KeyRebinding.Control(InputNames.Throttle, -1);
        // Empty is passed to Parse instead of the defaults, so a binding lost on the way through
        // JSON can't be filled in unnoticed.
        var bindings = InputBindings.Parse(KeyRebinding.Rebind(GameBindings.Defaults, control, Key.T).ToJson(), InputBindings.Empty);
        Assert.Equal(Key.T, KeyRebinding.KeyOf(bindings, control));
        Assert.Equal(Key.T, bindings.FindAxis(InputNames.Trigger)!.NegativeKeys[0]);
        // Side -1 changed the negative keys; the positive side must not move.
        Assert.Equal(GameBindings.Defaults.FindAxis(InputNames.Throttle)!.PositiveKeys, bindings.FindAxis(InputNames.Throttle)!.PositiveKeys);
    }
}
