/*
 * Builds a stage, a headless runner and one aircraft whose parts are wired by hand, so rule tests
 * can step it without a game level. The constructor does all the work, creating the body before
 * the aircraft component and the wheels before the tyres that hang from them. A test then sets
 * fields on Plane, steps Runner and reads the result from Body, HullsOn or WheelLayers.
 */
using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Runtime;

namespace Propwash.Game.Tests.Aircraft;

/// <summary>A bare aircraft for rule tests: a body, three box hulls, three wheels and a two-second gear clip.</summary>
internal sealed class PlaneFixture
{
    public PlaneFixture(bool isAI = false, float height = 500f, bool spacecraft = false)
    {
        Stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults });
        Runner = new HeadlessRunner(Stage);
        var root = Stage.CreateObject("Plane");
        root.Transform.Position = new Vector3(0f, height, 0f);
        Body = root.AddComponent<Rigidbody>();
        Body.Mass = 1000f;
        // With gravity off, vertical speed seen in a test comes from the aircraft's own forces.
        Body.UseGravity = false;
        Plane = spacecraft ? root.AddComponent<Xwing>() : root.AddComponent<Airplane>();
        Plane.isAI = isAI;
        Plane.type = isAI ? 0 : -1;
        Plane.anim = root.AddComponent<PartAnimation>();
        var leg = root.CreateChild("Leg").Transform;
        // Both poses of the track are identical, so the leg stays put and what matters is the
        // clip's two-second length.
        Plane.anim.Add(new PartClip(PartAnimation.Land, 2f, [new PartTrack(leg, Vector3.Zero, Quaternion.Identity, Vector3.Zero, Quaternion.Identity)]));
        Plane.anim.Add(new PartClip(PartAnimation.Takeoff, 2f, [new PartTrack(leg, Vector3.Zero, Quaternion.Identity, Vector3.Zero, Quaternion.Identity)]));
        Plane.collisions = [Hull(root, "C0"), Hull(root, "C1"), Hull(root, "C2")];
        Plane.wCollider = [Wheel(root, "W0"), Wheel(root, "W1"), Wheel(root, "W2")];
        // Must follow wCollider, since each tyre is created as a child of its wheel; susPosition
        // below has three entries to match.
        Plane.wheel = [.. Plane.wCollider.Select(w => w.GameObject.CreateChild("Tyre").Transform)];
        Plane.susPosition = new float[3];
        Plane.CoM = Vector3.Zero;
        Plane.CoMLand = new Vector3(0f, -1f, 0f);
    }

    public Stage Stage { get; }

    public HeadlessRunner Runner { get; }

    public Rigidbody Body { get; }

    public Airplane Plane { get; }

    /// <summary>
    /// Builds a new array on each read, so a test has to read it again after stepping.
    /// </summary>
    public bool[] HullsOn => [.. Plane.collisions.Select(c => c!.Enabled)];

    public int[] WheelLayers => [.. Plane.wCollider.Select(w => w.GameObject.Layer)];

    private static BoxCollider Hull(GameObject root, string name)
    {
        var box = root.CreateChild(name).AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1f, 6f);
        return box;
    }

    private static WheelCollider Wheel(GameObject root, string name)
    {
        var obj = root.CreateChild(name);
        obj.Layer = PhysicsLayers.IgnoreRaycast;
        return obj.AddComponent<WheelCollider>();
    }
}
