/*
 * Checks the triangles that images produce for radial, sliced and horizontal fills. Each test sets
 * up an image, builds the draw list and measures the vertices by area, extent or texture
 * coordinate, without rendering anything. The radial test compares the drawn area with a separate
 * numeric sum, so the two calculations check each other.
 */
using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.UI;

namespace Propwash.Engine.Tests.UI;

public class ImageGeometryTests
{
    /// <summary>
    /// The fill amount is left to the caller. The box is 100 by 100, so a full ring covers 10000
    /// square units.
    /// </summary>
    private static (UIFixture F, Image Image) Ring()
    {
        var f = new UIFixture();
        var image = f.Box("Ring", new Vector2(640, 360), new Vector2(100, 100));
        image.Sprite = new Sprite(new Texture2D(64, 64), pixelsPerUnit: 0.64f);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        return (f, image);
    }

    private static float Area(UIDrawList list)
    {
        var area = 0f;
        // Every three vertices form a triangle of their own, whose area is half the cross product
        // of two edges. The absolute value makes the winding irrelevant.
        for (var i = 0; i < list.Vertices.Count; i += 3)
        {
            var a = list.Vertices[i].Position;
            var b = list.Vertices[i + 1].Position;
            var c = list.Vertices[i + 2].Position;
            area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2f;
        }
        return area;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.125f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.77f)]
    [InlineData(1f)]
    public void RadialFill_CoversItsShareOfTheSquare(float amount)
    {
        var (f, image) = Ring();
        // At 0.125 the sweep ends on the corner and covers 1250 units. At 0.1 it covers about 908,
        // not 1000, because the square's edge is nearer than its corner.
        image.FillAmount = amount;
        var list = new UIDrawList();
        f.Stage.UI.BuildDrawList(list);
        // on a square the swept area is not proportional to the angle between corners; check the exact sector area
        Assert.Equal(ExactSquareSector(amount) * 10000f, Area(list), 0);
    }

    [Fact]
    public void RadialFill_Clockwise_StartsAtTheTopGoingRight()
    {
        var (f, image) = Ring();
        image.FillAmount = 0.25f;
        var list = new UIDrawList();
        f.Stage.UI.BuildDrawList(list);
        // y grows upwards, so the first clockwise quarter is the part right of and above the
        // centre (640, 360). The bounds allow 0.01 for rounding.
        Assert.All(list.Vertices, v => Assert.True(v.Position.X >= 639.99f && v.Position.Y >= 359.99f));
    }

    [Fact]
    public void Sliced_SmallRectangle_ShrinksBordersAndMapsCornersToTheSprite()
    {
        var f = new UIFixture();
        var image = f.Box("Panel", new Vector2(640, 360), new Vector2(30, 200));
        // A border of 20 pixels at 2 pixels per unit is 10 units wide on screen.
        image.Sprite = new Sprite(new Texture2D(64, 64), pixelsPerUnit: 2f, border: new Vector4(20, 20, 20, 20));
        image.Type = ImageType.Sliced;
        var list = new UIDrawList();
        f.Stage.UI.BuildDrawList(list);
        // borders of 10 units each would need 20 of the 30 width: they fit; height keeps them; 9 quads
        Assert.Equal(9 * 6, list.Vertices.Count);
        var xs = list.Vertices.Select(static v => v.Position.X).Distinct().Order().ToArray();
        Assert.Equal([625f, 635f, 645f, 655f], xs);
        // The inner corner of the top-left slice: 20 pixels in from the left, and 64 - 20 = 44 up
        // from the bottom.
        Assert.Contains(list.Vertices, static v => v.Uv == new Vector2(20f / 64f, 44f / 64f));

        // Two borders of 10 do not fit into a width of 10, so each shrinks to 5. They meet at 640
        // and the middle column has no width, which leaves three distinct x values.
        image.RectTransform.SizeDelta = new Vector2(10, 200);
        f.Stage.UI.BuildDrawList(list);
        var narrow = list.Vertices.Select(static v => v.Position.X).Distinct().Order().ToArray();
        Assert.Equal([635f, 640f, 645f], narrow);
    }

    [Fact]
    public void HorizontalFill_FromTheEnd_KeepsTheRightPart()
    {
        var f = new UIFixture();
        var image = f.Box("Bar", new Vector2(640, 360), new Vector2(200, 20));
        image.Type = ImageType.Filled;
        image.FillAmount = 0.25f;
        image.FillFromEnd = true;
        var list = new UIDrawList();
        f.Stage.UI.BuildDrawList(list);
        // The bar spans 540 to 740, and a quarter of its 200 width is 50, so the filled part
        // starts at 690.
        Assert.Equal(690f, list.Vertices.Min(static v => v.Position.X), 3);
        Assert.Equal(740f, list.Vertices.Max(static v => v.Position.X), 3);
    }

    // area of a unit square's part swept clockwise from straight up by amount × 360°
    private static float ExactSquareSector(float amount)
    {
        var area = 0.0;
        const int n = 20000;
        // Adds up thin triangles from the centre to neighbouring points on the square's edge.
        // Angles fall from π/2, which is clockwise from straight up; with an amount of 0 both
        // points coincide and the area is 0.
        for (var i = 0; i < n; i++)
        {
            var a0 = (Math.PI / 2) - (amount * 2 * Math.PI * i / n);
            var a1 = (Math.PI / 2) - (amount * 2 * Math.PI * (i + 1) / n);
            var p0 = Edge(a0);
            var p1 = Edge(a1);
            area += Math.Abs((p0.X * p1.Y) - (p1.X * p0.Y)) / 2;
        }
        return (float)area;

        static (double X, double Y) Edge(double a)
        {
            var (dx, dy) = (Math.Cos(a), Math.Sin(a));
            // The ray stops at whichever side of the square it meets first. The floor of 1e-9
            // avoids dividing by zero along an axis: at angle 0 the second distance becomes huge
            // and t is 0.5.
            var t = Math.Min(0.5 / Math.Max(1e-9, Math.Abs(dx)), 0.5 / Math.Max(1e-9, Math.Abs(dy)));
            return (dx * t, dy * t);
        }
    }
}
