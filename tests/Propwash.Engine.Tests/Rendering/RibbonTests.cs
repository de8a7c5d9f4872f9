/*
 * Checks the geometry that trails, lines and billboards build to face the viewer. Trail.Advance
 * records points as time passes and the object moves, and BuildMesh then turns them into a strip
 * for a given eye position. LineRenderer builds a strip from fixed positions, and
 * Billboard.Corners fills a span supplied by the caller. The tests advance trails by hand, so no
 * runner is involved.
 */
using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Tests.Rendering;

public class RibbonTests
{
    /// <summary>
    /// Points last one second and are laid at least one metre apart, and the alpha falls from full
    /// at the head to zero at the tail; the counts and alpha limits below rest on these values.
    /// </summary>
    private static Trail MakeTrail(Stage stage)
    {
        var trail = stage.CreateObject("tip").AddComponent<Trail>();
        trail.Lifetime = 1f;
        trail.MinVertexDistance = 1f;
        trail.ColorGradient = new Gradient((0f, Color.White), (1f, Color.White.WithAlpha(0f)));
        return trail;
    }

    [Fact]
    public void Advance_MovingObject_DropsPointsByDistanceAndForgetsOldOnes()
    {
        var trail = MakeTrail(new Stage());
        for (var i = 0; i < 10; i++)
        {
            trail.Transform.Position = new Vector3(0f, 0f, i * 0.5f);
            trail.Advance(0.1f);
        }
        // The object moves 0.5 m each time, so every second call lays a point: at 0, 1, 2, 3 and 4
        // m.
        Assert.Equal(5, trail.PointCount);   // one per metre over 4.5 m
        for (var i = 0; i < 12; i++)
        {
            trail.Advance(0.1f);   // standing still: old points expire after a second
        }
        Assert.Equal(1, trail.PointCount);   // only the anchor under the object, where the next strip starts
        Assert.Empty(trail.BuildMesh(new Vector3(10f, 0f, 0f)).Vertices);
    }

    [Fact]
    public void BuildMesh_Trail_FadesFromHeadToTail()
    {
        var trail = MakeTrail(new Stage());
        for (var i = 0; i <= 5; i++)
        {
            trail.Transform.Position = new Vector3(0f, 0f, i * 2f);
            trail.Advance(0.2f);
        }
        var mesh = trail.BuildMesh(new Vector3(20f, 0f, 5f));
        Assert.Equal(255, mesh.Colors[0].A);                 // head: the object itself
        // The gradient leaves a fifth of the alpha, 51 of 255, at 0.8 of its length, so a limit of
        // 60 means the tail lies near the end.
        Assert.True(mesh.Colors[^1].A < 60, $"tail alpha {mesh.Colors[^1].A}");
        // Vertices come in pairs, one for each edge of the strip, so a step of two follows a
        // single edge from head to tail.
        for (var i = 2; i < mesh.Colors.Length; i += 2)
        {
            Assert.True(mesh.Colors[i].A <= mesh.Colors[i - 2].A);
        }
        // Each pair after the first adds two triangles: 6 pairs are 12 vertices and (12 - 2) × 3 =
        // 30 indices.
        Assert.Equal((mesh.Vertices.Length - 2) * 3, mesh.Indices.Length);
    }

    [Fact]
    public void BuildMesh_MaterialAlpha_IsLeftToTheMaterial()
    {
        var trail = MakeTrail(new Stage());
        trail.Material = new Material("vapour") { Blend = BlendMode.Alpha };
        trail.Transform.Position = Vector3.Zero;
        trail.Advance(0.1f);
        // Moved without another Advance, so the strip runs from the recorded point to where the
        // object is now.
        trail.Transform.Position = new Vector3(0f, 0f, 5f);
        var full = trail.BuildMesh(new Vector3(10f, 0f, 0f)).Colors[0];
        // the game fades the trail by its material's colour alpha (opacity 0..1); vertex colours stay as built
        trail.Material.Color = trail.Material.Color.WithAlpha(0.25f);
        Assert.Equal(full, trail.BuildMesh(new Vector3(10f, 0f, 0f)).Colors[0]);
        Assert.Equal(0.25f, trail.Material.Color.A);
    }

    [Fact]
    public void BuildMesh_Line_IsAsWideAsAskedAndFacesTheEye()
    {
        var line = new Stage().CreateObject("wire").AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = 0.5f;
        line.Positions.AddRange([new Vector3(-10f, 0f, 0f), new Vector3(10f, 0f, 0f)]);
        var mesh = line.BuildMesh(new Vector3(0f, 0f, -30f));
        Assert.Equal(4, mesh.Vertices.Length);
        // The first two vertices are the two edges at the line's first position, so their distance
        // is the full width.
        Assert.Equal(0.5f, Vector3.Distance(mesh.Vertices[0], mesh.Vertices[1]), 4);
        Assert.Equal(0f, mesh.Vertices[0].Z, 4);   // widened across the view, not toward the eye
    }

    [Fact]
    public void Corners_Billboard_RightOfTheQuadIsOnTheViewersRight()
    {
        var b = new Stage().CreateObject("puff").AddComponent<Billboard>();
        b.Size = new Vector2(4f, 2f);
        Span<Vector3> c = stackalloc Vector3[4];
        b.Corners(new Vector3(0f, 0f, -10f), Vector3.UnitY, c);   // camera at −z looking along +z: right is +x
        // Half of the 4 by 2 size lies on each side of the centre: corner 0 is bottom left and
        // corner 2 top right.
        Assert.Equal(new Vector3(-2f, -1f, 0f), c[0]);
        Assert.Equal(new Vector3(2f, 1f, 0f), c[2]);
        b.Upright = true;
        b.Corners(new Vector3(0f, 50f, -10f), Vector3.UnitY, c);
        Assert.Equal(c[0].X, c[3].X);   // upright: edges stay vertical when seen from above
        // Seen from 50 m up, a quad tilted toward the eye would cover less than its 2 m in y; an
        // upright one keeps the full height.
        Assert.Equal(2f, c[3].Y - c[0].Y, 4);
    }
}
