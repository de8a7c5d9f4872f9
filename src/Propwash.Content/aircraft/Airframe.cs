using System.Numerics;

namespace Propwash.Content.Aircraft;

/// <summary>
/// Where the parts of one plane type sit, in the aircraft's axes (metres, origin at the centre of mass with the gear
/// up, z forward), and what it is made of. The defaults are the trainer: a single radial engine, a straight-tapered
/// low wing with dihedral, a tail wheel.
/// </summary>
public sealed record Airframe
{
    public float TailZ { get; init; } = -5.05f;
    public float NoseZ { get; init; } = 3.55f;

    /// <summary>Half width and half height of the fuselage at its widest.</summary>
    public float BodyRx { get; init; } = 0.72f;
    public float BodyRy { get; init; } = 0.75f;

    /// <summary>Height of the fuselage's centre line.</summary>
    public float BodyCy { get; init; }

    public NoseKind Nose { get; init; } = NoseKind.Radial;

    /// <summary>Where the cowling (or the nose's trim) begins.</summary>
    public float CowlZ { get; init; } = 2.45f;
    public float CowlRadius { get; init; } = 0.82f;

    /// <summary>Centre of the trim band round the rear fuselage.</summary>
    public float BandZ { get; init; } = -2.975f;

    /// <summary>A deep radiator scoop under the fuselage.</summary>
    public bool Radiator { get; init; }

    public float CanopyZ { get; init; } = -0.05f;
    public float CanopyLength { get; init; } = 2.9f;
    public float CanopyRx { get; init; } = 0.4f;
    public float CanopyRy { get; init; } = 0.5f;

    /// <summary>Height of the glass's centre line.</summary>
    public float CanopyY { get; init; } = 0.6f;

    /// <summary>A one-piece blown canopy with a single windscreen hoop instead of a framed one.</summary>
    public bool Bubble { get; init; }

    public float WingRootX { get; init; } = 0.55f;
    public float WingTipX { get; init; } = 6f;
    public float WingRootY { get; init; } = -0.42f;
    public float WingRootLeadingZ { get; init; } = 1.35f;
    public float WingSweep { get; init; } = 0.8f;
    public float WingRootChord { get; init; } = 2.3f;
    public float WingTipChord { get; init; } = 1.15f;
    public float WingRootThickness { get; init; } = 0.34f;
    public float WingTipThickness { get; init; } = 0.14f;
    public float Dihedral { get; init; } = 5f;

    /// <summary>Span station of a gull wing's bend (0: a straight wing) and the inner panels' dihedral.</summary>
    public float GullX { get; init; }
    public float GullDihedral { get; init; } = -14f;

    /// <summary>Where the aileron begins and ends, as fractions of the way from root to tip.</summary>
    public float AileronFrom { get; init; } = 0.514f;
    public float AileronTo { get; init; } = 0.982f;

    /// <summary>Share of the local chord taken by the aileron.</summary>
    public float AileronChord { get; init; } = 0.28f;

    public float TailY { get; init; } = 0.32f;
    public float TailLeadingZ { get; init; } = -3.95f;
    public float TailRootChord { get; init; } = 1.35f;
    public float TailTipChord { get; init; } = 0.7f;
    public float TailRootX { get; init; } = 0.15f;
    public float TailSpan { get; init; } = 2.2f;
    public float TailSweep { get; init; } = 0.35f;
    public float ElevatorChord { get; init; } = 0.36f;

    /// <summary>0: one fin on the centre line; otherwise two fins this far out.</summary>
    public float FinX { get; init; }
    public float FinLeadingZ { get; init; } = -3.55f;
    public float FinRootY { get; init; } = 0.35f;
    public float FinHeight { get; init; } = 1.95f;
    public float FinRootChord { get; init; } = 1.6f;
    public float FinTipChord { get; init; } = 0.8f;
    public float FinSweep { get; init; } = 0.85f;
    public float RudderChord { get; init; } = 0.38f;

    /// <summary>0: no booms; otherwise two tail booms this far out, from the nacelles to the tail.</summary>
    public float BoomX { get; init; }

    /// <summary>Front ends of the engine nacelles on the wing (none for a single nose engine).</summary>
    public Vector3[] Nacelles { get; init; } = [];
    public float NacelleRadius { get; init; } = 0.6f;
    public float NacelleLength { get; init; } = 3f;

    public int Blades { get; init; } = 3;
    public float PropellerRadius { get; init; } = 1.5f;

    /// <summary>Two propellers turning opposite ways, one behind the other.</summary>
    public bool Contra { get; init; }

    /// <summary>Glowing thrusters at the tail end instead of propellers.</summary>
    public Vector3[] Thrusters { get; init; } = [];

    public float MainGearX { get; init; } = 1.75f;
    public float MainGearZ { get; init; } = 1.15f;
    public float MainGearPivotY { get; init; } = -0.48f;
    public float MainLeg { get; init; } = 1.2f;
    public float MainWheelRadius { get; init; } = 0.4f;

