using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Rendering;

/// <summary>
/// A strip through a row of points that turns its face to the camera (trails, lines). Width and colour run from
/// the strip's head (fraction 0) to its tail (1); the material's colour tints it, so its alpha fades the whole strip.
/// </summary>
public abstract class RibbonRenderer : Behaviour
{
    private readonly Mesh mesh = new("ribbon");
    private readonly List<Vector3> points = [];
    private readonly List<float> fractions = [];

    /// <summary>How the strip is drawn; a soft alpha-blended white when null.</summary>
    public Material? Material { get; set; }

    /// <summary>Width at the head (m).</summary>
    public float StartWidth { get; set; } = 1f;

    /// <summary>Width at the tail (m).</summary>
    public float EndWidth { get; set; }

    /// <summary>Colour of the whole strip, multiplied with <see cref="ColorGradient"/>.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Colour from head (0) to tail (1); null for plain <see cref="Color"/>.</summary>
    public Gradient? ColorGradient { get; set; }

    /// <summary>The strip as last built, in world coordinates.</summary>
    public Mesh Mesh => mesh;

    /// <summary>The vertex colour at a fraction of the strip (0 head, 1 tail), before the material's tint.</summary>
    public Color ColorAt(float fraction) => Color * (ColorGradient?.Evaluate(fraction) ?? Color.White);

    /// <summary>The width at a fraction of the strip (m).</summary>
    public float WidthAt(float fraction) => StartWidth + ((EndWidth - StartWidth) * Math.Clamp(fraction, 0f, 1f));

    /// <summary>Rebuilds <see cref="Mesh"/> in world coordinates, facing <paramref name="eye"/>; empty with fewer than two points.</summary>
    public Mesh BuildMesh(Vector3 eye)
    {
        points.Clear();
        fractions.Clear();
        CollectPoints(points, fractions);
        var n = points.Count;
        if (n < 2)
        {
            if (mesh.Vertices.Length != 0)
            {
                mesh.Vertices = [];
                mesh.Normals = [];
                mesh.Uvs = [];
                mesh.Colors = [];
                mesh.Indices = [];
                mesh.MarkChanged();
            }
            return mesh;
        }
        var vertices = mesh.Vertices.Length == n * 2 ? mesh.Vertices : new Vector3[n * 2];
        var normals = mesh.Normals.Length == n * 2 ? mesh.Normals : new Vector3[n * 2];
        var uvs = mesh.Uvs.Length == n * 2 ? mesh.Uvs : new Vector2[n * 2];
        var colors = mesh.Colors.Length == n * 2 ? mesh.Colors : new Color32[n * 2];
        var indices = mesh.Indices.Length == (n - 1) * 6 ? mesh.Indices : new int[(n - 1) * 6];
        for (var i = 0; i < n; i++)
        {
            var p = points[i];
            var along = points[Math.Min(i + 1, n - 1)] - points[Math.Max(i - 1, 0)];
            var toEye = eye - p;
            var side = Vector3.Cross(along, toEye);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
            var half = side * (WidthAt(fractions[i]) * 0.5f);
            var normal = toEye.LengthSquared() > 1e-12f ? Vector3.Normalize(toEye) : Vector3.UnitY;
            vertices[2 * i] = p - half;
            vertices[(2 * i) + 1] = p + half;
            normals[2 * i] = normal;
            normals[(2 * i) + 1] = normal;
            var u = (float)i / (n - 1);
            uvs[2 * i] = new Vector2(u, 0f);
            uvs[(2 * i) + 1] = new Vector2(u, 1f);
            var c = ColorAt(fractions[i]).ToColor32();
            colors[2 * i] = c;
            colors[(2 * i) + 1] = c;
        }
        for (var i = 0; i < n - 1; i++)
        {
            var k = i * 6;
            var a = 2 * i;
            indices[k] = a;
            indices[k + 1] = a + 2;
            indices[k + 2] = a + 1;
            indices[k + 3] = a + 1;
            indices[k + 4] = a + 2;
            indices[k + 5] = a + 3;
        }
        mesh.Vertices = vertices;
        mesh.Normals = normals;
        mesh.Uvs = uvs;
        mesh.Colors = colors;
        mesh.Indices = indices;
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>The strip's points in world coordinates from head to tail, each with its fraction (0 head, 1 tail).</summary>
    private protected abstract void CollectPoints(List<Vector3> positions, List<float> fractions);

    /// <inheritdoc />
    protected override void OnEnabled() => Stage.Rendering.Add(this);

    /// <inheritdoc />
    protected override void OnDisabled() => Stage.Rendering.Remove(this);
}
