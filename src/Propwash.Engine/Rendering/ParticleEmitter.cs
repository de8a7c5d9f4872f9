using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Rendering;

/// <summary>
/// Emits and moves camera-facing particles: a rate per second and per metre moved, bursts at set times of each cycle,
/// lifetime, speed, size and colour picked at birth, size and colour over life, gravity, drag and spin.
/// It simulates in every frame update with the scaled frame time (paused games freeze it); <see cref="Simulate"/>
/// advances it by hand. Particle randomness is its own seeded sequence, so effects never disturb the scene's generator.
/// </summary>
public sealed partial class ParticleEmitter : Behaviour
{
    private Particle[] particles = new Particle[16];
    private SceneRandom random = new(1);
    private float emitDebt;
    private float cycleTime;
    private Vector3 lastPosition;
    private bool hasLastPosition;

    /// <summary>Most particles alive at once; births beyond it are skipped.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>
    /// Whether game code places every particle anew each frame (see <see cref="Add"/>): the emitter then leaves them
    /// unaged, as they would be cleared before they were drawn anyway.
    /// </summary>
    public bool IsPlacedByCode { get; set; }

    /// <summary>Whether it starts emitting when it starts.</summary>
    public bool PlayOnStart { get; set; } = true;

    /// <summary>Whether emission repeats every <see cref="Duration"/> seconds; otherwise it stops after one cycle.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Length of one cycle (s): bursts repeat with it, a non-looping emitter stops emitting after it.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles per metre the emitter moves while emitting (smoke behind a burning aircraft).</summary>
    public float RateOverDistance { get; set; }

    /// <summary>Bursts within each cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange Lifetime { get; set; } = new(2f);

    /// <summary>Speed at birth (m/s) along the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = new(5f);

    /// <summary>Quad size at birth (m).</summary>
    public FloatRange StartSize { get; set; } = new(1f);

    /// <summary>Turn of the quad at birth (degrees).</summary>
    public FloatRange StartRotation { get; set; } = new(0f);

    /// <summary>Spin (degrees per second).</summary>
    public FloatRange AngularVelocity { get; set; } = new(0f);

    /// <summary>Colour at birth; each particle picks a blend between this and <see cref="StartColorAlt"/>.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The other end of the birth colour range; null for exactly <see cref="StartColor"/>.</summary>
    public Color? StartColorAlt { get; set; }

    /// <summary>Multiplies the colour over the particle's life (0 birth, 1 death); null keeps it.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the size over the particle's life; null keeps it.</summary>
    public Curve? SizeOverLifetime { get; set; }

    /// <summary>Share of gravity (9.81 m/s² down) that pulls the particles; negative values lift them (rising smoke).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Velocity lost per second as a fraction (air drag); 0 none.</summary>
    public float Drag { get; set; }

    /// <summary>Where particles live once born.</summary>
    public SimulationSpace Space { get; set; } = SimulationSpace.World;

    /// <summary>The birth shape.</summary>
    public EmitterShape Shape { get; set; } = EmitterShape.Cone;

    /// <summary>Radius of the birth shape (m).</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Half-angle of the cone (degrees).</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>The shape's axis in the emitter's local axes (up by default).</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Quads stretch along their motion by this many seconds of travel (sparks, tracers); 0 keeps them square.</summary>
    public float VelocityStretch { get; set; }

    /// <summary>How the particles are drawn (texture, blend); a soft additive white when null.</summary>
    public Material? Material { get; set; }

    /// <summary>Seed of the particle sequence; set before the emitter starts to change the pattern.</summary>
    public int Seed { get; set; }

    /// <summary>Whether new particles are being born.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Whether it is emitting or still has live particles.</summary>
    public bool IsAlive => IsEmitting || ParticleCount > 0;

    /// <summary>Live particles.</summary>
    public int ParticleCount { get; private set; }

    /// <summary>The live particles, valid until the next simulation.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    /// <summary>Copies the live particles into <paramref name="buffer"/> (as many as fit) and returns how many there are.</summary>
    public int GetParticles(Span<Particle> buffer)
    {
        Particles[..Math.Min(ParticleCount, buffer.Length)].CopyTo(buffer);
        return ParticleCount;
    }

    /// <summary>Starts (or restarts) emission at the beginning of a cycle; live particles stay.</summary>
    public void Play()
    {
        IsEmitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
        hasLastPosition = false;
    }

    /// <summary>Stops emission; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => ParticleCount = 0;

    /// <summary>Births <paramref name="count"/> particles now (up to <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        var world = Transform.LocalToWorld;
        for (var i = 0; i < count && ParticleCount < MaxParticles; i++)
        {
            Birth(world);
        }
    }

    /// <summary>
    /// Adds one particle as given, in the emitter's simulation space (up to <see cref="MaxParticles"/>): for particles
    /// placed by game code, such as tracers that follow rounds, rather than born from the emitter's shape.
    /// </summary>
    public void Add(in Particle particle)
    {
        if (ParticleCount >= MaxParticles)
        {
            return;
        }
        if (ParticleCount == particles.Length)
        {
            Array.Resize(ref particles, Math.Min(particles.Length * 2, Math.Max(MaxParticles, 16)));
        }
        particles[ParticleCount++] = particle;
    }

    /// <summary>
    /// Puts <paramref name="count"/> particles (up to <see cref="MaxParticles"/>) in place of every live one and hands
    /// them over to be set in place, each one whole: for game code that places all its particles anew every frame, as
    /// <see cref="Clear"/> and <see cref="Add"/> would, without copying them in one at a time.
    /// </summary>
    public Span<Particle> Place(int count)
    {
        count = Math.Clamp(count, 0, MaxParticles);
        if (particles.Length < count)
        {
            Array.Resize(ref particles, Math.Max(count, Math.Min(particles.Length * 2, MaxParticles)));
        }
        ParticleCount = count;
        return particles.AsSpan(0, count);
    }

    /// <summary>The world position of a particle of this emitter.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        Space == SimulationSpace.World ? p.Position : Vector3.Transform(p.Position, Transform.LocalToWorld);

    /// <summary>The world velocity of a particle of this emitter.</summary>
    public Vector3 WorldVelocity(in Particle p) =>
        Space == SimulationSpace.World ? p.Velocity : Transform.TransformDirection(p.Velocity);

    /// <summary>Advances emission and every particle by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f))
        {
            return;
        }
        Age(dt);
        if (IsEmitting)
        {
            EmitFor(dt);
        }
    }

    /// <inheritdoc />
    protected override void OnCreated() => random = new SceneRandom(Seed != 0 ? Seed : unchecked((int)(CreationIndex * 7919) + 17));

    /// <inheritdoc />
    protected override void OnEnabled() => Stage.Rendering.Add(this);

    /// <inheritdoc />
    protected override void OnStarted()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void FrameUpdate()
    {
        if (!IsPlacedByCode)
        {
            Simulate(Time.DeltaTime);
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled() => Stage.Rendering.Remove(this);
}
