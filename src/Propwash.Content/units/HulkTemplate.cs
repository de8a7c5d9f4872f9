/*
 * Registers and builds a stationary ship-shaped target. Build puts the shared hull mesh on a child
 * object, and the collider and Target on the root. It adds no rigid body, so nothing here makes
 * the hulk move.
 */
using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Units;

namespace Propwash.Content.Units;

/// <summary>"Units/Hulk": an old freighter's hull anchored as a practice target for bombs and torpedoes.</summary>
public static class HulkTemplate
{
    public const string Name = "Units/Hulk";

    /// <summary>Length, beam and depth below the waterline, m.</summary>
    public static readonly Vector3 Size = new(12f, 16f, 90f);

    private static readonly Lazy<Mesh> Hull = new(() =>
    {
        var b = new MeshBuilder { Color = new Color32(92, 84, 78) };
        // The main hull spans y from -7 to 3 and z from -39 to 39. The narrower bow and stern
        // boxes overlap its ends and carry the model to 44 m each way.
        b.AddBox(new Vector3(0f, -2f, 0f), new Vector3(Size.X, 10f, Size.Z - 12f));
        b.AddBox(new Vector3(0f, -2.5f, (0.5f * Size.Z) - 7f), new Vector3(0.6f * Size.X, 9f, 12f));
        b.AddBox(new Vector3(0f, -2.5f, (-0.5f * Size.Z) + 5f), new Vector3(0.85f * Size.X, 9f, 8f));
        b.Color = new Color32(70, 62, 58);
        b.AddBox(new Vector3(0f, 6f, -22f), new Vector3(9f, 6f, 14f));
        b.AddBox(new Vector3(0f, 11f, -24f), new Vector3(3f, 6f, 3f));
        b.Color = new Color32(150, 60, 44);
        // Made 0.1 m wider and longer than the main hull, so the band stands 0.05 m proud and its
        // faces do not coincide with the hull's.
        b.AddBox(new Vector3(0f, -6.5f, 0f), new Vector3(Size.X + 0.1f, 1.2f, Size.Z - 11.9f));
        var mesh = b.Build("hulk");
        mesh.RecalculateNormals();
        return mesh;
    });

    private static readonly Material Paint = new("hulk") { FlatShading = true };

    /// <summary>Registers the template.</summary>
    public static void Register(Stage stage) => stage.Templates.Register(Name, Build);

    private static GameObject Build(Stage stage)
    {
        var root = stage.CreateObject("Hulk");
        var look = root.CreateChild("Model").AddComponent<MeshRenderer>();
        look.Mesh = Hull.Value;
        look.Material = Paint;
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0f, 0f);
        // Centred on the origin, the box reaches 8 m above and below it and 45 m fore and aft,
        // just beyond the model's ends.
        box.Size = Size;
        var unit = root.AddComponent<Target>();
        unit.type = 1;
        unit.fullblood = unit.blood = 4000;
        unit.bigExp = WeaponTemplates.BigBlast;
        return root;
    }
}
