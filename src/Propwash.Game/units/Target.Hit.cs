using System.Numerics;
using Propwash.Engine.Physics;

namespace Propwash.Game.Units;

public partial class Target
{
    /// <summary>Number of hole images the player's screen cycles through.</summary>
    public const int HitImages = 6;

    /// <summary>
    /// One hit of <paramref name="strength"/> fired by <paramref name="host"/> (none when the gun belongs to no unit).
    /// Dead units and the unit's own fire are ignored; armour stops hits not stronger than <see cref="threshold"/>.
    /// </summary>
    public void Hit(int strength, Target? host)
    {
        if (isDead || ReferenceEquals(host, this))
        {
            return;
        }
        if (!isInvincible && strength > threshold)
        {
            blood -= strength;
        }
        hitcount = (hitcount + 1) % HitImages;
        if (blood <= 0)
        {
            Explode();
        }
    }

    /// <summary>Destroys the unit at once: effects, the wreck model, and removal 20 s later unless it is the player.</summary>
    public virtual void Explode()
    {
        blood = 0;
        isDead = true;
        var position = Transform.Position;
        if (smoke is not null)
        {
            thisExplosion = Stage.Spawn(smoke, position, Quaternion.Identity, Transform);
        }
        if (bigExp is not null)
        {
            Stage.Spawn(bigExp, position, Quaternion.Identity);
        }
        if (type == 5)
        {
            live?.GameObject.SetActive(false);
            if (GetComponent<Collider>() is { } collider)
            {
                collider.Enabled = false;
            }
            dead?.GameObject.SetActive(true);
        }
        if (type != -1)
        {
            Stage.Remove(GameObject, 20f);
        }
    }
}
