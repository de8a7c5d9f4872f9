using System.Numerics;
using Propwash.Content.Effects;
using Propwash.Engine.Rendering;
using Propwash.Game.Units;

namespace Propwash.Content.Units;

/// <summary>The smoke a badly damaged vehicle, gun, structure or ship trails, sized to the unit.</summary>
public static class UnitSmoke
{
    /// <summary>Hangs a switched-off damage smoke on <paramref name="unit"/> at <paramref name="local"/>, its puffs scaled by <paramref name="scale"/>.</summary>
    public static void Attach(Target unit, Vector3 local, float scale)
    {
        var smoke = BlastEffects.DamageSmoke(unit.GameObject.Stage);
        smoke.Transform.SetParent(unit.Transform, worldPositionStays: false);
        smoke.Transform.LocalPosition = local;
        var e = smoke.GetComponent<ParticleEmitter>()!;
        e.StartSize = new FloatRange(e.StartSize.Min * scale, e.StartSize.Max * scale);
        e.StartSpeed = new FloatRange(e.StartSpeed.Min * scale, e.StartSpeed.Max * scale);
        smoke.SetActive(false);
        unit.damageSmoke = smoke;
    }
}
