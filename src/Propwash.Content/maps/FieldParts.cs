using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Maps;

/// <summary>The pieces every airfield is made of: drawn parts on the ground layer, solid boxes, textured surfaces.</summary>
internal static class FieldParts
{
    /// <summary>A box collider of <paramref name="size"/> about <paramref name="centre"/> on <paramref name="o"/>.</summary>
    public static void Solid(GameObject o, Vector3 centre, Vector3 size)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }

    /// <summary>A child of <paramref name="parent"/> on <paramref name="layer"/> that draws <paramref name="mesh"/>.</summary>
    public static GameObject Add(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation, int layer)
    {
        var o = parent.CreateChild(name);
        o.Layer = layer;
        o.Transform.SetLocalPositionAndRotation(position, rotation);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }

    /// <summary>A material that shows <paramref name="texture"/>, tiled when <paramref name="repeat"/>.</summary>
    public static Material Textured(string name, Texture2D texture, bool repeat)
    {
        texture.Repeat = repeat;
        return new Material(name) { Texture = texture };
    }
}
