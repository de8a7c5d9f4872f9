using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;

namespace Propwash.Game.Units;

/// <summary>
/// An arresting wire across a carrier deck. Its mesh has the wire's two middle vertices 1 and 3, which follow the
/// hook of the aircraft that caught it until the hook lets go; the pull on the aircraft is the aircraft's own.
/// </summary>
public sealed class Cable : Behaviour
{
    /// <summary>The hook followed, or none.</summary>
    public Transform? target;

    /// <summary>The aircraft that caught the wire.</summary>
    public Airplane? player;

    /// <summary>Centre of the stretched wire's bounds, local.</summary>
    public Vector3 bmax;

    /// <summary>The hook in the wire's local axes.</summary>
    public Vector3 target_pos;

    /// <summary>Rest positions of vertices 1 and 3.</summary>
    public Vector3 v1_pos;

    public Vector3 v3_pos;

    public Mesh? mesh;

    public Vector3[] vertices = [];

    public Vector3[] normals = [];

    protected override void OnStarted()
    {
        if (GetComponent<MeshRenderer>() is not { Mesh: { Vertices.Length: >= 4 } shared } renderer)
        {
            return;
        }
        // each wire stretches on its own
        mesh = shared.Clone(shared.Name + " (own)");
        renderer.Mesh = mesh;
        vertices = mesh.Vertices;
        normals = mesh.Normals;
        v1_pos = vertices[1];
        v3_pos = vertices[3];
        bmax = mesh.Bounds.Center with { X = -60f };
    }

    protected override void TriggerEnter(Collider other)
    {
        if (other.Transform.Parent?.GameObject.GetComponent<Airplane>() is { } plane)
        {
            player = plane;
            target = plane.Hook;
        }
    }

    protected override void FrameUpdate()
    {
        if (target is null || mesh is null)
        {
            return;
        }
        target_pos = Transform.InverseTransformPoint(target.Position);
        if (player is { isHooked: true })
        {
            Shape(v1_pos + target_pos, v3_pos + target_pos);
            return;
        }
        target = null;
        Shape(v1_pos, v3_pos);
    }

    private void Shape(Vector3 v1, Vector3 v3)
    {
        vertices[1] = v1;
        vertices[3] = v3;
        mesh!.MarkChanged();
    }
}
