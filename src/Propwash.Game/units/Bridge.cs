using System.Numerics;
using Propwash.Engine.Physics;

namespace Propwash.Game.Units;

/// <summary>A bridge span: destroyed, its wreck breaks free, falls, slows in the water and comes to rest on the bed.</summary>
public sealed class Bridge : Target
{
    /// <summary>Below this height the falling wreck is in the water, m.</summary>
    public const float WaterHeight = 5f;

    /// <summary>Below this height the wreck rests, m.</summary>
    public const float RestHeight = 2f;

    /// <summary>The wreck has reached the water.</summary>
    public bool isWater;

    public override void Explode()
    {
        blood = 0;
        isDead = true;
        PlayClip(XAudio, X, 1f, 1000f);
        if (BAudio is not null && B is not null)
        {
            BAudio.Clip = B;
            BAudio.Pitch = 0.7f;
            BAudio.Play();
        }
        var position = Transform.Position;
        if (smoke is not null)
        {
            thisExplosion = Stage.Spawn(smoke, position, Quaternion.Identity, Transform);
        }
        if (bigExp is not null)
        {
            Stage.Spawn(bigExp, position, Quaternion.Identity);
        }
        live?.GameObject.SetActive(false);
        dead?.GameObject.SetActive(true);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
            body.Velocity = new Vector3(0f, 0.5f, 0f);
            body.AngularVelocity = 0.05f * Transform.Forward;
        }
        if (type != -1)
        {
            SetEnemyBar(0f);
        }
    }

    protected override void PhysicsStep()
    {
        if (!isDead || GetComponent<Rigidbody>() is not { } body)
        {
            return;
        }
        var height = Transform.Position.Y;
        if (height < WaterHeight && !isWater)
        {
            isWater = true;
            body.Drag = 3f;
            body.AngularDrag = 0.5f;
        }
        if (height < RestHeight && !body.IsKinematic)
        {
            body.IsKinematic = true;
        }
    }
}
