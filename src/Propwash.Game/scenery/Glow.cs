using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Game.Scenery;

/// <summary>
/// A glow sprite (a muzzle flash, a burst of light) that faces the camera and fades fast: its vertex colours are
/// scaled by 0.6 when it starts and by 0.7 every physics step after.
/// </summary>
public sealed class Glow : Behaviour
{
    /// <summary>The camera; the scene's when unset.</summary>
    public Transform? GameCam;

    /// <summary>The sprite's own copy of its mesh.</summary>
    public Mesh? mesh;

    /// <summary>The copy's vertex colours.</summary>
    public Color32[] colors = [];

    protected override void OnStarted()
    {
        GameCam ??= Stage.Rendering.MainCamera?.Transform;
        Face();
        if (GameObject.GetComponent<MeshRenderer>() is { Mesh: { } shared } renderer)
        {
            mesh = shared.Clone();
            renderer.Mesh = mesh;
            colors = mesh.Colors.Length == mesh.Vertices.Length ? mesh.Colors : [.. Enumerable.Repeat(new Color32(255, 255, 255, 255), mesh.Vertices.Length)];
            mesh.Colors = colors;
        }
        Scale(0.6f);
    }

    protected override void PhysicsStep()
    {
        Scale(0.7f);
        Face();
    }

    private void Scale(float factor)
    {
        for (var i = 0; i < colors.Length; i++)
        {
            var c = colors[i];
            colors[i] = new Color32((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), (byte)(c.A * factor));
        }
        mesh?.MarkChanged();
    }

    private void Face()
    {
        if (GameCam is { } cam && !cam.GameObject.IsRemoved && Vector3.DistanceSquared(cam.Position, Transform.Position) > 1e-6f)
        {
            Transform.Rotation = Rotations.LookRotation(cam.Position - Transform.Position, Vector3.UnitY);
        }
    }
}
