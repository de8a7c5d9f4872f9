using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Game.Scenery;

/// <summary>
/// A ring spreading on the water where something struck it: it grows every physics step while its vertex alpha
/// fades (2, then × 0.95 each step, shown clamped to 1), and it is removed after 2 s whatever is left of it.
/// </summary>
public sealed class Ripple : Behaviour
{
    /// <summary>How long a ring lasts (s).</summary>
    public const float Lifetime = 2f;

    /// <summary>The node of the ring mesh; this object when unset.</summary>
    public Transform? ripple;

    /// <summary>Growth of the ring's scale per physics step.</summary>
    public Vector3 scale;

    /// <summary>The alpha given to the vertices in the next step.</summary>
    public float alpha = 2f;

    /// <summary>The ring's own copy of its mesh, whose colours fade.</summary>
    public Mesh? mesh;

    /// <summary>The copy's vertex colours.</summary>
    public Color32[] colors = [];

    protected override void OnStarted()
    {
        scale = new Vector3(0.15f);
        ripple ??= Transform;
        if (ripple.GameObject.GetComponent<MeshRenderer>() is { Mesh: { } shared } renderer)
        {
            mesh = shared.Clone();
            renderer.Mesh = mesh;
            colors = mesh.Colors.Length == mesh.Vertices.Length ? mesh.Colors : new Color32[mesh.Vertices.Length];
            mesh.Colors = colors;
        }
        Stage.Remove(GameObject, Lifetime);
    }

    protected override void PhysicsStep()
    {
        if (ripple is null)
        {
            return;
        }
        ripple.LocalScale += scale;
        var a = (byte)(Math.Clamp(alpha, 0f, 1f) * 255f);
        for (var i = 0; i < colors.Length; i++)
        {
            colors[i] = colors[i] with { A = a };
        }
        mesh?.MarkChanged();
        alpha *= 0.95f;
    }
}
