using Propwash.Engine.Rendering;

namespace Propwash.Content.Sprites;

/// <summary>White sprites with soft alpha, drawn in code, tinted by the particles' colours. Made once and shared.</summary>
public static class EffectTextures
{
    private static readonly Lazy<Texture2D> PuffTexture = new(() => Make("puff", 64, static (x, y) =>
    {
        var r = MathF.Sqrt((x * x) + (y * y));
        var wobble = 0.18f * Noise(x * 3.1f, y * 3.1f) + 0.08f * Noise(x * 7.3f, y * 7.3f);
        var a = Smooth(1f, 0.25f, r + wobble);
        return (a, 0.85f + (0.15f * Noise((x * 5f) + 3f, y * 5f)));
    }));

    private static readonly Lazy<Texture2D> GlowTexture = new(() => Make("glow", 64, static (x, y) =>
    {
        var r = MathF.Sqrt((x * x) + (y * y));
        return (MathF.Pow(MathF.Max(0f, 1f - r), 2.2f), 1f);
    }));

    private static readonly Lazy<Texture2D> FlashTexture = new(() => Make("flash", 64, static (x, y) =>
    {
        var r = MathF.Sqrt((x * x) + (y * y));
        var angle = MathF.Atan2(y, x);
        var star = MathF.Pow(MathF.Abs(MathF.Cos(angle * 2.5f)), 8f) * 0.6f;
        return (Math.Clamp(MathF.Pow(MathF.Max(0f, 1f - r), 3f) + (star * MathF.Max(0f, 1f - (r * 1.1f))), 0f, 1f), 1f);
    }));

    private static readonly Lazy<Texture2D> ShadowTexture = new(() => Make("blob shadow", 64, static (x, y) =>
    {
        var r = MathF.Sqrt((x * x) + (y * y));
        return (Smooth(1f, 0.2f, r) * 0.55f, 0f);
    }));

    private static readonly Lazy<Texture2D> TracerTexture = new(() => Make("tracer", 64, static (x, y) =>
    {
        var r = MathF.Sqrt((x * x) + (y * y));
        return (r < 0.4f ? 1f : MathF.Pow(MathF.Max(0f, (1f - r) / 0.6f), 1.5f), 1f);
    }));

    private static readonly Lazy<Texture2D> StreakTexture = new(() => Make("streak", 64, static (_, y) => (MathF.Pow(MathF.Max(0f, 1f - MathF.Abs(y)), 1.6f), 1f)));

    /// <summary>Soft across, even along: strips such as vapour trails.</summary>
    public static Texture2D Streak => StreakTexture.Value;

    /// <summary>A soft, slightly lumpy ball: smoke, dust, steam, cloud puffs.</summary>
    public static Texture2D Puff => PuffTexture.Value;

    /// <summary>A round glow that falls off smoothly: fire, sparks, tracers.</summary>
    public static Texture2D Glow => GlowTexture.Value;

    /// <summary>A solid core with a short soft edge: tracers, which must read as bright lines at a distance.</summary>
    public static Texture2D Tracer => TracerTexture.Value;

    /// <summary>A bright core with rays: muzzle flashes, flak.</summary>
    public static Texture2D Flash => FlashTexture.Value;

    /// <summary>A black disc with a soft edge: blob shadows.</summary>
    public static Texture2D Shadow => ShadowTexture.Value;

    private static Texture2D Make(string name, int size, Func<float, float, (float Alpha, float Shade)> pixel)
    {
        var t = new Texture2D(size, size, name) { Repeat = false };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = ((x + 0.5f) / size * 2f) - 1f;
                var v = ((y + 0.5f) / size * 2f) - 1f;
                var (a, shade) = pixel(u, v);
                var c = (byte)(Math.Clamp(shade, 0f, 1f) * 255f);
                t[x, y] = new Color32(c, c, c, (byte)(Math.Clamp(a, 0f, 1f) * 255f));
            }
        }
        t.MarkChanged();
        return t;
    }

    private static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    // a smooth wobble in [−0.5, 0.5]
    private static float Noise(float x, float y) => MathF.Sin((x * 1.7f) + MathF.Sin(y * 2.3f)) * MathF.Sin((y * 1.3f) - MathF.Cos(x * 1.9f)) * 0.5f;
}
