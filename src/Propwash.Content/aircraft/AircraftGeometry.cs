using System.Numerics;

namespace Propwash.Content.Aircraft;

/// <summary>
/// Where the parts of a single-engine fighter sit, in the aircraft's axes (metres, origin at the centre of mass
/// with the gear up, z forward). The wing is a straight-tapered low wing with dihedral.
/// </summary>
public static class AircraftGeometry
{
    public const float WingRootX = 0.55f;
    public const float WingTipX = 6f;
    public const float WingRootY = -0.42f;
    public const float WingRootLeadingZ = 1.35f;
    public const float WingSweep = 0.8f;
    public const float WingRootChord = 2.3f;
    public const float WingTipChord = 1.15f;
    public const float WingRootThickness = 0.34f;
    public const float WingTipThickness = 0.14f;
    public const float Dihedral = 5f;

    /// <summary>Span station where the aileron begins.</summary>
    public const float AileronInnerX = 3.35f;

    /// <summary>Span station where the aileron ends.</summary>
    public const float AileronOuterX = 5.9f;

    /// <summary>Share of the local chord taken by the aileron.</summary>
    public const float AileronChord = 0.28f;

    public const float TailY = 0.32f;
    public const float TailLeadingZ = -3.95f;
    public const float TailRootChord = 1.35f;
    public const float TailTipChord = 0.7f;
    public const float TailSpan = 2.2f;
    public const float ElevatorChord = 0.36f;

    public const float FinLeadingZ = -3.55f;
    public const float FinRootY = 0.35f;
    public const float FinHeight = 1.95f;
    public const float FinRootChord = 1.6f;
    public const float FinTipChord = 0.8f;
    public const float FinSweep = 0.85f;
    public const float RudderChord = 0.38f;

    /// <summary>The main gear legs' pivots under the wing and the leg length to the wheel centre.</summary>
    public const float MainGearX = 1.75f;
    public const float MainGearZ = 1.15f;
    public const float MainGearPivotY = -0.48f;
    public const float MainLeg = 1.2f;
    public const float MainWheelRadius = 0.4f;

    public const float TailWheelZ = -4.45f;
    public const float TailWheelPivotY = -0.25f;
    public const float TailLeg = 0.6f;
    public const float TailWheelRadius = 0.17f;

    public const float NoseZ = 3.55f;
    public const float CowlRadius = 0.82f;
    public const float PropellerZ = 3.8f;
    public const float PropellerRadius = 1.5f;

    /// <summary>Fraction of the way from root to tip for a span station.</summary>
    public static float Station(float x) => (MathF.Abs(x) - WingRootX) / (WingTipX - WingRootX);

    /// <summary>Leading edge of the wing at span station <paramref name="x"/> (sign gives the side).</summary>
    public static Vector3 WingLeading(float x)
    {
        var s = Station(x);
        var y = WingRootY + ((MathF.Abs(x) - WingRootX) * MathF.Tan(Dihedral * MathF.PI / 180f));
        return new Vector3(x, y, WingRootLeadingZ - (WingSweep * s));
    }

    public static float WingChord(float x) => WingRootChord + ((WingTipChord - WingRootChord) * Station(x));

    public static float WingThickness(float x) => WingRootThickness + ((WingTipThickness - WingRootThickness) * Station(x));

    /// <summary>Upper surface height of the wing near mid-chord at span station <paramref name="x"/>.</summary>
    public static float WingTop(float x) => WingLeading(x).Y + (0.62f * WingThickness(x));

    /// <summary>Lower surface height of the wing near mid-chord.</summary>
    public static float WingBottom(float x) => WingLeading(x).Y - (0.36f * WingThickness(x));

    /// <summary>Where the main wheel's centre hangs with the gear down.</summary>
    public static Vector3 MainWheel(float side) => new(side * MainGearX, MainGearPivotY - MainLeg, MainGearZ);

    /// <summary>Where the tail wheel's centre hangs.</summary>
    public static Vector3 TailWheel => new(0f, TailWheelPivotY - TailLeg, TailWheelZ);

    /// <summary>Nose-up angle of the aircraft standing on its three wheels, degrees.</summary>
    public static float GroundPitch
    {
        get
        {
            var main = MainWheel(1f).Y - MainWheelRadius;
            var tail = TailWheel.Y - TailWheelRadius;
            return MathF.Atan2(tail - main, MainGearZ - TailWheelZ) * 180f / MathF.PI;
        }
    }
}
