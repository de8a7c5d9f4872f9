using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Aircraft;

/// <summary>
/// The meshes of one plane type, built once and shared by every copy of it (the builder keeps them): the airframe, the moving surfaces in
/// their hinges' axes, the gear, the propeller and the collision hulls.
/// </summary>
public sealed class AircraftParts
{
    /// <summary>Builds every part of the type; the builder keeps one set per type.</summary>
    public AircraftParts(AircraftDesign design)
    {
        var f = design.Frame;
        Fuselage = AircraftModel.Fuselage(design);
        Wings = AircraftModel.Wings(design);
        Stabiliser = AircraftModel.Stabiliser(design);
        Fin = AircraftModel.Fin(design);
        Engine = AircraftModel.EngineFace(design);
        CanopyFrame = AircraftModel.CanopyFrame(design);
        Glass = AircraftModel.Canopy(design);
        Blades = AircraftModel.Blades(f.Blades, f.PropellerRadius);
        Disc = AircraftModel.PropellerDisc(f.PropellerRadius);
        Flame = AircraftModel.ThrusterFlame(0.34f);
        Shadow = AircraftModel.Shadow(design);

        var surfaces = new List<HingedPart>();
        var (left, leftInner, leftOuter) = AircraftModel.Aileron(design, -1f);
        surfaces.Add(Hinged("AileronL", left, leftInner, HingeAlongY(leftOuter - leftInner)));
        var (right, rightInner, rightOuter) = AircraftModel.Aileron(design, 1f);
        surfaces.Add(Hinged("AileronR", right, rightInner, HingeAlongY(rightInner - rightOuter)));
        var (elevator, hingeLeft, hingeRight) = AircraftModel.Elevator(design);
        surfaces.Add(Hinged("Elevator", elevator, (hingeLeft + hingeRight) * 0.5f, HingeAlongY(-Vector3.UnitX)));
        var fins = AircraftModel.FinStations(f);
        for (var k = 0; k < fins.Length; k++)
        {
            var (rudder, low, high) = AircraftModel.Rudder(design, fins[k]);
            surfaces.Add(Hinged(k == 0 ? "Rudder" : "RudderR", rudder, low, Rotations.LookRotation(high - low, -Vector3.UnitZ)));
        }
        Surfaces = surfaces;

        var door = f.Nacelles.Length > 0 || f.Legs ? 0f : 0.5f * f.Scale;
        MainLeg = AircraftModel.Leg(design, f.MainLeg, door);
        TailLeg = AircraftModel.Leg(design, f.TailLeg, 0f);
        MainWheel = AircraftModel.Wheel(f.MainWheelRadius, f.Legs);
        TailWheel = AircraftModel.Wheel(f.TailWheelRadius, f.Legs);
        BodyHull = AircraftHulls.Body(f);
        GearHull = AircraftHulls.WithGear(f);
    }

    public Mesh Fuselage { get; }
    public Mesh Wings { get; }
    public Mesh Stabiliser { get; }
    public Mesh Fin { get; }
    public Mesh Engine { get; }
    public Mesh CanopyFrame { get; }
    public Mesh Glass { get; }
    public Mesh Blades { get; }
    public Mesh Disc { get; }
    public Mesh Flame { get; }
    public Mesh Shadow { get; }

    /// <summary>Ailerons, elevator and rudders, each in its hinge's axes.</summary>
    public IReadOnlyList<HingedPart> Surfaces { get; }

    public Mesh MainLeg { get; }
    public Mesh TailLeg { get; }
    public Mesh MainWheel { get; }
    public Mesh TailWheel { get; }

    /// <summary>The collision hull of the airframe, and of the airframe with its wheels down.</summary>
    public Mesh BodyHull { get; }
    public Mesh GearHull { get; }

    /// <summary>A frame whose +y runs along <paramref name="hinge"/> (pointing to the aircraft's left) with +z forward.</summary>
    private static Quaternion HingeAlongY(Vector3 hinge)
    {
        var y = Vector3.Normalize(hinge);
        var z = Vector3.Normalize(Vector3.UnitZ - (Vector3.Dot(Vector3.UnitZ, y) * y));
        return Rotations.LookRotation(z, y);
    }

    private static HingedPart Hinged(string name, Mesh mesh, Vector3 point, Quaternion frame)
    {
        var toAircraft = Matrix4x4.CreateFromQuaternion(frame) * Matrix4x4.CreateTranslation(point);
        return new HingedPart(name, PartShapes.InPartAxes(mesh, toAircraft), point, frame);
    }
}
