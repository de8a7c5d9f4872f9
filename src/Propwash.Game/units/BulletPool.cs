using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Game.Units;

/// <summary>
/// Every gun round in flight in the scene: fired by aircraft and guns, moved and ray-cast once per physics step after
/// the launchers have fired, and drawn as one batch of tracers. Rounds are recycled, so firing allocates nothing once
/// the pool has grown to the fight's size.
/// </summary>
public sealed class BulletPool : Behaviour
{
    /// <summary>The template a scene's pool is spawned from, when the game registers one with its effects.</summary>
    public const string TemplateName = "Effects/Rounds";

    /// <summary>Runs after the aircraft and guns have fired this step, before the camera.</summary>
    public const int Order = 500;

    /// <summary>The tag of the sea's surface.</summary>
    public const string WaterTag = "water";

    /// <summary>Sparks bursts where rounds strike.</summary>
    public ParticleEmitter? sparks;

    /// <summary>Bits torn off a unit that a round strikes.</summary>
    public ParticleEmitter? debris;

    /// <summary>Dust bursts where rounds strike the ground.</summary>
    public ParticleEmitter? dust;

    /// <summary>Spray bursts where rounds strike water.</summary>
    public ParticleEmitter? spray;

    /// <summary>Draws one streak per live round.</summary>
    public ParticleEmitter? tracers;

    /// <summary>Beyond this distance from the eye, m, tracers are drawn larger in proportion.</summary>
    private const float TracerGrowFrom = 120f;

    private readonly RayBatch rays = new();
    private Bullet[] live = new Bullet[64];
    private Camera? eye;
    private Bullet[] spare = new Bullet[64];
    private int spareCount;

    /// <summary>Rounds in flight.</summary>
    public int Count { get; private set; }

    /// <inheritdoc />
    public override int ExecutionOrder => Order;

    /// <summary>The scene's pool: the one that exists, else one spawned from <see cref="TemplateName"/> or made bare.</summary>
    public static BulletPool Of(Stage stage)
    {
        if (stage.FindObjectOfType<BulletPool>() is { } pool)
        {
            return pool;
        }
        if (stage.Templates.Find(TemplateName) is { } template
            && stage.Spawn(template, Vector3.Zero, Quaternion.Identity).GetComponent<BulletPool>() is { } spawned)
        {
            return spawned;
        }
        return stage.CreateObject("Rounds").AddComponent<BulletPool>();
    }

    /// <summary>
    /// Makes ready for <paramref name="rounds"/> rounds in flight at once, so that a fight of that size allocates
    /// nothing as it grows: otherwise the pool grows as the fight does, a round at a time.
    /// </summary>
    public void Reserve(int rounds)
    {
        if (live.Length < rounds)
        {
            Array.Resize(ref live, rounds);
        }
        if (spare.Length < rounds)
        {
            Array.Resize(ref spare, rounds);
        }
        for (var n = Count + spareCount; n < rounds; n++)
        {
            spare[spareCount++] = new Bullet();
        }
        rays.Reserve(rounds);
    }

    /// <summary>The round in flight at <paramref name="index"/> (0 to <see cref="Count"/> − 1).</summary>
    public Bullet this[int index] => live[index];

    /// <summary>
    /// Fires one round from <paramref name="template"/> at <paramref name="at"/> along the forward axis of
    /// <paramref name="rotation"/>, with <paramref name="strength"/> and its launcher <paramref name="self"/>.
    /// </summary>
    public Bullet Fire(Bullet template, Vector3 at, Quaternion rotation, int strength, Target? self)
    {
        var shot = spareCount > 0 ? spare[--spareCount] : new Bullet();
        shot.CopyLook(template);
        shot.strength = strength;
        shot.self = self;
        shot.explosion = sparks;
        shot.waterSplash = spray;
        shot.position = at;
        shot.forward = Vector3.Transform(Vector3.UnitZ, rotation);
        shot.timecount = 0;
        shot.target = null;
        shot.thisExplosion = null;
        shot.hit = default;
        shot.born = Time.StepCount;
        if (Count == live.Length)
        {
            Array.Resize(ref live, live.Length * 2);
        }
        live[Count++] = shot;
        return shot;
    }

