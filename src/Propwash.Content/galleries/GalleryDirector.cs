/*
 * Drives the gallery from two lists filled while the scene is built: Repeat registers effects to
 * replay and Circle registers planes to fly. FrameUpdate then plays whatever is due, places each
 * plane from the elapsed time alone, and moves the dome to the camera. An effect's emitters must
 * already be its children when Repeat is called, since they are collected once.
 */
using System.Numerics;
using Propwash.Content.Sounds;
using Propwash.Engine.Audio;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Galleries;

/// <summary>Keeps the gallery alive: replays the one-shot effects on a beat, flies the planes round their circles and keeps the sky dome on the camera.</summary>
internal sealed class GalleryDirector : Behaviour
{
    /// <summary>
    /// Next is the elapsed time of the coming play, not a countdown. Entries are value tuples, so a
    /// change has to be written back by index.
    /// </summary>
    private readonly List<(ParticleEmitter[] Emitters, AudioSource? Sound, float Period, float Next)> repeats = [];
    private readonly List<(Transform Plane, Vector3 Center, float Radius, float Speed, float Phase, float Bank)> circles = [];

    public Transform? Camera { get; set; }

    public Transform? Dome { get; set; }

    /// <summary>Plays every emitter of <paramref name="effect"/> every <paramref name="period"/> seconds from <paramref name="offset"/>.</summary>
    public void Repeat(GameObject effect, float period, float offset, string? sound = null)
    {
        AudioSource? source = null;
        if (sound is not null && SoundLibrary.Get(sound) is { } clip)
        {
            source = effect.AddComponent<AudioSource>();
            source.Clip = clip;
            source.MaxDistance = 1500f;
            source.MinDistance = 30f;
        }
        // Looks at direct children only; an emitter on the effect's root or deeper down would not
        // be replayed.
        var emitters = effect.Transform.Children.Select(static c => c.GameObject.GetComponent<ParticleEmitter>()).OfType<ParticleEmitter>().ToArray();
        foreach (var e in emitters)
        {
            // Otherwise the effect would also play at start, ahead of its offset.
            e.PlayOnStart = false;
        }
        repeats.Add((emitters, source, period, offset));
    }

    /// <summary>Flies <paramref name="plane"/> round a level circle; negative speeds turn the other way.</summary>
    public void Circle(GameObject plane, Vector3 center, float radius, float speed, float phase, float bank)
    {
        circles.Add((plane.Transform, center, radius, speed, phase, bank));
        // Puts the plane on its circle at once, so it is not left at its creation point until the
        // first frame.
        Place(circles[^1], 0f);
    }

    protected override void FrameUpdate()
    {
        var t = Time.Elapsed;
        for (var i = 0; i < repeats.Count; i++)
        {
            var (emitters, sound, period, next) = repeats[i];
            if (t < next)
            {
                continue;
            }
            foreach (var e in emitters)
            {
                e.Play();
            }
            sound?.Play();
            // Adds to the due time, not to the current time, so late frames do not make the beat
            // drift. After a long stall the effect plays once per frame until it has caught up.
            repeats[i] = (emitters, sound, period, next + period);
        }
        foreach (var c in circles)
        {
            Place(c, t);
        }
        if (Camera is not null && Dome is not null)
        {
            Dome.Position = Camera.Position;
        }
    }

    private static void Place((Transform Plane, Vector3 Center, float Radius, float Speed, float Phase, float Bank) c, float t)
    {
        var a = c.Phase + (c.Speed * t);
        var offset = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * c.Radius;
        // The tangent of the circle, reversed for negative speeds so the nose leads. Speed and
        // radius must not be zero, as a zero vector cannot be normalised.
        var forward = Vector3.Normalize(new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a)) * MathF.Sign(c.Speed));
        var inward = -Vector3.Normalize(offset);
        // Leans the up vector towards the centre by the bank angle: 20° adds 0.36 of inward to one
        // of up. Inward comes from the position, so a positive bank leans into the turn in either
        // direction.
        var up = Vector3.Normalize(Vector3.UnitY + (inward * MathF.Tan(c.Bank * MathF.PI / 180f)));
        c.Plane.Position = c.Center + offset;
        c.Plane.Rotation = Rotations.LookRotation(forward, up);
    }
}
