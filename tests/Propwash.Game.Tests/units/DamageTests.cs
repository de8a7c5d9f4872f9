/*
 * Hits a crate of 100 blood and checks its blood, counter and death, along with the health bar it
 * scales through the GameControl it is linked to. The constructor builds a new stage for each test
 * and runs one step before the first hit.
 */
using System.Numerics;
using Propwash.Engine.Scene;
using Propwash.Game.Runtime;
using Propwash.Game.Units;
using Propwash.Game.Tests.Data;

namespace Propwash.Game.Tests.Units;

[Collection(GameDataCollection.Name)]
public sealed class DamageTests
{
    private readonly Stage stage = new();
    private readonly GameObject bar;
    private readonly Damage damage;

    public DamageTests()
    {
        var controller = stage.CreateObject("GameControl");
        // Switched off before the component goes on, so the GameControl sits on an inactive object
        // from the start and only lends its bar.
        controller.SetActive(false);
        var control = controller.AddComponent<GameControl>();
        bar = stage.CreateObject("EnemyBar");
        control.ui_eblood = bar;
        damage = stage.CreateObject("Crate").AddComponent<Damage>();
        damage.GCtrl = control;
        new HeadlessRunner(stage).Step();
    }

    [Fact]
    public void Hit_NoArmour_EveryHitCountsAndShowsTheFraction()
    {
        damage.Hit(1);
        Assert.Equal(99, damage.blood);
        Assert.Equal(0.99f, bar.Transform.LocalScale.X, 5);
        Assert.Equal(1, damage.hitcount);
    }

    [Fact]
    public void Hit_Invincible_NothingAtAll()
    {
        damage.isInvincible = true;
        damage.Hit(50);
        Assert.Equal(100, damage.blood);
        Assert.Equal(0, damage.hitcount);
    }

    [Fact]
    public void Hit_Killing_ExplodesOnceAndEmptiesTheBar()
    {
        // 150 against 100 blood must stop at 0, not -50.
        damage.Hit(150);
        Assert.True(damage.isDead);
        Assert.Equal(0, damage.blood);
        Assert.Equal(new Vector3(0f, 1f, 1f), bar.Transform.LocalScale);
        damage.Hit(10);
        Assert.Equal(0, damage.blood);
    }
}