    /// <summary>The third wheel: behind the main gear a tail wheel, ahead of it a nose wheel.</summary>
    public float TailWheelZ { get; init; } = -4.45f;
    public float TailWheelPivotY { get; init; } = -0.25f;
    public float TailLeg { get; init; } = 0.6f;
    public float TailWheelRadius { get; init; } = 0.17f;

    /// <summary>Landing legs with pads instead of wheels.</summary>
    public bool Legs { get; init; }

    /// <summary>Span stations of fixed floats under the wing (a flying boat's), empty for a land plane.</summary>
    public float[] WingFloats { get; init; } = [];

    /// <summary>How the guns are mounted and where the first pair sits.</summary>
    public GunMount Guns { get; init; } = GunMount.Wing;
    public float GunX { get; init; } = 2.1f;

    /// <summary>Gunner positions (turrets) of a bomber.</summary>
    public Vector3[] Turrets { get; init; } = [];

    public float Mass { get; init; } = 2600f;

    /// <summary>Linear drag: with the thrust it sets the level top speed.</summary>
    public float Drag { get; init; } = 0.19f;

    /// <summary>Speed at which lift begins, m/s, and how fast it grows past it: heavy types need more runway.</summary>
    public float LiftFrom { get; init; } = 15f;
    public float LiftSlope { get; init; } = 0.01f;

    /// <summary>Nose-down torque per unit throttle on the ground: low for types with little pitch authority to rotate.</summary>
    public float TaxiLean { get; init; } = 0.05f;

    /// <summary>How big the type is next to the trainer, by span.</summary>
    public float Scale => WingTipX / 6f;

    public bool HasNoseWheel => TailWheelZ > MainGearZ;

    public bool HasNoseEngine => Nose is NoseKind.Radial or NoseKind.Inline;

    public float PropellerZ => NoseZ + 0.25f;

    /// <summary>The pilot's eye: a little behind the canopy's middle, high in the glass.</summary>
    public Vector3 Eye => new(0f, CanopyY + (0.62f * CanopyRy), CanopyZ - (0.15f * CanopyLength));

    /// <summary>Fraction of the way from root to tip for a span station.</summary>
    public float Station(float x) => (MathF.Abs(x) - WingRootX) / (WingTipX - WingRootX);

    /// <summary>The span station at a fraction of the way from root to tip (positive side).</summary>
    public float AtStation(float s) => WingRootX + (s * (WingTipX - WingRootX));

    /// <summary>Wing height at span station <paramref name="x"/> from the dihedral (and the gull's bend).</summary>
    private float WingY(float x)
    {
        var d = MathF.Abs(x) - WingRootX;
        if (GullX <= 0f)
        {
            return WingRootY + (d * Tan(Dihedral));
        }
        var bend = GullX - WingRootX;
        return d <= bend
            ? WingRootY + (d * Tan(GullDihedral))
            : WingRootY + (bend * Tan(GullDihedral)) + ((d - bend) * Tan(Dihedral));
    }

    /// <summary>Dihedral in degrees at span station <paramref name="x"/>.</summary>
    public float DihedralAt(float x) => GullX > 0f && MathF.Abs(x) < GullX ? GullDihedral : Dihedral;

    /// <summary>Leading edge of the wing at span station <paramref name="x"/> (sign gives the side).</summary>
    public Vector3 WingLeading(float x) => new(x, WingY(x), WingRootLeadingZ - (WingSweep * Station(x)));

    public float WingChord(float x) => WingRootChord + ((WingTipChord - WingRootChord) * Station(x));

    public float WingThickness(float x) => WingRootThickness + ((WingTipThickness - WingRootThickness) * Station(x));

    /// <summary>Where the main wheel's centre hangs with the gear down.</summary>
    public Vector3 MainWheel(float side) => new(side * MainGearX, MainGearPivotY - MainLeg, MainGearZ);

    /// <summary>Where the tail (or nose) wheel's centre hangs.</summary>
    public Vector3 TailWheel => new(0f, TailWheelPivotY - TailLeg, TailWheelZ);

    /// <summary>Nose-up angle of the aircraft standing on its three wheels with the springs unloaded, degrees.</summary>
    public float GroundPitch
    {
        get
        {
            var main = MainWheel(1f).Y - MainWheelRadius;
            var third = TailWheel.Y - TailWheelRadius;
            var (rearY, frontY, run) = HasNoseWheel
                ? (main, third, TailWheelZ - MainGearZ)
                : (third, main, MainGearZ - TailWheelZ);
            return MathF.Atan2(rearY - frontY, run) * 180f / MathF.PI;
        }
    }

    private static float Tan(float degrees) => MathF.Tan(degrees * MathF.PI / 180f);
}
