/*
 * Checks that the default bindings contain the controls listed here and that none lacks a key.
 */
using Propwash.Game.Runtime;

namespace Propwash.Game.Tests.Runtime;

public sealed class GameBindingsTests
{
    [Fact]
    public void Defaults_NameEveryControlTheGameReads()
    {
        // The names are written out, so renaming a control in the bindings makes the lookup return
        // null and fails here.
        string[] axes = ["Horizontal", "Vertical", "Rudder", "Trigger", "Throttle", "NavigateX", "NavigateY"];
        string[] buttons = ["Fire1", "Fire2", "Fire3", "Jump", "Switch", "Pause", "Submit", "Cancel"];
        Assert.All(axes, a => Assert.NotNull(GameBindings.Defaults.FindAxis(a)));
        Assert.All(buttons, b => Assert.NotNull(GameBindings.Defaults.FindButton(b)));
        Assert.All(GameBindings.Defaults.Axes, a => Assert.NotEmpty(a.NegativeKeys));
        Assert.All(GameBindings.Defaults.Buttons, b => Assert.NotEmpty(b.Keys));
    }
}
