using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Missions;

/// <summary>
/// The looks of mission markers: "Markers/Waypoint", a glowing yellow ring the player flies through (its plane faces
/// the camera while its objective runs), and "Markers/Landing", a pair of green chevron boards beside a landing place.
/// Markers are on layer 2, which ray casts ignore, and have no colliders. "Markers/Bound" is the invisible mission area.
/// </summary>
public static class MarkerTemplates
{
    public const string Waypoint = "Markers/Waypoint";
    public const string Landing = "Markers/Landing";
    public const string Bound = "Markers/Bound";

    /// <summary>The mission area: 16 km square around the layout's origin, from below the sea to 8 km up.</summary>
    public static readonly Vector3 BoundSize = new(16000f, 8500f, 16000f);

    /// <summary>Layer that ray casts ignore.</summary>
    public const int IgnoreRaycast = 2;

    private static readonly Lazy<Mesh> RingMesh = new(() => Ring(40f, 4f, 48));
    private static readonly Lazy<Mesh> BoardMesh = new(Boards);

    public static void Register(Stage stage)
    {
        stage.Templates.Register(Waypoint, s => Marker(s, "Waypoint", RingMesh.Value, new Color(1f, 0.92f, 0.2f, 0.75f)));
        stage.Templates.Register(Landing, s => Marker(s, "Landing", BoardMesh.Value, new Color(0.3f, 1f, 0.4f, 0.8f)));
        stage.Templates.Register(Bound, MissionArea);
    }

    /// <summary>The mission area's boundary: leaving this trigger volume fails the flight.</summary>
    private static GameObject MissionArea(Stage stage)
    {
        var root = stage.CreateObject("Bound");
        root.Tag = "Bound";
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = BoundSize;
        box.Center = new Vector3(0f, (BoundSize.Y / 2f) - 500f, 0f);
        return root;
    }

    private static GameObject Marker(Stage stage, string name, Mesh mesh, Color color)
    {
        var root = stage.CreateObject(name);
        root.Layer = IgnoreRaycast;
        var look = root.CreateChild("Look");
        look.Layer = IgnoreRaycast;
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name)
        {
            Shading = ShadingKind.Unlit,
            Color = color,
            Blend = BlendMode.Additive,
            DoubleSided = true,
            Fogged = false,
        };
        return root;
    }

    /// <summary>A flat ring in the x-y plane, facing z.</summary>
    private static Mesh Ring(float radius, float width, int segments)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            Vector3 At(float a, float r) => new(r * MathF.Cos(a), r * MathF.Sin(a), 0f);
            b.AddQuad(At(a0, radius - width), At(a1, radius - width), At(a1, radius), At(a0, radius));
        }
        return b.Build("waypoint ring");
    }

    /// <summary>Two upright chevron boards 60 m either side of the centre line, pointing along +z.</summary>
    private static Mesh Boards()
    {
        var b = new MeshBuilder();
        foreach (var side in new[] { -60f, 60f })
        {
            for (var k = 0; k < 3; k++)
            {
                var z = -40f + (k * 40f);
                var tip = new Vector3(side, 6f, z + 12f);
                b.AddQuad(new Vector3(side, 1f, z), new Vector3(side, 1f, z + 4f), tip + new Vector3(0f, 0f, 4f), tip);
                b.AddQuad(tip, tip + new Vector3(0f, 0f, 4f), new Vector3(side, 11f, z + 4f), new Vector3(side, 11f, z));
            }
        }
        return b.Build("landing boards");
    }
}
