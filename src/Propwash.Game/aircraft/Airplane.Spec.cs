using Propwash.Game.Runtime;

namespace Propwash.Game.Aircraft;

public partial class Airplane
{
    /// <summary>Stores the four specifications and derives the tuning from them.</summary>
    public virtual void InitSpec(float spec0, float spec1, float spec2, float spec3)
    {
        spec[0] = spec0;
        spec[1] = spec1;
        spec[2] = spec2;
        spec[3] = spec3;
        InitSpec();
    }

    /// <summary>Derives engine power, control authority, hit points and gun strength from <see cref="spec"/>.</summary>
    public virtual void InitSpec()
    {
        aeroPower = spec[0] + 0.4f;
        aeroDrag = 3f;
        var a = 2f * agilAdjust * ((0.8f * spec[1]) + 0.1f);
        aeroRow = 8f * a;
        aeroPitch = 4f * a;
        aeroYaw = 2f * a;
        aeroLevelP = 0.2f * a;
        aeroLevelR = (isAI ? 2.4f : 2f) * a;
        fullblood = blood = (int)(1200f * MathF.Pow(spec[2], 1.5f));
        bStrength = (int)(40f * MathF.Pow(spec[3], 1.2f));
        if (isAI && waypoint.Length > 0 && waypoint[^1] is null)
        {
            // an open-ended route ends at the player
            GCtrl = Stage.FindObjectOfType<GameControl>();
            waypoint[^1] = GCtrl?.player?.Transform;
        }
        if (!isAI)
        {
            foreach (var gunner in antiAir)
            {
                gunner.range = 300f;
                gunner.accuracy = 0.9f;
                gunner.aimSpeed = 0.5f;
                gunner.strength = 3;
            }
        }
    }
}
