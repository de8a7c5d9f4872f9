using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Maps;

/// <summary>The pieces every airfield is made of: drawn parts on the ground layer, solid boxes, textured surfaces.</summary>
internal static class FieldParts
{
    /// <summary>The hangar every airfield has: span 44 m, 15 m high, 50 m deep; the door end faces the object's −z.</summary>
    public static readonly Lazy<Mesh> HangarMesh = new(() =>
    {
        var b = new MeshBuilder();
        Shapes.Hangar(b, Vector3.Zero, new Vector3(44f, 15f, 50f), new Color32(222, 212, 188), new Color32(92, 108, 94), new Color32(84, 96, 110));
        b.Color = new Color32(200, 60, 48);
        b.AddBox(new Vector3(0f, 13.5f, -25.3f), new Vector3(10f, 2f, 0.3f));
        return b.Build("hangar");
    });

    /// <summary>The control tower alone.</summary>
    public static readonly Lazy<Mesh> TowerMesh = new(() =>
    {
        var b = new MeshBuilder();
        AddTower(b);
        return b.Build("tower");
    });

    /// <summary>Adds the control tower (shaft, cab, roof and mast) to <paramref name="b"/>.</summary>
    public static void AddTower(MeshBuilder b)
    {
        b.Color = new Color32(232, 226, 210);
        b.AddBox(new Vector3(0f, 7f, 0f), new Vector3(7f, 14f, 7f));
        b.Color = new Color32(70, 96, 118);
        b.AddBox(new Vector3(0f, 16f, 0f), new Vector3(9f, 4f, 9f));
        b.Color = new Color32(96, 96, 100);
        b.AddBox(new Vector3(0f, 18.3f, 0f), new Vector3(10f, 0.6f, 10f));
        b.Color = new Color32(200, 200, 204);
        b.AddBox(new Vector3(3f, 21f, 3f), new Vector3(0.25f, 5f, 0.25f));
    }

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
