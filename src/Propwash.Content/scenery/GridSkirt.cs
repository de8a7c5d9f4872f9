namespace Propwash.Content.Scenery;

/// <summary>
/// The strip hung below a grid chunk's border so the seam to a coarser neighbour shows no gap: the border's vertex
/// indices in order around the chunk, and the strip's triangles, wound both ways so it shows from either side.
/// </summary>
internal static class GridSkirt
{
    /// <summary>Indices of the border vertices of a (w + 1) × (h + 1) grid, once around.</summary>
    public static List<int> Border(int w, int h)
    {
        var border = new List<int>();
        for (var x = 0; x < w; x++)
        {
            border.Add(x);
        }
        for (var z = 0; z < h; z++)
        {
            border.Add((z * (w + 1)) + w);
        }
        for (var x = w; x > 0; x--)
        {
            border.Add((h * (w + 1)) + x);
        }
        for (var z = h; z > 0; z--)
        {
            border.Add(z * (w + 1));
        }
        return border;
    }

    /// <summary>Adds the strip between the border and its lowered copy, which starts at <paramref name="baseIndex"/>.</summary>
    public static void AddStrip(List<int> indices, List<int> border, int baseIndex)
    {
        for (var k = 0; k < border.Count; k++)
        {
            var a = border[k];
            var b = border[(k + 1) % border.Count];
            var a2 = baseIndex + k;
            var b2 = baseIndex + ((k + 1) % border.Count);
            indices.AddRange([a, b, a2, b, b2, a2, a, a2, b, b, a2, b2]);
        }
    }
}
