using System.Numerics;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using static Propwash.Content.Aircraft.AircraftGeometry;

namespace Propwash.Content.Aircraft;

public static partial class AircraftBuilder
{
    /// <summary>Length of the gear and bomb-bay clips, seconds.</summary>
    public const float GearTime = 2f;

    /// <summary>Two main legs folding inward into the wing and a tail wheel swinging back into the fuselage.</summary>
    private static void AddGear(GameObject model, Airplane plane, AircraftDesign design)
    {
        var legs = new List<(Transform Leg, Quaternion Up)>();
        var wheels = new List<Transform>();
        foreach (var side in new[] { -1f, 1f })
        {
            var (leg, wheel) = Leg(model, side < 0f ? "L" : "R", design, new Vector3(side * MainGearX, MainGearPivotY, MainGearZ), MainLeg, MainWheelRadius, 0.5f);
            legs.Add((leg, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * -88f * MathF.PI / 180f)));
            wheels.Add(wheel);
        }
        var (tailLeg, tailWheel) = Leg(model, "T", design, new Vector3(0f, TailWheelPivotY, TailWheelZ), TailLeg, TailWheelRadius, 0f);
        legs.Add((tailLeg, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -80f * MathF.PI / 180f)));
        wheels.Add(tailWheel);
        plane.wheel = [.. wheels];
        plane.susPosition = new float[wheels.Count];
        plane.susAxis = -Vector3.UnitY;

        var anim = plane.anim!;
        anim.Add(new PartClip(PartAnimation.Takeoff, GearTime, [.. legs.Select(l => Track(l.Leg, Quaternion.Identity, l.Up))]));
        anim.Add(new PartClip(PartAnimation.Land, GearTime, [.. legs.Select(l => Track(l.Leg, l.Up, Quaternion.Identity))]));
        anim.Add(new PartClip(PartAnimation.Open, 1f, []));
        anim.Add(new PartClip(PartAnimation.Close, 1f, []));
    }

    private static PartTrack Track(Transform leg, Quaternion from, Quaternion to) =>
        new(leg, leg.LocalPosition, from, leg.LocalPosition, to);

    private static (Transform Leg, Transform Wheel) Leg(GameObject model, string suffix, AircraftDesign design, Vector3 pivot,
        float length, float radius, float door)
    {
        var leg = model.CreateChild("Gear" + suffix);
        leg.Transform.LocalPosition = pivot;
        AddMesh(leg, "Strut", design, d => AircraftModel.Leg(d, length, door));
        var mount = leg.CreateChild("WheelMount" + suffix);
        mount.Transform.LocalPosition = new Vector3(0f, -length, 0f);
        var wheel = AddMesh(mount, "Wheel" + suffix, design, _ => AircraftModel.Wheel(radius));
        return (leg.Transform, wheel.Transform);
    }
}
