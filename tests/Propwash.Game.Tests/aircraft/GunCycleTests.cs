using Propwash.Game.Units;

namespace Propwash.Game.Tests.Aircraft;

/// <summary>The five-step gun cycle: which guns fire in which step of a trigger pattern.</summary>
public sealed class GunCycleTests
{
    [Theory]
    // held: the guns on entry 0 fire as the trigger goes down, those on entry 2 two steps later, every five steps
    [InlineData("1111111111", "2020020200")]
    // tapping restarts the cycle, so the guns on entry 0 fire at every tap however fast
    [InlineData("1010101010", "2020202020")]
    [InlineData("0110011000", "0200020000")]
    public void Guns_TriggerPattern_FireOnTheirStepOfTheCycle(string trigger, string fired)
    {
        var rig = new PlaneFixture(isAI: true);
        var plane = rig.Plane;
        plane.gunCount = [0, 0, 2, 2];
        plane.Gun = [.. Enumerable.Range(0, 4).Select(g => plane.GameObject.CreateChild("Gun" + g).Transform)];
        plane.bullet = new Bullet();
        rig.Runner.Step();
        var pool = BulletPool.Of(rig.Stage);
        var seen = "";
        foreach (var press in trigger)
        {
            var before = pool.Count;
            plane.gunOn = press == '1';
            rig.Runner.Step();
            seen += (pool.Count - before).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        Assert.Equal(fired, seen);
    }
}
