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

    /// <summary>
    /// Tint multiplied with vertex colours and texture. Its alpha fades blended materials (ships sinking, trails):
    /// the renderer reads it every frame, so changing it here is enough.
    /// </summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A texture, or null for none.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Added to the uvs (scrolling textures).</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Multiplies the uvs.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>How the material blends. Blended materials draw after the opaque ones, far to near, without depth writes.</summary>
    public BlendMode Blend { get; set; } = BlendMode.Opaque;

    /// <summary>Whether the faces are drawn from both sides.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Whether fog applies.</summary>
    public bool Fogged { get; set; } = true;

    /// <summary>Lit kinds: one normal per face (faceted low-poly look) instead of the mesh's smooth normals.</summary>
    public bool FlatShading { get; set; }

    /// <summary>Lit kinds: share of the "CubeMap" reflection mixed in at grazing angles, 0 to 1 (canopies, wet paint).</summary>
    public float Reflectivity { get; set; }

    /// <summary>Opaque lit kinds: pixels with texture alpha below this are dropped (tree and fence cut-outs); 0 keeps all.</summary>
    public float AlphaCutoff { get; set; }

    /// <summary>Terrain: height (m) up to which the ground is sand.</summary>
    public float ShoreHeight { get; set; } = 3f;

    /// <summary>Terrain: height (m) from which flat ground is snow.</summary>
    public float SnowHeight { get; set; } = 420f;

    /// <summary>Lower queues draw first among materials of the same blend.</summary>
    public int RenderQueue { get; set; }

    /// <summary>A lit material of one colour.</summary>
    public static Material Lit(Color color, string name = "lit") => new(name) { Color = color };

    /// <summary>An unlit material of one colour.</summary>
    public static Material Unlit(Color color, string name = "unlit") => new(name) { Color = color, Shading = ShadingKind.Unlit };

    /// <summary>A new material with all of this one's properties (a per-object copy whose colour can fade on its own).</summary>
    public Material Clone(string? name = null)
    {
        var copy = (Material)MemberwiseClone();
        copy.Name = name ?? Name;
        return copy;
    }
}
