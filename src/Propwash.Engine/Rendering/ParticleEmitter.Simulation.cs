/*
 * Ages and moves the live particles, then works out how many new ones each step owes. Simulate
 * runs Age first and EmitFor after it while emitting, so a newborn is not moved until the next
 * step. EmitFor turns rates and bursts into a whole number and calls Birth for each, which gets
 * its offset and heading from PickShapePoint. Live particles fill the first ParticleCount slots in
 * no fixed order, and all random picks draw on one seeded sequence.
 */
using System.Numerics;

namespace Propwash.Engine.Rendering;

public sealed partial class ParticleEmitter
{
    private const float Gravity = 9.81f;

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        if (Space == SimulationSpace.Local && gravity != Vector3.Zero)
        {
            // Local particles store velocity in the emitter's axes, so world down must be turned
            // into them.
            gravity = Transform.InverseTransformDirection(gravity);
        }
        // Drag 0.5 over 0.1 s keeps 0.95 of the velocity; the floor at 0 makes a long step stop
        // particles, not reverse them.
        var keep = MathF.Max(0f, 1f - (Drag * dt));
        var fall = gravity * dt;
        // the curves and the count read once: the loop's writes through the particle could otherwise alias them
        var sizes = SizeOverLifetime;
        var colours = ColorOverLifetime;
        var all = particles;
        var count = ParticleCount;
        var i = 0;
        while (i < count)
        {
            ref var p = ref all[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // order among particles does not matter: the renderer sorts what it draws
                all[i] = all[--count];
                // The index stays put because the particle swapped into this slot has not been
                // aged yet.
                continue;
            }
            p.Velocity = (p.Velocity + fall) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            var t = p.NormalizedAge;
            p.Size = p.StartSize * (sizes?.Evaluate(t) ?? 1f);
            p.Color = colours is null ? p.StartColor : p.StartColor * colours.Evaluate(t);
            i++;
        }
        ParticleCount = count;
    }

    private void EmitFor(float dt)
    {
        var world = Transform.LocalToWorld;
        var position = Transform.Position;
        // a lower quality gives off fewer particles; bursts keep at least one
        var share = Stage.Rendering.ParticleShare;
        emitDebt += RateOverTime * dt * share;
        if (RateOverDistance > 0f)
        {
            if (hasLastPosition)
            {
                emitDebt += RateOverDistance * Vector3.Distance(position, lastPosition) * share;
            }
            // The first step after Play only records the position, so no earlier travel is
            // counted.
            lastPosition = position;
            hasLastPosition = true;
        }
        // Whole particles are born and the fraction carries over: 0.16 a step gives the first on
        // the seventh, leaving 0.12.
        var due = (int)emitDebt;
        emitDebt -= due;
        var start = cycleTime;
        cycleTime += dt;
        // The floor lets the loop below end when Duration is zero or negative.
        var duration = MathF.Max(Duration, 1e-3f);
        due += BurstsBetween(start, MathF.Min(cycleTime, duration), share);
        // One step may cross several cycles: from 0.9 to 2.2 with duration 1 it covers [0.9, 1),
        // [0, 1) and [0, 0.2).
        while (cycleTime >= duration)
        {
            if (!Looping)
            {
                IsEmitting = false;
                break;
            }
            cycleTime -= duration;
            due += BurstsBetween(0f, MathF.Min(cycleTime, duration), share);
        }
        // Births beyond the cap are dropped, not owed to later steps.
        for (var i = 0; i < due && ParticleCount < MaxParticles; i++)
        {
            Birth(world);
        }
    }

    // bursts whose time lies in [from, to): consecutive frames share their ends, so each fires once per cycle
    private int BurstsBetween(float from, float to, float share)
    {
        var count = 0;
        foreach (var burst in Bursts)
        {
            if (burst.Time >= from && burst.Time < to)
            {
                count += burst.Count <= 0 ? 0 : Math.Max(1, (int)MathF.Round(burst.Count * share));
            }
        }
        return count;
    }

    private void Birth(Matrix4x4 world)
    {
        if (ParticleCount == particles.Length)
        {
            // Callers check MaxParticles first, so growing always leaves a free slot.
            Array.Resize(ref particles, Math.Min(particles.Length * 2, Math.Max(MaxParticles, 16)));
        }
        var (offset, direction) = PickShapePoint();
        // Reordering these draws changes the pattern a seed gives.
        var speed = StartSpeed.Pick(random);
        var localPos = offset;
        var localVel = direction * speed;
        var size = StartSize.Pick(random);
        var color = StartColorAlt is { } alt ? Color.Lerp(StartColor, alt, random.Value) : StartColor;
        var p = new Particle
        {
            Position = Space == SimulationSpace.World ? Vector3.Transform(localPos, world) : localPos,
            Velocity = Space == SimulationSpace.World ? Vector3.TransformNormal(localVel, world) : localVel,
            Lifetime = MathF.Max(Lifetime.Pick(random), 1e-3f),
            StartSize = size,
            Size = size * (SizeOverLifetime?.Evaluate(0f) ?? 1f),
            StartColor = color,
            Color = ColorOverLifetime is null ? color : color * ColorOverLifetime.Evaluate(0f),
            Rotation = StartRotation.Pick(random),
            AngularVelocity = AngularVelocity.Pick(random),
        };
        particles[ParticleCount++] = p;
    }

    private (Vector3 Offset, Vector3 Direction) PickShapePoint()
    {
        var axis = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        if (Shape == EmitterShape.Cone)
        {
            var dir = RandomInCone(axis, ConeAngle);
            // The small nudge keeps the vector from being zero when the direction lies along the
            // axis.
            var radial = Vector3.Normalize(dir - (axis * Vector3.Dot(dir, axis)) + (Perpendicular(axis) * 1e-4f));
            // The square root spreads births evenly over the disc: a draw of 0.25 lands at half
            // the radius.
            return (radial * ShapeRadius * MathF.Sqrt(random.Value), dir);
        }
        var d = RandomUnit();
        if (Shape == EmitterShape.Hemisphere && Vector3.Dot(d, axis) < 0f)
        {
            d = -d;
        }
        // The cube root does the same for a volume: 0.125 gives half the radius.
        return (d * ShapeRadius * MathF.Cbrt(random.Value), d);
    }

    private Vector3 RandomUnit()
    {
        // Even steps in height cover equal areas of a sphere, so directions do not crowd at the
        // poles.
        var z = random.Range(-1f, 1f);
        var a = random.Range(0f, MathF.Tau);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private Vector3 RandomInCone(Vector3 axis, float halfAngleDegrees)
    {
        var cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * MathF.PI / 180f);
        // Picking the cosine evenly, not the angle, avoids crowding round the axis.
        var cos = random.Range(cosMax, 1f);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        var a = random.Range(0f, MathF.Tau);
        var u = Perpendicular(axis);
        var v = Vector3.Cross(axis, u);
        return (axis * cos) + (((u * MathF.Cos(a)) + (v * MathF.Sin(a))) * sin);
    }

    private static Vector3 Perpendicular(Vector3 axis)
    {
        // Crossing with a nearly parallel vector would give almost zero length to normalize, so
        // steep axes use X.
        var other = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(other, axis));
    }
}
