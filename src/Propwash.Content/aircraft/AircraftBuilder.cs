using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;

namespace Propwash.Content.Aircraft;

/// <summary>Builds an aircraft template's object tree from its design.</summary>
public static class AircraftBuilder
{
    /// <summary>Makes a fresh aircraft and returns its root.</summary>
    public static GameObject Build(Stage stage, AircraftDesign design)
    {
        var root = stage.CreateObject(design.Name);
        var plane = root.AddComponent<Airplane>();
        plane.spec = [.. design.Spec];
        plane.agilAdjust = design.AgilAdjust;
        plane.gunCount = [.. design.GunCount];
        plane.sec_weapon = design.SecWeapon;

        var body = new MeshBuilder { Color = design.Body };
        body.AddBox(Vector3.Zero, new Vector3(1.2f, 1.3f, 8f));
        body.AddBox(new Vector3(0f, -0.2f, 0.6f), new Vector3(11f, 0.25f, 2f));
        body.AddBox(new Vector3(0f, 0.1f, -3.6f), new Vector3(3.6f, 0.15f, 1f));
        body.AddBox(new Vector3(0f, 1.0f, -3.6f), new Vector3(0.15f, 1.6f, 1.1f));
        root.CreateChild("Model").AddComponent<MeshRenderer>().Mesh = body.Build(design.Name);
        return root;
    }
}
