using Propwash.Engine.Audio;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Game.Scenery;

/// <summary>Plays its sound once in every physics step in which its emitter has more live particles than in the step before.</summary>
public sealed class ParticleSound : Behaviour
{
    /// <summary>The emitter on this object.</summary>
    public ParticleEmitter? m_System;

    /// <summary>A buffer as large as the emitter can hold.</summary>
    public Particle[] m_Particles = [];

    /// <summary>Live particles this step.</summary>
    public int numParticlesAlive;

    /// <summary>The sound played.</summary>
    public AudioSource? XAudio;

    /// <summary>Live particles in the step before.</summary>
    public int lastAlive;

    protected override void OnStarted()
    {
        m_System ??= GameObject.GetComponent<ParticleEmitter>();
        XAudio ??= GameObject.GetComponent<AudioSource>();
        if (m_System is not null)
        {
            m_Particles = new Particle[m_System.MaxParticles];
        }
    }

    protected override void PhysicsStep()
    {
        if (m_System is null)
        {
            return;
        }
        if (m_Particles.Length < m_System.MaxParticles)
        {
            m_Particles = new Particle[m_System.MaxParticles];
        }
        numParticlesAlive = m_System.GetParticles(m_Particles);
        if (numParticlesAlive > lastAlive)
        {
            XAudio?.Play();
        }
        lastAlive = numParticlesAlive;
    }
}
