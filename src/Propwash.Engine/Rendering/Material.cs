using System.Numerics;

namespace Propwash.Engine.Rendering;

/// <summary>How a mesh's surface looks: shading, colour, texture, blending. Shared freely between renderers.</summary>
public sealed class Material
{
    /// <summary>A lit white material.</summary>
    public Material(string name = "material") => Name = name;

    /// <summary>A name for logs.</summary>
    public string Name { get; set; }

    /// <summary>The shading kind.</summary>
    public ShadingKind Shading { get; set; } = ShadingKind.Lit;

    /// <summary>Colour multiplied with vertex colours and texture; its alpha fades blended materials.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A texture, or null for none.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Added to the uvs (scrolling textures).</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Multiplies the uvs.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>How the material blends.</summary>
    public BlendMode Blend { get; set; } = BlendMode.Opaque;

    /// <summary>Whether the faces are drawn from both sides.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Whether fog applies.</summary>
    public bool Fogged { get; set; } = true;

    /// <summary>Lower queues draw first among materials of the same blend.</summary>
    public int RenderQueue { get; set; }

    /// <summary>A lit material of one colour.</summary>
    public static Material Lit(Color color, string name = "lit") => new(name) { Color = color };

    /// <summary>An unlit material of one colour.</summary>
    public static Material Unlit(Color color, string name = "unlit") => new(name) { Color = color, Shading = ShadingKind.Unlit };
}
