using Propwash.Content.Sprites;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Effects;

/// <summary>The shared materials of the effects.</summary>
public static class EffectMaterials
{
    /// <summary>Sun-lit smoke, dust and spray (alpha blended).</summary>
    public static Material Smoke { get; } = new("fx smoke") { Shading = ShadingKind.Lit, Blend = BlendMode.Alpha, Texture = EffectTextures.Puff, DoubleSided = true };

    /// <summary>Fire, sparks and glows (added to what is behind).</summary>
    public static Material Fire { get; } = new("fx fire") { Shading = ShadingKind.Unlit, Blend = BlendMode.Additive, Texture = EffectTextures.Glow, DoubleSided = true };

    /// <summary>Muzzle and flak flashes (added, rayed).</summary>
    public static Material Flash { get; } = new("fx flash") { Shading = ShadingKind.Unlit, Blend = BlendMode.Additive, Texture = EffectTextures.Flash, DoubleSided = true };

    /// <summary>Wing-tip vapour: a soft white strip; copy it per aircraft and fade the copy's colour alpha.</summary>
    public static Material Vapour { get; } = new("fx vapour") { Shading = ShadingKind.Unlit, Blend = BlendMode.Alpha, Texture = EffectTextures.Streak, DoubleSided = true, Color = new Color(1f, 1f, 1f, 0.7f) };

    /// <summary>Soft shadow discs under aircraft and vehicles.</summary>
    public static Material BlobShadow { get; } = new("fx shadow") { Shading = ShadingKind.Unlit, Blend = BlendMode.Alpha, Texture = EffectTextures.Shadow, Color = new Color(0f, 0f, 0.05f, 1f), RenderQueue = -10 };
}
