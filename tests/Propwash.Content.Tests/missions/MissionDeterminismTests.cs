/*
 * Flies one scripted dogfight twice in the same test and requires equal state after each of its
 * 600 steps. Fly builds a new stage, drives it from the step number alone and stores a Snapshot
 * per step, which reduces the mission and the stage's objects to named hashes. Compare then looks
 * for the first entry that differs, so a failure names the step and the object where the flights
 * part. Both flights must go through the same setup order, or the comparison would begin from
 * different states.
 */
using Propwash.Engine.Input;
using Propwash.Engine.Physics;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Data;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;
using Propwash.Game.Tests.Data;
using Propwash.Game.Units;

namespace Propwash.Content.Tests.Missions;

/// <summary>A whole mission flown twice from the same launch must be the same flight, step for step.</summary>
[Collection(MissionSceneCollection.Name)]
public sealed class MissionDeterminismTests : GameDataFixture
{
    private const int StepsPerSecond = 30;
    private const int Steps = 20 * StepsPerSecond;

    [Fact]
    public void Dogfight_FlownTwiceByTheSameScript_MatchesAtEveryStep()
    {
        var first = Fly();
        var second = Fly();

        // A flight that leaves the flying states early returns a shorter list, so the length is
        // checked before the lists are indexed by step.
        Assert.True(first.Count == Steps, $"the first flight ended after {first.Count} steps");
        for (var step = 0; step < Steps; step++)
        {
            var difference = Compare(first[step], second[step]);
            Assert.True(difference is null, $"the flights part at step {step + 1}: {difference}");
        }
    }

    /// <summary>Training 9 (the instructor's dogfight) launched as the menu launches it, the player flown by a fixed stick, throttle and trigger script.</summary>
    private List<Entry[]> Fly()
    {
        Restart();
        GameData2.Init(Clock.UtcNowTicks);
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults, Clock = Clock, Preferences = Preferences.InMemory(), Folders = GameFolders.Under(Folder) });
        ContentCatalog.Register(stage);
        var record = new LaunchRecord { gameMode = 0, planeID = 4, missionID = [8, 0, 0] };
        GameData2.planeData[4].spec.CopyTo(record.playerSpec, 0);
        record.Write(stage.Preferences, replay: 0);
        stage.LoadSceneNow(GameControl.MissionScene);
        var ctrl = stage.FindObjectOfType<GameControl>()!;
        Assert.Null(ctrl.buildError);
        var runner = new HeadlessRunner(stage);
        var devices = stage.Input.Devices;
        devices.GamepadConnected = true;
        var states = new List<Entry[]>(Steps);
        // The "or" is part of the pattern, so the step limit holds for both states.
        for (var step = 0; step < Steps && ctrl.gameState is GameState.Created or GameState.Flying; step++)
        {
            // Script time comes from the step number and not from a clock, so step 45 is 1.5 s in
            // both flights and gives the same stick values.
            var t = step / (float)StepsPerSecond;
            devices.SetGamepadAxis(GamepadAxis.LeftX, 0.6f * MathF.Sin(t * 0.35f));
            devices.SetGamepadAxis(GamepadAxis.LeftY, -0.25f + (0.3f * MathF.Sin(t * 0.21f)));
            // R is held for 40 of each 120 steps (1.33 s in 4 s) and Space for 30 of each 90 (1 s
            // in 3 s), so the two overlap in changing ways.
            devices.SetKey(Key.R, step % 120 < 40);
            devices.SetKey(Key.Space, step % 90 < 30);
            runner.Step();
            states.Add(Snapshot(stage, ctrl));
        }
        // Two flights with no opponent in the air would match too easily, so at least one active
        // AI plane must end above 100.
        Assert.Contains(stage.FindObjectsOfType<Airplane>(), static a => a.isAI && a.GameObject.ActiveInHierarchy && a.Transform.Position.Y > 100f);
        return states;
    }

    /// <summary>The mission's state, then every object's pose, motion and health, in the stage's order.</summary>
    private static Entry[] Snapshot(Stage stage, GameControl ctrl)
    {
        var entries = new List<Entry>(stage.Objects.Count + 1);
        var mission = new Hash();
        mission.Add(ctrl.gameState);
        mission.Add(ctrl.obj_index);
        mission.Add(ctrl.frame_i);
        mission.Add(ctrl.planeKills);
        mission.Add(ctrl.distance);
        entries.Add(new Entry("the mission", mission.Value));
        // Objects are taken by index in the stage's own order, so a changed order shows as a
        // difference even when the objects themselves are equal.
        for (var i = 0; i < stage.Objects.Count; i++)
        {
            var o = stage.Objects[i];
            if (o.IsRemoved)
            {
                continue;
            }
            var h = new Hash();
            h.Add(o.ActiveInHierarchy ? 1 : 0);
            var p = o.Transform.Position;
            var r = o.Transform.Rotation;
            h.Add(p.X, p.Y, p.Z);
            h.Add(r.X, r.Y, r.Z);
            h.Add(r.W);
            // An object without a body or a unit just adds nothing here; its pose and active flag
            // are still hashed.
            if (o.GetComponent<Rigidbody>() is { } body)
            {
                var v = body.Velocity;
                var w = body.AngularVelocity;
                h.Add(v.X, v.Y, v.Z);
                h.Add(w.X, w.Y, w.Z);
            }
            if (o.GetComponent<Target>() is { } unit)
            {
                h.Add(unit.blood);
            }
            entries.Add(new Entry(o.Name, h.Value));
        }
        return [.. entries];
    }

    private static string? Compare(Entry[] a, Entry[] b)
    {
        // Only the shared length is walked, so the first differing entry is reported before any
        // difference in count. Equal names mean one object's state changed; unequal names mean the
        // object lists no longer line up.
        for (var i = 0; i < Math.Min(a.Length, b.Length); i++)
        {
            if (a[i] != b[i])
            {
                return a[i].Name == b[i].Name ? $"{a[i].Name} (entry {i}) differs" : $"entry {i} is {a[i].Name} in one flight and {b[i].Name} in the other";
            }
        }
        // Entry 0 is the mission and not an object, hence the minus one in both counts.
        return a.Length == b.Length ? null : $"{a.Length - 1} objects in one flight, {b.Length - 1} in the other";
    }

    private readonly record struct Entry(string Name, ulong Hash);

    // FNV-1a over the bits of each value: any change of any bit shows
    private struct Hash()
    {
        /// <summary>
        /// The empty parameter list on the struct makes "new Hash()" run this initializer; a
        /// default value would start from 0 instead.
        /// </summary>
        public ulong Value { get; private set; } = 14695981039346656037UL;

        public void Add(long v)
        {
            // Eight bytes go in, lowest first, each XORed before the multiply. The product wraps
            // at 64 bits, which the hash relies on.
            for (var i = 0; i < 8; i++)
            {
                Value = (Value ^ (byte)(v >> (8 * i))) * 1099511628211UL;
            }
        }

        /// <summary>
        /// Raw bits are hashed, not numeric values, so 0.0 and -0.0 count as different.
        /// </summary>
        public void Add(double v) => Add(BitConverter.DoubleToInt64Bits(v));

        public void Add(float x, float y, float z)
        {
            Add(BitConverter.SingleToInt32Bits(x));
            Add(BitConverter.SingleToInt32Bits(y));
            Add(BitConverter.SingleToInt32Bits(z));
        }

        public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));
    }
}
