using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.UI;
using Propwash.Game.Units;

namespace Propwash.Game.Runtime;

public sealed partial class GameControl
{
    /// <summary>
    /// Every physics step: the gun locks while a live enemy aircraft of the objective's targets is nearer than 300 m and
    /// its lead point lies within 1° of the nose; the cross shows it in the lock colour.
    /// </summary>
    public void UpdateLock()
    {
        gunLock = false;
        if (player is not null)
        {
            var me = player.Transform;
            var best = HudGeometry.LockAngle;
            foreach (var target in targets)
            {
                if (!Exists(target) || target!.GameObject.Tag != "AirR" || target.GameObject.GetComponent<Target>() is { isDead: true })
                {
                    continue;
                }
                var d = Vector3.Distance(me.Position, target.Position);
                if (d >= HudGeometry.LockRange)
                {
                    continue;
                }
                var velocity = target.GameObject.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
                var angle = HudGeometry.AimAngle(me.Position, me.Rotation, me.Up, HudGeometry.LeadPoint(target.Position, velocity, d));
                if (angle < best)
                {
                    gunLock = true;
                    best = angle;
                }
            }
        }
        if (GUI_cross?.GetComponent<Image>() is { } cross)
        {
            cross.Color = gunLock ? hudPalette.Locked : HudPalette.Unlocked;
        }
    }
}
