/*
 * Holds the measurements that give the plane types their shape, mass and handling, as one
 * read-only list of Airframe records. A single base record carries the defaults, and the entries
 * are either that record itself or a copy of it made by a with expression that names just the
 * values that differ. The whole table is built once, when the class is first initialised, and the
 * base has to exist before the list is evaluated. Readers pick an entry by position;
 * AircraftStance and AircraftParts then work from the Airframe they are given, so a number changed
 * here moves meshes, hulls, spring rates and standing pose together.
 */
namespace Propwash.Content.Aircraft;

/// <summary>The shape of each plane type, indexed by type.</summary>
public static class Airframes
{
    /// <summary>
    /// Takes every default declared in Airframe, so changing a default there also changes each
    /// entry of the list that doesn't set that value itself. It must stay above All: static
    /// initialisers run in textual order, and with the two swapped the with expressions would meet
    /// a null base and the class would fail to initialise. The defaults put the main wheel's bottom
    /// at -0.48 - 1.2 - 0.4 = -2.08 and the tail wheel's at -0.25 - 0.6 - 0.17 = -1.02, so
    /// GroundPitch is atan(1.06 / 5.6), about 10.7 degrees nose up.
    /// </summary>
    private static readonly Airframe Trainer = new();

    /// <summary>
    /// Position is the key: Kestrel is 0, Stormcrow 4, Comet 13, so inserting or reordering entries
    /// shifts the index of those after them. Derived members follow the copied values, as they are
    /// computed on reading: Atlas with WingTipX 16 gets Scale 2.67, and its wheel travel is capped
    /// at 0.25 * 1.6 = 0.4 m. Lancer's TailWheelZ 2.4 exceeds its MainGearZ -0.45, which alone
    /// makes the third wheel a nose wheel. Keep WingTipX beyond WingRootX, since Station divides by
    /// their difference, and GullX beyond WingRootX; Viper's wing falls 1.55 * tan(15°) = 0.42 m to
    /// its bend.
    /// </summary>
    public static IReadOnlyList<Airframe> All { get; } =
    [
        // Kestrel: light and stubby, a fat radial, straight wings, a two-blade propeller
        Trainer with
        {
            TailZ = -3.9f, NoseZ = 2.7f, BodyRx = 0.7f, BodyRy = 0.72f, CowlZ = 1.75f, CowlRadius = 0.8f, BandZ = -2.3f,
            CanopyZ = -0.25f, CanopyLength = 2.2f, CanopyRx = 0.38f, CanopyRy = 0.46f, CanopyY = 0.56f,
            WingTipX = 4.9f, WingRootLeadingZ = 1.05f, WingSweep = 0.15f, WingRootChord = 2.05f, WingTipChord = 1.5f,
            WingRootThickness = 0.32f, WingTipThickness = 0.16f, Dihedral = 6f,
            TailLeadingZ = -3.05f, TailRootChord = 1.2f, TailTipChord = 0.8f, TailSpan = 1.9f, TailSweep = 0.15f, TailY = 0.28f,
            FinLeadingZ = -2.75f, FinHeight = 1.55f, FinRootChord = 1.35f, FinTipChord = 0.85f, FinSweep = 0.45f,
            Blades = 2, PropellerRadius = 1.3f,
            MainGearX = 1.5f, MainGearZ = 0.85f, MainLeg = 1.05f, MainWheelRadius = 0.36f,
            TailWheelZ = -3.5f, TailWheelPivotY = -0.22f, TailLeg = 0.5f, TailWheelRadius = 0.15f,
            GunX = 2.4f, Mass = 1900f, Drag = 0.18f,
        },
        // Hornet: slim inline nose, sharply tapered wings, guns on the cowling
        Trainer with
        {
            TailZ = -4.6f, NoseZ = 3.45f, BodyRx = 0.56f, BodyRy = 0.66f, Nose = NoseKind.Inline, CowlZ = 1.6f, BandZ = -2.7f,
            CanopyZ = -0.35f, CanopyLength = 2.4f, CanopyRx = 0.33f, CanopyRy = 0.44f, CanopyY = 0.48f,
            WingTipX = 5.1f, WingRootLeadingZ = 1.2f, WingSweep = 1.0f, WingRootChord = 2.2f, WingTipChord = 0.75f,
            WingRootThickness = 0.3f, WingTipThickness = 0.1f, Dihedral = 6f,
            TailLeadingZ = -3.65f, TailRootChord = 1.2f, TailTipChord = 0.55f, TailSpan = 1.8f, TailSweep = 0.45f, TailY = 0.26f,
            FinLeadingZ = -3.3f, FinHeight = 1.6f, FinRootChord = 1.4f, FinTipChord = 0.55f, FinSweep = 0.9f,
            PropellerRadius = 1.35f,
            MainGearX = 1.6f, MainGearZ = 0.95f, MainLeg = 1.1f, MainWheelRadius = 0.36f,
            TailWheelZ = -4.05f, TailWheelPivotY = -0.22f, TailLeg = 0.5f, TailWheelRadius = 0.15f,
            Guns = GunMount.Cowl, Mass = 2000f, Drag = 0.18f,
        },
        // Falcon: sturdy and deep, a big radial, a bubble canopy
        Trainer with
        {
            TailZ = -4.9f, NoseZ = 3.35f, BodyRx = 0.8f, BodyRy = 0.85f, CowlZ = 2.2f, CowlRadius = 0.92f, BandZ = -2.9f,
            CanopyZ = 0.1f, CanopyLength = 2.3f, CanopyRx = 0.42f, CanopyRy = 0.5f, CanopyY = 0.72f, Bubble = true,
            WingTipX = 5.9f, WingRootLeadingZ = 1.3f, WingSweep = 0.7f, WingRootChord = 2.5f, WingTipChord = 1.25f,
            WingRootThickness = 0.4f, WingTipThickness = 0.15f,
            TailLeadingZ = -3.9f, TailRootChord = 1.45f, TailTipChord = 0.8f, TailSpan = 2.4f,
            FinLeadingZ = -3.45f, FinHeight = 1.8f, FinRootChord = 1.7f, FinTipChord = 0.95f, FinSweep = 0.7f,
            PropellerRadius = 1.6f,
            MainGearX = 1.95f, MainGearZ = 1.1f, MainLeg = 1.25f, MainWheelRadius = 0.42f,
            TailWheelZ = -4.3f,
            GunX = 2.3f, Mass = 3400f,
        },
        // Viper: a slim inline fighter on inverted gull wings
        Trainer with
        {
            TailZ = -4.5f, NoseZ = 3.3f, BodyRx = 0.6f, BodyRy = 0.7f, Nose = NoseKind.Inline, CowlZ = 1.5f, BandZ = -2.6f,
            CanopyZ = -0.2f, CanopyLength = 2.5f, CanopyRx = 0.35f, CanopyRy = 0.45f, CanopyY = 0.52f,
            WingRootY = -0.35f, WingTipX = 5.5f, WingRootLeadingZ = 1.25f, WingSweep = 0.8f, WingRootChord = 2.25f, WingTipChord = 0.9f,
            Dihedral = 11f, GullX = 2.1f, GullDihedral = -15f,
            TailLeadingZ = -3.6f, TailRootChord = 1.25f, TailTipChord = 0.6f, TailSpan = 2f, TailSweep = 0.4f, TailY = 0.28f,
            FinLeadingZ = -3.25f, FinHeight = 1.7f, FinRootChord = 1.5f, FinTipChord = 0.65f, FinSweep = 0.9f,
            PropellerRadius = 1.45f,
            MainGearX = 2.05f, MainGearZ = 1.05f, MainGearPivotY = -0.8f, MainLeg = 0.9f, MainWheelRadius = 0.38f,
            TailWheelZ = -4.0f, TailWheelPivotY = -0.22f, TailLeg = 0.5f, TailWheelRadius = 0.15f,
            GunX = 2.6f, Mass = 2300f,
        },
        // Stormcrow: the trainer
        Trainer,
        // Shrike: heavy inline fighter, a long nose and a deep radiator
        Trainer with
        {
            TailZ = -5.2f, NoseZ = 4.5f, BodyRx = 0.7f, BodyRy = 0.8f, Nose = NoseKind.Inline, CowlZ = 2.0f, BandZ = -3.1f, Radiator = true,
            CanopyZ = -0.45f, CanopyLength = 2.6f, CanopyRx = 0.38f, CanopyRy = 0.48f, CanopyY = 0.6f,
            WingTipX = 6.1f, WingRootLeadingZ = 1.3f, WingSweep = 0.9f, WingRootChord = 2.45f, WingTipChord = 1.05f,
            TailLeadingZ = -4.15f, TailRootChord = 1.4f, TailTipChord = 0.65f, TailSpan = 2.3f, TailSweep = 0.45f,
            FinLeadingZ = -3.75f, FinHeight = 1.9f, FinRootChord = 1.65f, FinTipChord = 0.7f, FinSweep = 0.95f,
            PropellerRadius = 1.55f,
            MainGearX = 1.85f, MainGearZ = 1.2f, MainLeg = 1.25f, MainWheelRadius = 0.42f,
            TailWheelZ = -4.65f,
            GunX = 2.2f, Mass = 3300f,
        },
        // Gale: fast late-war lines, thin laminar wings with square tips, a four-blade propeller
        Trainer with
        {
            TailZ = -5.2f, NoseZ = 4.05f, BodyRx = 0.66f, BodyRy = 0.74f, Nose = NoseKind.Inline, CowlZ = 1.8f, BandZ = -3.0f, Radiator = true,
            CanopyZ = -0.15f, CanopyLength = 2.3f, CanopyRx = 0.38f, CanopyRy = 0.48f, CanopyY = 0.62f, Bubble = true,
            WingTipX = 5.6f, WingRootLeadingZ = 1.2f, WingSweep = 0.35f, WingRootChord = 2.35f, WingTipChord = 1.0f,
            WingRootThickness = 0.26f, WingTipThickness = 0.1f, Dihedral = 4f,
            TailLeadingZ = -4.2f, TailRootChord = 1.35f, TailTipChord = 0.75f, TailSpan = 2.2f, TailSweep = 0.2f,
            FinLeadingZ = -3.8f, FinHeight = 1.9f, FinRootChord = 1.75f, FinTipChord = 0.7f, FinSweep = 1.0f,
            Blades = 4, PropellerRadius = 1.6f,
            MainGearX = 2.0f, MainGearZ = 1.25f, MainLeg = 1.3f, MainWheelRadius = 0.42f,
            TailWheelZ = -4.7f,
            GunX = 2.2f, Mass = 3200f,
        },
        // Lancer: a gun pod between twin booms, an engine at the front of each, twin fins, a nose wheel
        Trainer with
        {
            TailZ = -2.2f, NoseZ = 3.5f, BodyRx = 0.62f, BodyRy = 0.7f, Nose = NoseKind.Pod, CowlZ = 2.4f, BandZ = -1.2f,
            CanopyZ = 0.55f, CanopyLength = 2.2f, CanopyRx = 0.36f, CanopyRy = 0.46f, CanopyY = 0.58f,
            WingTipX = 7.4f, WingRootY = -0.2f, WingRootLeadingZ = 1.4f, WingSweep = 0.6f, WingRootChord = 2.4f, WingTipChord = 1.0f,
            WingRootThickness = 0.36f, Dihedral = 3f,
            BoomX = 2.4f, Nacelles = [new(-2.4f, -0.1f, 3.0f), new(2.4f, -0.1f, 3.0f)], NacelleRadius = 0.62f, NacelleLength = 3.2f,
            TailY = 0.45f, TailLeadingZ = -5.6f, TailRootX = 0f, TailSpan = 2.4f, TailRootChord = 1.3f, TailTipChord = 1.3f, TailSweep = 0f,
            FinX = 2.4f, FinLeadingZ = -5.2f, FinRootY = 0.2f, FinHeight = 1.7f, FinRootChord = 1.5f, FinTipChord = 0.8f, FinSweep = 0.5f,
            PropellerRadius = 1.4f,
            MainGearX = 2.4f, MainGearZ = -0.45f, MainGearPivotY = -0.2f, MainLeg = 1.65f, MainWheelRadius = 0.42f,
            TailWheelZ = 2.4f, TailWheelPivotY = -0.55f, TailLeg = 1.75f, TailWheelRadius = 0.3f,
            Guns = GunMount.Nose, Mass = 4200f,
        },
        // Zephyr: long and sleek, contra-rotating propellers, a swept fin
        Trainer with
        {
            TailZ = -5.6f, NoseZ = 4.6f, BodyRx = 0.68f, BodyRy = 0.76f, Nose = NoseKind.Inline, CowlZ = 1.9f, BandZ = -3.3f, Radiator = true,
            CanopyZ = -0.35f, CanopyLength = 2.4f, CanopyRx = 0.38f, CanopyRy = 0.48f, CanopyY = 0.64f, Bubble = true,
            WingTipX = 5.8f, WingRootLeadingZ = 1.25f, WingSweep = 1.05f, WingRootChord = 2.45f, WingTipChord = 0.85f,
            WingRootThickness = 0.28f, WingTipThickness = 0.1f, Dihedral = 4.5f,
            TailLeadingZ = -4.55f, TailRootChord = 1.45f, TailTipChord = 0.55f, TailSpan = 2.3f, TailSweep = 0.8f,
            FinLeadingZ = -3.95f, FinHeight = 2.05f, FinRootChord = 2.1f, FinTipChord = 0.65f, FinSweep = 1.9f,
            Contra = true, PropellerRadius = 1.55f,
            MainGearX = 2.0f, MainGearZ = 1.3f, MainLeg = 1.3f, MainWheelRadius = 0.42f,
            TailWheelZ = -5.05f,
            GunX = 2.1f, Mass = 3600f, Drag = 0.18f,
        },
        // Mantis: a big radial, the cockpit set far forward, a wide-track gear
        Trainer with
        {
            TailZ = -5.0f, NoseZ = 3.2f, BodyRx = 0.8f, BodyRy = 0.82f, CowlZ = 2.05f, CowlRadius = 0.9f, BandZ = -3.0f,
            CanopyZ = 0.75f, CanopyLength = 2.0f, CanopyRx = 0.4f, CanopyRy = 0.5f, CanopyY = 0.7f, Bubble = true,
            WingTipX = 5.5f, WingRootLeadingZ = 1.5f, WingSweep = 0.55f, WingRootChord = 2.7f, WingTipChord = 1.2f,
            WingRootThickness = 0.36f, Dihedral = 6f,
            TailLeadingZ = -4.0f, TailRootChord = 1.4f, TailTipChord = 0.75f, TailSpan = 2.25f, TailSweep = 0.3f,
            FinLeadingZ = -3.6f, FinHeight = 1.75f, FinRootChord = 1.8f, FinTipChord = 0.9f, FinSweep = 0.75f,
            Blades = 4, PropellerRadius = 1.55f,
            MainGearX = 2.7f, MainGearZ = 1.25f, MainGearPivotY = -0.35f, MainLeg = 1.3f, MainWheelRadius = 0.42f,
            TailWheelZ = -4.45f,
            GunX = 3.0f, Mass = 3300f, Drag = 0.18f,
        },
        // Atlas: four-engine heavy bomber, a gun nose, twin fins, dorsal, belly and tail turrets
        Trainer with
        {
            TailZ = -11.5f, NoseZ = 9f, BodyRx = 1.25f, BodyRy = 1.5f, Nose = NoseKind.Solid, CowlZ = 7.6f, BandZ = -8f,
            CanopyZ = 5.6f, CanopyLength = 2.6f, CanopyRx = 0.95f, CanopyRy = 0.55f, CanopyY = 1.25f,
            WingRootX = 1.1f, WingTipX = 16f, WingRootY = -0.3f, WingRootLeadingZ = 2.9f, WingSweep = 1.3f,
            WingRootChord = 5f, WingTipChord = 2f, WingRootThickness = 0.9f, WingTipThickness = 0.3f, Dihedral = 4f,
            AileronFrom = 0.6f, AileronTo = 0.97f, AileronChord = 0.25f,
            Nacelles = [new(-9f, -0.55f, 3.7f), new(-4.7f, -0.6f, 4.7f), new(4.7f, -0.6f, 4.7f), new(9f, -0.55f, 3.7f)],
            NacelleRadius = 0.72f, NacelleLength = 4.2f, PropellerRadius = 1.9f,
            TailY = 0.6f, TailLeadingZ = -9.1f, TailRootX = 0.5f, TailSpan = 5.6f, TailRootChord = 2.8f, TailTipChord = 1.8f, TailSweep = 0.5f,
            FinX = 5.6f, FinLeadingZ = -9f, FinRootY = -0.4f, FinHeight = 3.6f, FinRootChord = 2.6f, FinTipChord = 1.6f, FinSweep = 0.7f,
            MainGearX = 4.7f, MainGearZ = 2.3f, MainGearPivotY = -1f, MainLeg = 2.3f, MainWheelRadius = 0.85f,
            TailWheelZ = -10.2f, TailWheelPivotY = -0.9f, TailLeg = 0.9f, TailWheelRadius = 0.35f,
            Guns = GunMount.Nose, Turrets = [new(0f, 1.5f, 2.5f), new(0f, -1.45f, -3f), new(0f, 0.45f, -11.7f)],
            Mass = 16000f, Drag = 0.18f, LiftFrom = 18f, TaxiLean = 0.03f,
        },
        // Colossus: four engines, a fully glazed nose, one tall fin, a long tapered wing
        Trainer with
        {
            TailZ = -11f, NoseZ = 9.5f, BodyRx = 1.2f, BodyRy = 1.35f, Nose = NoseKind.Glazed, CowlZ = 7.4f, BandZ = -7.5f,
            CanopyZ = 6.2f, CanopyLength = 2.4f, CanopyRx = 0.85f, CanopyRy = 0.5f, CanopyY = 1.1f,
            WingRootX = 1.1f, WingTipX = 15.5f, WingRootY = -0.65f, WingRootLeadingZ = 3.3f, WingSweep = 2.2f,
            WingRootChord = 5.3f, WingTipChord = 1.7f, WingRootThickness = 0.85f, WingTipThickness = 0.28f, Dihedral = 6f,
            AileronFrom = 0.6f, AileronTo = 0.97f, AileronChord = 0.25f,
            Nacelles = [new(-8.6f, -0.2f, 3.5f), new(-4.4f, -0.45f, 4.6f), new(4.4f, -0.45f, 4.6f), new(8.6f, -0.2f, 3.5f)],
            NacelleRadius = 0.7f, NacelleLength = 4f, PropellerRadius = 1.85f,
            TailY = 0.5f, TailLeadingZ = -8.6f, TailRootX = 0.4f, TailSpan = 5f, TailRootChord = 2.9f, TailTipChord = 1.3f, TailSweep = 1.1f,
            FinLeadingZ = -7.6f, FinRootY = 0.9f, FinHeight = 4.2f, FinRootChord = 3.8f, FinTipChord = 1.6f, FinSweep = 1.8f,
            MainGearX = 4.4f, MainGearZ = 2.2f, MainGearPivotY = -1.1f, MainLeg = 2.2f, MainWheelRadius = 0.85f,
            TailWheelZ = -9.7f, TailWheelPivotY = -0.8f, TailLeg = 0.9f, TailWheelRadius = 0.35f,
            Guns = GunMount.Nose, Turrets = [new(0f, 1.35f, 3.6f), new(0f, -1.3f, -1f), new(0f, 0.5f, -11.2f)],
            Mass = 17000f, Drag = 0.18f, LiftFrom = 18f, TaxiLean = 0.03f,
        },
        // Pelican: a flying boat's deep hull under a high wing, two engines on top, floats under the wing tips
        Trainer with
        {
            TailZ = -8f, NoseZ = 6.5f, BodyRx = 1.1f, BodyRy = 1.15f, BodyCy = -0.75f, Nose = NoseKind.Boat, CowlZ = 5.2f, BandZ = -5f,
            CanopyZ = 4.1f, CanopyLength = 2.2f, CanopyRx = 0.85f, CanopyRy = 0.5f, CanopyY = 0.3f,
            WingRootX = 0.9f, WingTipX = 13f, WingRootY = 0.75f, WingRootLeadingZ = 1.6f, WingSweep = 0.4f,
            WingRootChord = 3f, WingTipChord = 1.6f, WingRootThickness = 0.55f, WingTipThickness = 0.22f, Dihedral = 2f,
            AileronFrom = 0.6f, AileronTo = 0.97f,
            Nacelles = [new(-3.4f, 1.25f, 3.3f), new(3.4f, 1.25f, 3.3f)], NacelleRadius = 0.62f, NacelleLength = 3.4f, PropellerRadius = 1.7f,
            TailY = 1.3f, TailLeadingZ = -6.7f, TailRootX = 0.3f, TailSpan = 4f, TailRootChord = 2f, TailTipChord = 1.1f, TailSweep = 0.4f,
            FinLeadingZ = -6.1f, FinRootY = 0.3f, FinHeight = 3f, FinRootChord = 2.4f, FinTipChord = 1.2f, FinSweep = 1f,
            WingFloats = [0.78f],
            MainGearX = 1.35f, MainGearZ = 0.9f, MainGearPivotY = -0.95f, MainLeg = 1.5f, MainWheelRadius = 0.5f,
            TailWheelZ = -5.6f, TailWheelPivotY = -1.2f, TailLeg = 0.55f, TailWheelRadius = 0.25f,
            Mass = 9000f, Drag = 0.14f, TaxiLean = 0.03f,
        },
        // Comet: a delta hull, glowing thrusters, landing legs, lasers at the wing roots
        Trainer with
        {
            TailZ = -5f, NoseZ = 5.5f, BodyRx = 0.95f, BodyRy = 0.62f, Nose = NoseKind.Dart, CowlZ = 3.8f, BandZ = -3f,
            CanopyZ = 1.6f, CanopyLength = 2.4f, CanopyRx = 0.45f, CanopyRy = 0.45f, CanopyY = 0.5f, Bubble = true,
            WingRootX = 0.8f, WingTipX = 5.2f, WingRootY = -0.2f, WingRootLeadingZ = 3.2f, WingSweep = 6.2f,
            WingRootChord = 7.6f, WingTipChord = 0.8f, WingRootThickness = 0.5f, WingTipThickness = 0.1f, Dihedral = -3f,
            AileronFrom = 0.3f, AileronTo = 0.8f, AileronChord = 0.22f,
            TailY = 0.05f, TailLeadingZ = -4.1f, TailRootX = 0.8f, TailSpan = 2.2f, TailRootChord = 0.9f, TailTipChord = 0.5f, TailSweep = 0.5f,
            FinLeadingZ = -2f, FinRootY = 0.4f, FinHeight = 1.9f, FinRootChord = 3f, FinTipChord = 0.7f, FinSweep = 2.4f,
            Thrusters = [new(-0.45f, 0f, -5.05f), new(0.45f, 0f, -5.05f)],
            MainGearX = 2f, MainGearZ = -1.4f, MainGearPivotY = -0.45f, MainLeg = 1.15f, MainWheelRadius = 0.3f,
            TailWheelZ = 3f, TailWheelPivotY = -0.45f, TailLeg = 1.65f, TailWheelRadius = 0.25f, Legs = true,
            GunX = 1.6f, Mass = 5000f, Drag = 0.16f,
        },
    ];
}
