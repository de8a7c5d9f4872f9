/*
 * Builds the retractable undercarriage and the clips that move it. AddGear makes the left, right
 * and third leg through Leg, pairs each with its folded rotation, and turns those pairs into a
 * Takeoff clip and a mirrored Land clip through Track. The wheel list keeps the order left, right,
 * third, the same order in which AddPhysics lists the wheel colliders. The aircraft's
 * PartAnimation must already be set, because the clips are added to it.
 */
using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;

namespace Propwash.Content.Aircraft;

public static partial class AircraftBuilder
{
    /// <summary>Length of the gear and bomb-bay clips, seconds.</summary>
    public const float GearTime = 2f;

    /// <summary>
    /// Two main legs and a tail or nose wheel. Fighters fold the main legs inward into the wing; legs under nacelles
    /// or booms swing back into them; the third wheel swings into the fuselage.
    /// </summary>
    private static void AddGear(GameObject model, Airplane plane, Airframe f, AircraftParts parts)
    {
        var legs = new List<(Transform Leg, Quaternion Up)>();
        var wheels = new List<Transform>();
        var foldBack = f.Nacelles.Length > 0 || f.Legs;
        foreach (var side in new[] { -1f, 1f })
        {
            var (leg, wheel) = Leg(model, side < 0f ? "L" : "R", new Vector3(side * f.MainGearX, f.MainGearPivotY, f.MainGearZ), f.MainLeg, parts.MainLeg, parts.MainWheel);
            // A leg hangs along -y. Turning it +85 degrees about x swings the foot aft; turning it
            // by side * -88 about z swings it towards the centreline, so the right leg (side 1)
            // ends up pointing to -x.
            var up = foldBack
                ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, 85f * MathF.PI / 180f)
                : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * -88f * MathF.PI / 180f);
            legs.Add((leg, up));
            wheels.Add(wheel);
        }
        var (tailLeg, tailWheel) = Leg(model, "T", new Vector3(0f, f.TailWheelPivotY, f.TailWheelZ), f.TailLeg, parts.TailLeg, parts.TailWheel);
        // The sign picks the direction: +85 folds a nose wheel aft, -80 folds a tail wheel
        // forward.
        legs.Add((tailLeg, Quaternion.CreateFromAxisAngle(Vector3.UnitX, (f.HasNoseWheel ? 85f : -80f) * MathF.PI / 180f)));
        wheels.Add(tailWheel);
        plane.wheel = [.. wheels];
        plane.susPosition = new float[wheels.Count];
        plane.susAxis = -Vector3.UnitY;

        var anim = plane.anim!;
        anim.Add(new PartClip(PartAnimation.Takeoff, GearTime, [.. legs.Select(l => Track(l.Leg, Quaternion.Identity, l.Up))]));
        anim.Add(new PartClip(PartAnimation.Land, GearTime, [.. legs.Select(l => Track(l.Leg, l.Up, Quaternion.Identity))]));
        // Open and Close hold no tracks, so playing them moves no part.
        anim.Add(new PartClip(PartAnimation.Open, 1f, []));
        anim.Add(new PartClip(PartAnimation.Close, 1f, []));
    }

    /// <summary>
    /// Position is the same at both ends, so only the rotation changes. It is read here, so the leg
    /// must already stand at its pivot.
    /// </summary>
    private static PartTrack Track(Transform leg, Quaternion from, Quaternion to) =>
        new(leg, leg.LocalPosition, from, leg.LocalPosition, to);

    /// <summary>
    /// The leg's origin is the pivot and everything else hangs below it, so rotating the leg alone
    /// carries strut and wheel along.
    /// </summary>
    private static (Transform Leg, Transform Wheel) Leg(GameObject model, string suffix, Vector3 pivot, float length,
        Mesh strut, Mesh tyre)
    {
        var leg = model.CreateChild("Gear" + suffix);
        leg.Transform.LocalPosition = pivot;
        AddMesh(leg, "Strut", strut);
        var mount = leg.CreateChild("WheelMount" + suffix);
        mount.Transform.LocalPosition = new Vector3(0f, -length, 0f);
        var wheel = AddMesh(mount, "Wheel" + suffix, tyre);
        return (leg.Transform, wheel.Transform);
    }
}
