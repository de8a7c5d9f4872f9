/*
 * Steps a RadioImage on a headless stage and checks which of its four sprites the Image on the
 * same object shows after each step.
 */
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Runtime;

namespace Propwash.Game.Tests.Runtime;

public sealed class RadioImageTests
{
    /// <summary>
    /// The sequences fit steps of 1/30 second: a 0.4 cycle gives each picture 0.1 second, so step 3
    /// shows picture 1 and step 12 wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(0.4f, new[] { 0, 0, 1, 1, 1, 2, 2, 2, 3, 3, 3, 0, 0, 0, 1 })]
    [InlineData(0.2f, new[] { 0, 1, 2, 2, 3, 0, 0, 1, 2 })]
    public void PhysicsStep_EveryStep_FourPicturesLoopOncePerCycle(float cycle, int[] shown)
    {
        var stage = new Stage();
        var sprites = Enumerable.Range(0, 4).Select(i => new Sprite(new Texture2D(1, 1, "r" + i), 1f, default, "r" + i)).ToArray();
        var obj = stage.CreateObject("Radio");
        var image = obj.AddComponent<Image>();
        var radio = obj.AddComponent<RadioImage>();
        radio.cycle = cycle;
        radio.ui_icon = sprites;
        var runner = new HeadlessRunner(stage);
        foreach (var expected in shown)
        {
            runner.Step();
            // IndexOf gives -1 for a sprite outside the array, so an unset image fails too.
            Assert.Equal(expected, Array.IndexOf(sprites, image.Sprite));
        }
    }
}
