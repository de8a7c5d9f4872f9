using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Game.Units;

/// <summary>Scenery flak: harmless bursts at random places in a wide box of sky around the battery.</summary>
public sealed class AntiAirFlak : Behaviour
{
    /// <summary>Half-extents of the burst volume, m.</summary>
    public static readonly Vector3 Spread = new(400f, 100f, 400f);

    /// <summary>The burst template.</summary>
    public Template? explosion;

    /// <summary>The last burst.</summary>
    public GameObject? thisExplosion;

    /// <summary>Where the last burst was placed.</summary>
    public Vector3 pos;

    /// <summary>Physics steps to the next burst.</summary>
    public int randCount;

    /// <summary>The last noise value.</summary>
    public float cc;

    protected override void OnStarted() => randCount = (int)((Perlin.Noise(Time.FixedTime, 0f) * 55f) + 5f);

    protected override void PhysicsStep()
    {
        if (randCount == 0)
        {
            pos = Transform.Position + (InsideUnitSphere(Stage.Random) * Spread);
            if (explosion is not null)
            {
                thisExplosion = Stage.Spawn(explosion, pos, Quaternion.Identity);
                Stage.Remove(thisExplosion, 10.1f);
            }
            cc = Perlin.Noise(Time.FixedTime * 31.42f, 43f);
            randCount = (int)((cc * 50f) + 10f);
        }
        randCount--;
    }

    private static Vector3 InsideUnitSphere(SceneRandom random)
    {
        while (true)
        {
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }
}
