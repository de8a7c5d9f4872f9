/*
 * Fires hits at Target units on a bare stage and checks what one hit spreads to: blood, counter,
 * sound, enemy bar, camera and kill counts. The constructor links a shared GameControl, bar and
 * camera, and NewUnit builds each unit on them. Kill counts also land in the static GameData2, so
 * the base class resets it around each test and the collection keeps its tests from overlapping.
 */
using System.Numerics;
using Propwash.Engine.Audio;
using Propwash.Engine.Scene;
using Propwash.Game.Cameras;
using Propwash.Game.Data;
using Propwash.Game.Runtime;
using Propwash.Game.Tests.Data;
using Propwash.Game.Units;

namespace Propwash.Game.Tests.Units;

[Collection(GameDataCollection.Name)]
public sealed class TargetHitTests : GameDataFixture
{
    private readonly Stage stage = new();
    private readonly HeadlessRunner runner;
    private readonly GameControl control;
    private readonly CameraControl cam;
    private readonly Target player;
    private readonly GameObject bar;

    public TargetHitTests()
    {
        runner = new HeadlessRunner(stage);
        // The base constructor has already run and reset the holder, so the record has to go in
        // here; its kill counts start at zero.
        GameData2.gameSave = new GAMESAVE2();
        var controller = stage.CreateObject("GameControl");
        // Inactive before the component is added; the tests use the GameControl for its fields,
        // not as a running mission.
        controller.SetActive(false);
        control = controller.AddComponent<GameControl>();
        bar = stage.CreateObject("EnemyBar");
        // Three different scales, so a test can tell that a hit changes X alone.
        bar.Transform.LocalScale = new Vector3(1f, 0.5f, 2f);
        control.ui_eblood = bar;
        cam = stage.CreateObject("Camera").AddComponent<CameraControl>();
        player = NewUnit("Player", -1, 500);
    }

    /// <summary>
    /// Full and current blood start equal, so the bar's fraction starts at 1. The two clips differ
    /// in name so that a test can tell which one was played.
    /// </summary>
    private Target NewUnit(string name, int type, int blood, int threshold = 0)
    {
        var unit = stage.CreateObject(name).AddComponent<Target>();
        unit.GCtrl = control;
        unit.type = type;
        unit.fullblood = unit.blood = blood;
        unit.threshold = threshold;
        unit.H = new AudioClip("hit", new float[100]);
        unit.X = new AudioClip("boom", new float[100]);
        return unit;
    }

    /// <summary>
    /// The threshold is a gate, not a deduction: 11 against 10 takes all 11 and leaves 89, while 10
    /// against 10 takes nothing. The counter moves either way.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 100)]
    [InlineData(11, 10, 89)]
    [InlineData(0, 0, 100)]
    public void Hit_StrengthAgainstThreshold_DamagesOnlyAbove(int strength, int threshold, int expectedBlood)
    {
        var unit = NewUnit("Unit", 0, 100, threshold);
        unit.Hit(strength, player);
        Assert.Equal(expectedBlood, unit.blood);
        Assert.Equal(1, unit.hitcount);
    }

    [Fact]
    public void Hit_InvincibleByPlayer_ShowsUnchangedFractionButAdvancesCounter()
    {
        var unit = NewUnit("Boss", 0, 200);
        // Only current blood is lowered, so the bar must show 150 / 200 = 0.75 even though the hit
        // takes nothing.
        unit.blood = 150;
        unit.isInvincible = true;
        unit.Hit(50, player);
        Assert.Equal(150, unit.blood);
        Assert.Equal(0.75f, bar.Transform.LocalScale.X, 5);
        Assert.Equal(new Vector3(0.75f, 0.5f, 2f), bar.Transform.LocalScale);
        Assert.Equal(1, unit.hitcount);
        Assert.Same(unit.Transform, cam.bomb);
    }

    [Fact]
    public void Hit_OwnFireOrDeadUnit_ChangesNothing()
    {
        var unit = NewUnit("Unit", 0, 100);
        unit.Hit(50, unit);
        Assert.Equal(100, unit.blood);
        Assert.Equal(0, unit.hitcount);
        unit.isDead = true;
        unit.Hit(50, player);
        Assert.Equal(100, unit.blood);
        Assert.Equal(0, unit.hitcount);
    }

    /// <summary>
    /// The counter is read before each hit, so the list opens with 0 and the sixth hit wraps it
    /// from 5 back to 0.
    /// </summary>
    [Fact]
    public void Hit_Counter_CyclesThroughSixImages()
    {
        var unit = NewUnit("Unit", 0, 10000);
        var seen = new List<int>();
        for (var n = 0; n < 7; n++)
        {
            seen.Add(unit.hitcount);
            unit.Hit(1, null);
        }
        Assert.Equal([0, 1, 2, 3, 4, 5, 0], seen);
    }

