using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Game.Runtime;

namespace Propwash.Game.Aircraft;

public partial class Airplane
{
    /// <summary>Motor torque the player's wheels always get: enough to count as rolling, too little to drive.</summary>
    public const float WheelMotorTorque = 0.1f;

    /// <summary>Finds the mission controller (none in the menu) and makes the sound sources.</summary>
    protected override void OnCreated()
    {
        GCtrl = Stage.FindObjectOfType<GameControl>();
        InitSound();
    }

    /// <summary>Hit, engine and gun sources: fully spatial, linear roll-off to 500 m.</summary>
    public virtual void InitSound()
    {
        XAudio = AddSource(GameObject, 500f, 0.4f, loop: false);
        XAudio.Clip = H;
        EAudio = AddSource(GameObject, 500f, isAI ? 0.3f : 0.4f, loop: true);
        EAudio.Clip = E;
        EAudio.Pitch = 0.4f * EPitch;
        GAudio = AddSource(GameObject, 500f, 0.5f, loop: true);
        GAudio.Clip = G;
    }

    /// <summary>Sets the aircraft up for its first step: gear, speed, replay buffer, engine, trails.</summary>
    protected override void OnStarted()
    {
        UpdateClearance();
        UpdateShadow();
        if (isMenu)
        {
            SwitchWheelObjects(false);
            SetGearDown();
            grounded = true;
            return;
        }
        if (isAI)
        {
            // artificial pilots slide on their gear-down body instead of rolling on wheels
            SwitchWheelObjects(false);
            if (EAudio is not null)
            {
                EAudio.Volume = 0.3f;
            }
            if (grounded)
            {
                SetGearDown();
                Velocity = Vector3.Zero;
            }
            else
            {
                SetGearUp();
                Velocity = ai_initSpeed * Transform.Forward;
            }
        }
        else
        {
            foreach (var w in wCollider)
            {
                w.MotorTorque = WheelMotorTorque;
                w.BrakeTorque = 0f;
            }
            replay = new PlaneControl[ReplayMax];
            if ((GCtrl?.isReplay ?? 0) != 0)
            {
                LoadReplay();
            }
        }
        if (isAI && ai_state == 3 && enemy is null)
        {
            enemy = GCtrl?.player?.Transform;
        }
        EAudio?.Play();
        if (trailMatO is { } template)
        {
            trailMat = new Material(template.Name + " (own)")
            {
                Shading = trailShader,
                Color = template.Color,
                Texture = template.Texture,
                TextureOffset = template.TextureOffset,
                TextureScale = template.TextureScale,
                Blend = template.Blend,
                DoubleSided = template.DoubleSided,
                Fogged = template.Fogged,
                RenderQueue = template.RenderQueue,
            };
            foreach (var node in trail)
            {
                if (node.GameObject.GetComponent<Trail>() is { } ribbon)
                {
                    ribbon.Material = trailMat;
                }
                node.GameObject.SetActive(true);
            }
        }
    }

    private void SwitchWheelObjects(bool active)
    {
        foreach (var w in wCollider)
        {
            w.GameObject.SetActive(active);
        }
    }

    /// <summary>The engine loop at the given pitch, if it is playing the engine clip.</summary>
    private void UpdateEngineSound()
    {
        if (EAudio is { IsPlaying: true } source && source.Clip == E && E is not null)
        {
            source.Pitch = EnginePitch();
        }
    }
}
