namespace Propwash.Content.Aircraft;

/// <summary>
/// How a type stands on its gear: spring and damper of the main and third wheels for its weight, and the pose the
/// springs settle in, so an aircraft put on the ground neither drops nor bounces.
/// </summary>
/// <param name="Suspension">Travel of every wheel, metres.</param>
/// <param name="MainSpring">Spring rate of each main wheel, N/m.</param>
/// <param name="MainDamper">Damper rate of each main wheel, N·s/m.</param>
/// <param name="TailSpring">Spring rate of the third wheel.</param>
/// <param name="TailDamper">Damper rate of the third wheel.</param>
/// <param name="Pitch">Nose-up angle standing, degrees.</param>
/// <param name="Height">Height of the origin above the ground standing, metres.</param>
public readonly record struct AircraftStance(float Suspension, float MainSpring, float MainDamper, float TailSpring, float TailDamper,
    float Pitch, float Height)
{
    private const float Gravity = 9.81f;

    /// <summary>Share of the travel the weight takes up at most.</summary>
    private const float Sink = 0.85f;

    /// <summary>How much of the critical damping the dampers give.</summary>
    private const float DampingRatio = 0.7f;

    /// <summary>How far the wheels sit above full extension when they carry the weight, metres.</summary>
    public float Sag(Airframe f) => -(f.MainWheel(1f).Y - f.MainWheelRadius) - Height;

    /// <summary>The centre of mass with the gear down: low, a little ahead of the origin.</summary>
    public static System.Numerics.Vector3 CentreOfMass(Airframe f) =>
        new(0f, 0.29f * (f.MainWheel(1f).Y - f.MainWheelRadius), 0.1f * f.Scale);

    /// <summary>Works the stance out from the weight's share on each wheel, level with the ground as the aircraft stands.</summary>
    public static AircraftStance Of(Airframe f)
    {
        var travel = 0.25f * Math.Clamp(MathF.Sqrt(f.Scale), 1f, 1.6f);
        var weight = f.Mass * Gravity;
        var com = CentreOfMass(f);
        var scale = f.Mass / 2600f;
        var mainSpring = 60000f * scale;
        var tailSpring = 20000f * scale;
        var mainLoad = 0f;
        var thirdLoad = 0f;
        var pitch = f.GroundPitch * MathF.PI / 180f;
        var mainY = 0f;
        for (var pass = 0; pass < 4; pass++)
        {
            var (sin, cos) = MathF.SinCos(pitch);
            float Along(float y, float z) => (z * cos) - (y * sin);
            mainY = f.MainWheel(1f).Y - f.MainWheelRadius + (mainLoad / mainSpring);
            var thirdY = f.TailWheel.Y - f.TailWheelRadius + (thirdLoad / tailSpring);
            var main = Along(mainY, f.MainGearZ);
            thirdLoad = weight * (main - Along(com.Y, com.Z)) / (main - Along(thirdY, f.TailWheelZ));
            mainLoad = 0.5f * (weight - thirdLoad);
            mainSpring = MathF.Max(60000f * scale, mainLoad / (Sink * travel));
            tailSpring = MathF.Max(20000f * scale, thirdLoad / (Sink * travel));
            mainY = f.MainWheel(1f).Y - f.MainWheelRadius + (mainLoad / mainSpring);
            thirdY = f.TailWheel.Y - f.TailWheelRadius + (thirdLoad / tailSpring);
            var (rearY, frontY, run) = f.HasNoseWheel
                ? (mainY, thirdY, f.TailWheelZ - f.MainGearZ)
                : (thirdY, mainY, f.MainGearZ - f.TailWheelZ);
            pitch = MathF.Atan2(rearY - frontY, run);
        }
        var mainDamper = DampingRatio * 2f * MathF.Sqrt(mainSpring * mainLoad / Gravity);
        var tailDamper = DampingRatio * 2f * MathF.Sqrt(tailSpring * thirdLoad / Gravity);
        var height = -((mainY * MathF.Cos(pitch)) + (f.MainGearZ * MathF.Sin(pitch)));
        return new AircraftStance(travel, mainSpring, mainDamper, tailSpring, tailDamper, pitch * 180f / MathF.PI, height);
    }
}