    /// <summary>
    /// The clip changes between strength 99 and 100. With 10000 blood the unit survives both, so
    /// strength alone picks the sound, not death.
    /// </summary>
    [Theory]
    [InlineData(99, "hit", 0.4f)]
    [InlineData(100, "boom", 0.5f)]
    public void Hit_Strength_PicksClipAndVolume(int strength, string clip, float volume)
    {
        var unit = NewUnit("Unit", 0, 10000);
        runner.Step();
        unit.Hit(strength, null);
        Assert.NotNull(unit.XAudio);
        Assert.Equal(clip, unit.XAudio.Clip?.Name);
        Assert.Equal(volume, unit.XAudio.Volume);
        Assert.True(unit.XAudio.IsPlaying);
    }

    [Theory]
    [InlineData(200, false)]
    [InlineData(201, true)]
    public void Hit_StrongPlayerHitWhileTargetViewRuns_KeepsViewGoingAbove200(int strength, bool camSet)
    {
        var unit = NewUnit("Unit", 0, 10000);
        // A target view already under way with 2 left; either strength restarts it at 4, but only
        // 201 sets CamSet.
        cam.TargetCamCount = 2f;
        cam.CamSet = false;
        unit.Hit(strength, player);
        Assert.Equal(camSet, cam.CamSet);
        Assert.Same(unit.Transform, cam.bomb);
        Assert.Equal(4f, cam.TargetCamCount);
    }

    /// <summary>
    /// Type 0 counts as a plane in the mission and in the save, but a replay leaves the save alone.
    /// Type 1 goes to the save's ship count instead, and type -2 to neither.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1L, 1L)]
    [InlineData(0, 1, 1L, 0L)]
    [InlineData(1, 0, 0L, 0L)]
    [InlineData(-2, 0, 0L, 0L)]
    public void Hit_PlayersKillingHit_CountsMissionAndLifetimeKills(int type, int isReplay, long missionKills, long saveKills)
    {
        control.isReplay = isReplay;
        var unit = NewUnit("Enemy", type, 50);
        unit.Hit(60, player);
        Assert.True(unit.isDead);
        Assert.Equal(missionKills, control.planeKills);
        Assert.Equal(saveKills, GameData2.gameSave.planeKills);
        Assert.Equal(type == 1 && isReplay == 0 ? 1L : 0L, GameData2.gameSave.shipKills);
        // A kill by the player holds the view for 8, twice the 4 of a hit that doesn't kill.
        Assert.Equal(8f, cam.TargetCamCount);
        Assert.Equal(0f, bar.Transform.LocalScale.X);
    }

    [Fact]
    public void Hit_KillByAnotherUnit_CreditsNobodyAndShowsTheCrashWhenCameraIsOwnView()
    {
        var unit = NewUnit("Enemy", 0, 50);
        var gun = NewUnit("Flak", 2, 100);
        unit.Hit(60, gun);
        Assert.True(unit.isDead);
        Assert.Equal(0, control.planeKills);
        Assert.Equal(0L, GameData2.gameSave.planeKills);
        Assert.False(cam.CamSet);
        Assert.Same(unit.Transform, cam.bomb);
        Assert.Equal(4f, cam.TargetCamCount);
    }

    [Fact]
    public void Hit_PlayerShotByEnemy_CameraTurnsToTheShooter()
    {
        var enemy = NewUnit("Enemy", 0, 100);
        // Set beforehand, so the false below can only come from the hit.
        cam.CamSet = true;
        player.Hit(5, enemy);
        Assert.False(cam.CamSet);
        Assert.Same(enemy.Transform, cam.bomb);
        Assert.Equal(4f, cam.TargetCamCount);
        Assert.Equal(495, player.blood);
    }

    [Fact]
    public void Explode_Structure_SwapsModelsAndIsRemovedAfterTwentySeconds()
    {
        var unit = NewUnit("Hangar", 5, 10);
        var live = unit.GameObject.CreateChild("Live");
        var dead = unit.GameObject.CreateChild("Dead");
        dead.SetActive(false);
        unit.live = live.Transform;
        unit.dead = dead.Transform;
        unit.Hit(20, player);
        Assert.False(live.ActiveSelf);
        Assert.True(dead.ActiveSelf);
        // At 30 steps a second, twenty seconds are 600 steps: the wreck is still there after 599
        // and gone by 601, which leaves one step of slack for rounding.
        runner.Step(599);
        Assert.False(unit.GameObject.IsRemoved);
        runner.Step(2);
        Assert.True(unit.GameObject.IsRemoved);
    }

    [Fact]
    public void Explode_Player_StaysInTheScene()
    {
        player.Hit(1000, null);
        Assert.True(player.isDead);
        Assert.Equal(0, player.blood);
        // Well past the 600 steps after which a destroyed structure is gone.
        runner.Step(700);
        Assert.False(player.GameObject.IsRemoved);
    }
}