    /// <summary>Each round's life count, ray and impact, then its move for this step; ended rounds go back to the spares.</summary>
    protected override void PhysicsStep()
    {
        var step = Time.StepCount;
        var travel = Bullet.Speed * Time.FixedDeltaTime;
        var kept = 0;
        // the rounds' rays are screened together first: most meet nothing castable and need no cast of their own
        rays.Clear();
        for (var i = 0; i < Count; i++)
        {
            var shot = live[i];
            var from = shot.position - (Bullet.RayBehind * shot.forward);
            var to = shot.position + (Bullet.RayAhead * shot.forward);
            rays.AddPath(from, to);
        }
        rays.Screen(Stage.Physics, Bullet.Mask);
        // compacting in place keeps the firing order, so a replay sees the same sequence of casts
        for (var i = 0; i < Count; i++)
        {
            var shot = live[i];
            if (shot.born != step && Fly(shot, i))
            {
                Recycle(shot);
                continue;
            }
            shot.position += shot.forward * travel;
            live[kept++] = shot;
        }
        Array.Clear(live, kept, Count - kept);
        Count = kept;
    }

    /// <summary>
    /// Tracers follow the rounds: rebuilt every frame after the emitters have moved their own particles. Far tracers
    /// grow with their distance from the eye, so a burst still reads as a line of lights hundreds of metres out.
    /// </summary>
    protected override void FrameUpdate()
    {
        if (tracers is null)
        {
            return;
        }
        if (eye is not { IsRemoved: false })
        {
            eye = Stage.FindObjectOfType<Camera>();
        }
        var from = eye?.Transform.Position;
        var placed = tracers.Place(Count);
        for (var i = 0; i < placed.Length; i++)
        {
            var shot = live[i];
            var size = shot.tracerSize;
            // within the grow distance the size stays as it is: no root needed
            if (from is { } e && Vector3.DistanceSquared(e, shot.position) > TracerGrowFrom * TracerGrowFrom)
            {
                size *= Vector3.Distance(e, shot.position) / TracerGrowFrom;
            }
            placed[i] = new Particle
            {
                Position = shot.position,
                Velocity = shot.forward * Bullet.Speed,
                Lifetime = 1f,
                StartSize = size,
                Size = size,
                StartColor = shot.tracerColor,
                Color = shot.tracerColor,
            };
        }
    }

    /// <summary>One step of a round's life, its ray <paramref name="index"/> in this step's batch; true when it ends (expired or struck something).</summary>
    private bool Fly(Bullet shot, int index)
    {
        shot.timecount++;
        var expired = shot.timecount > Bullet.Lifetime;
        if (!rays.MayHit(index))
        {
            // what the cast would give: no hit
            shot.hit = default;
            return expired;
        }
        var origin = shot.position - (Bullet.RayBehind * shot.forward);
        if (!Stage.Physics.Raycast(origin, shot.forward, Bullet.RayBehind + Bullet.RayAhead, Bullet.Mask, out shot.hit))
        {
            return expired;
        }
        var hit = shot.hit;
        if (shot.self is { } self && hit.Collider.Transform.Parent == self.Transform)
        {
            return expired;
        }
        var struck = hit.GameObject;
        if (struck.Tag == WaterTag)
        {
            shot.thisExplosion = Burst(shot.waterSplash, hit.Point, 10);
        }
        else
        {
            shot.thisExplosion = Burst(shot.explosion, hit.Point, 10);
            if (struck.Layer == PhysicsLayers.Ground)
            {
                Burst(dust, hit.Point, 3);
            }
        }
        if (struck.GetComponent<Target>() is { } unit)
        {
            Burst(debris, hit.Point, 3);
            shot.target = unit;
            unit.Hit(shot.strength, shot.self);
        }
        return true;
    }

    private static ParticleEmitter? Burst(ParticleEmitter? emitter, Vector3 at, int count)
    {
        if (emitter is null)
        {
            return null;
        }
        emitter.Transform.Position = at;
        emitter.Emit(count);
        return emitter;
    }

    private void Recycle(Bullet shot)
    {
        shot.self = null;
        shot.target = null;
        shot.hit = default;
        if (spareCount == spare.Length)
        {
            Array.Resize(ref spare, spare.Length * 2);
        }
        spare[spareCount++] = shot;
    }
}
