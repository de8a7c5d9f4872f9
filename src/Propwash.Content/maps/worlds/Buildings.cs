using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Maps.Worlds;

/// <summary>Low-poly buildings and works for the worlds' places, added to a builder in local metres (y up from the ground).</summary>
internal static class Buildings
{
    private static readonly Color32[] Walls = [new(236, 230, 214), new(226, 214, 188), new(214, 200, 176), new(240, 238, 232), new(200, 186, 160)];
    private static readonly Color32[] Roofs = [new(176, 72, 52), new(150, 84, 60), new(96, 100, 108), new(188, 110, 70), new(120, 64, 50)];

    /// <summary>A house: walls and a pitched roof along x, its colours picked by <paramref name="pick"/> (0 … 1).</summary>
    public static void House(MeshBuilder b, Matrix4x4 place, Vector3 size, float pick)
    {
        var walls = Walls[(int)(pick * Walls.Length) % Walls.Length];
        var roof = Roofs[(int)(pick * 7.3f * Roofs.Length) % Roofs.Length];
        var local = new MeshBuilder { Color = walls };
        local.AddBox(new Vector3(0f, size.Y / 2f, 0f), size);
        local.Color = roof;
        var h = size / 2f;
        var ridge = size.Y + (size.Z * 0.45f);
        local.AddQuad(new(-h.X - 0.4f, size.Y, -h.Z - 0.5f), new(-h.X - 0.4f, ridge, 0f), new(h.X + 0.4f, ridge, 0f), new(h.X + 0.4f, size.Y, -h.Z - 0.5f));
        local.AddQuad(new(h.X + 0.4f, size.Y, h.Z + 0.5f), new(h.X + 0.4f, ridge, 0f), new(-h.X - 0.4f, ridge, 0f), new(-h.X - 0.4f, size.Y, h.Z + 0.5f));
        local.Color = walls;
        local.AddTriangle(new Vector3(h.X, size.Y, -h.Z), new Vector3(h.X, ridge, 0f), new Vector3(h.X, size.Y, h.Z));
        local.AddTriangle(new Vector3(-h.X, size.Y, h.Z), new Vector3(-h.X, ridge, 0f), new Vector3(-h.X, size.Y, -h.Z));
        b.Append(local.Build(), place);
    }

    /// <summary>A block of flats or offices: a box with a flat roof a shade darker, rows of windows on its long sides.</summary>
    public static void Block(MeshBuilder b, Matrix4x4 place, Vector3 size, float pick)
    {
        var walls = Walls[(int)(pick * 3.7f * Walls.Length) % Walls.Length];
        var local = new MeshBuilder { Color = walls };
        local.AddBox(new Vector3(0f, size.Y / 2f, 0f), size);
        local.Color = new Color32((byte)(walls.R * 0.7f), (byte)(walls.G * 0.7f), (byte)(walls.B * 0.7f), 255);
        local.AddBox(new Vector3(0f, size.Y + 0.4f, 0f), new Vector3(size.X + 0.6f, 0.8f, size.Z + 0.6f));
        // window bands, a little proud of the walls
        local.Color = new Color32(70, 84, 100, 255);
        for (var y = 2.4f; y < size.Y - 1f; y += 3.4f)
        {
            local.AddBox(new Vector3(0f, y, (size.Z / 2f) + 0.05f), new Vector3(size.X * 0.86f, 1.1f, 0.12f));
            local.AddBox(new Vector3(0f, y, (-size.Z / 2f) - 0.05f), new Vector3(size.X * 0.86f, 1.1f, 0.12f));
        }
        b.Append(local.Build(), place);
    }

    /// <summary>A building as seen from afar: one box, in its roof colour for a house (roof and walls merge at that range), its walls' for a block.</summary>
    public static void Plain(MeshBuilder b, Matrix4x4 place, Vector3 size, float pick, bool block)
    {
        var local = new MeshBuilder
        {
            Color = block ? Walls[(int)(pick * 3.7f * Walls.Length) % Walls.Length] : Roofs[(int)(pick * 7.3f * Roofs.Length) % Roofs.Length],
        };
        var height = block ? size.Y : size.Y + (size.Z * 0.25f);
        local.AddBox(new Vector3(0f, height / 2f, 0f), size with { Y = height });
        b.Append(local.Build(), place);
    }

    /// <summary>A church: a nave along z and a square tower with a spire at its west end, about 38 m tall.</summary>
    public static void Church(MeshBuilder b, Matrix4x4 place)
    {
        House(b, Matrix4x4.CreateRotationY(MathF.PI / 2f) * place, new Vector3(26f, 9f, 12f), 0.6f);
        var tower = new MeshBuilder { Color = new Color32(226, 220, 204) };
        tower.AddBox(new Vector3(0f, 11f, -16f), new Vector3(7f, 22f, 7f));
        tower.Color = new Color32(90, 100, 96);
        Shapes.Frustum(tower, new Vector3(0f, 22f, -16f), 4.6f, 0f, 16f, 4);
        b.Append(tower.Build(), place);
    }

    /// <summary>A warehouse: a long shed with a low pitched roof.</summary>
    public static void Warehouse(MeshBuilder b, Matrix4x4 place, float pick) =>
        House(b, place, new Vector3(44f, 10f, 22f), pick);

    /// <summary>A dockside crane: legs, a cab and a jib reaching toward +z, about 34 m tall.</summary>
    public static void Crane(MeshBuilder b, Vector3 at)
    {
        b.Color = new Color32(226, 172, 46);
        foreach (var (x, z) in new[] { (-3f, -3f), (3f, -3f), (-3f, 3f), (3f, 3f) })
        {
            b.AddBox(at + new Vector3(x, 7f, z), new Vector3(0.8f, 14f, 0.8f));
        }
        b.AddBox(at + new Vector3(0f, 14.5f, 0f), new Vector3(7f, 1f, 7f));
        b.AddBox(at + new Vector3(0f, 22f, 0f), new Vector3(1.6f, 14f, 1.6f));
        b.AddBox(at + new Vector3(0f, 28f, 0f), new Vector3(4f, 4f, 5f));
        b.AddBox(at + new Vector3(0f, 30f, 14f), new Vector3(1.2f, 1.2f, 30f));
        b.AddBox(at + new Vector3(0f, 30f, -8f), new Vector3(3f, 3f, 5f));
    }

    /// <summary>A lattice mast of <paramref name="height"/> metres, red and white, with a red lamp on top.</summary>
    public static void Mast(MeshBuilder b, Vector3 at, float height)
    {
        const int Bands = 8;
        for (var k = 0; k < Bands; k++)
        {
            var y0 = height * k / Bands;
            var y1 = height * (k + 1) / Bands;
            var w0 = 4f * (1f - (0.7f * k / Bands));
            b.Color = k % 2 == 0 ? new Color32(220, 60, 50) : new Color32(240, 240, 236);
            foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            {
                b.AddBox(at + new Vector3(x * w0 / 2f, (y0 + y1) / 2f, z * w0 / 2f), new Vector3(0.35f, y1 - y0, 0.35f));
            }
            b.AddBox(at + new Vector3(0f, y1, 0f), new Vector3(w0, 0.3f, w0));
        }
        b.Color = new Color32(255, 70, 50);
        b.AddBox(at + new Vector3(0f, height + 1f, 0f), new Vector3(1.2f, 2f, 1.2f));
    }

    /// <summary>A square fort: curtain walls of side <paramref name="side"/>, a round tower at each corner, a keep in the middle.</summary>
    public static void Fortress(MeshBuilder b, float side)
    {
        var stone = new Color32(176, 166, 146);
        var h = side / 2f;
        b.Color = stone;
        b.AddBox(new Vector3(0f, 6f, -h), new Vector3(side, 12f, 4f));
        b.AddBox(new Vector3(0f, 6f, h), new Vector3(side, 12f, 4f));
        b.AddBox(new Vector3(-h, 6f, 0f), new Vector3(4f, 12f, side));
        b.AddBox(new Vector3(h, 6f, 0f), new Vector3(4f, 12f, side));
        foreach (var (x, z) in new[] { (-h, -h), (h, -h), (-h, h), (h, h) })
        {
            b.Color = stone;
            Shapes.Frustum(b, new Vector3(x, -4f, z), 7f, 6f, 22f, 10);
            b.Color = new Color32(120, 64, 52);
            Shapes.Frustum(b, new Vector3(x, 18f, z), 7.4f, 0f, 7f, 10);
        }
        b.Color = new Color32(190, 180, 160);
        b.AddBox(new Vector3(0f, 10f, 0f), new Vector3(side * 0.3f, 20f, side * 0.3f));
        b.Color = new Color32(60, 70, 80);
        b.AddBox(new Vector3(0f, 26f, 0f), new Vector3(0.4f, 12f, 0.4f));
        b.Color = new Color32(200, 40, 40);
        b.AddBox(new Vector3(2f, 30.5f, 0f), new Vector3(4f, 2.5f, 0.2f));
    }

    /// <summary>An oil platform: a deck <paramref name="deck"/> metres up on four legs, modules, a derrick and a flare boom.</summary>
    public static void OilPlatform(MeshBuilder b, float deck, float size)
    {
        var h = size / 2f;
        b.Color = new Color32(160, 150, 130);
        foreach (var (x, z) in new[] { (-h + 4f, -h + 4f), (h - 4f, -h + 4f), (-h + 4f, h - 4f), (h - 4f, h - 4f) })
        {
            Shapes.Frustum(b, new Vector3(x, -30f, z), 3.2f, 2.4f, deck + 30f, 8);
        }
        b.Color = new Color32(70, 74, 78);
        b.AddBox(new Vector3(0f, deck + 1f, 0f), new Vector3(size, 2f, size));
        b.Color = new Color32(220, 200, 80);
        b.AddBox(new Vector3(-h * 0.45f, deck + 6f, -h * 0.4f), new Vector3(size * 0.4f, 8f, size * 0.3f));
        b.Color = new Color32(210, 210, 206);
        b.AddBox(new Vector3(h * 0.4f, deck + 5f, -h * 0.35f), new Vector3(size * 0.3f, 6f, size * 0.35f));
        b.Color = new Color32(60, 130, 70);
        b.AddBox(new Vector3(-h * 0.4f, deck + 2.3f, h * 0.5f), new Vector3(size * 0.35f, 0.6f, size * 0.35f));
        b.Color = new Color32(200, 70, 50);
        for (var k = 0; k < 5; k++)
        {
            var w = 9f - (k * 1.6f);
            var y = deck + 2f + (k * 8f);
            foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            {
                b.AddBox(new Vector3((h * 0.35f) + (x * w / 2f), y + 4f, (h * 0.35f) + (z * w / 2f)), new Vector3(0.6f, 8f, 0.6f));
            }
            b.AddBox(new Vector3(h * 0.35f, y + 8f, h * 0.35f), new Vector3(w, 0.4f, w));
        }
        b.Color = new Color32(150, 150, 150);
        b.AddBox(new Vector3(h + 15f, deck + 14f, 0f), new Vector3(30f, 1f, 1f));
        b.Color = new Color32(255, 150, 40);
        Shapes.Blob(b, new Vector3(h + 31f, deck + 16f, 0f), new Vector3(3f, 5f, 3f), 6);
    }

    /// <summary>A coastal battery: three round gun pits and a bunker behind them, the pits toward +z.</summary>
    public static void Battery(MeshBuilder b)
    {
        b.Color = new Color32(150, 146, 132);
        foreach (var x in BatteryPits)
        {
            Shapes.Frustum(b, new Vector3(x, -1f, 8f), 7f, 6f, 2.6f, 10);
        }
        b.Color = new Color32(120, 118, 106);
        b.AddBox(new Vector3(0f, 1.5f, -14f), new Vector3(36f, 4f, 10f));
        b.Color = new Color32(90, 96, 80);
        b.AddBox(new Vector3(0f, 3.8f, -14f), new Vector3(37f, 0.8f, 11f));
    }

    /// <summary>Across positions of a battery's gun pits (m), 8 m toward the sea from its centre.</summary>
    public static readonly float[] BatteryPits = [-18f, 0f, 18f];

    /// <summary>A concrete dam wall across x of <paramref name="width"/> metres, rising from <paramref name="foot"/> to <paramref name="crest"/>.</summary>
    public static void Dam(MeshBuilder b, float width, float foot, float crest)
    {
        var w = width / 2f;
        var height = crest - foot;
        b.Color = new Color32(196, 192, 182);
        // a wall thick at its foot and thin at its crest, the water on the +z side
        b.AddQuad(new(-w, foot, -height * 0.4f), new(-w, crest, -4f), new(w, crest, -4f), new(w, foot, -height * 0.4f));
        b.AddQuad(new(w, foot, 6f), new(w, crest, 4f), new(-w, crest, 4f), new(-w, foot, 6f));
        b.AddQuad(new(-w, crest, -4f), new(-w, crest, 4f), new(w, crest, 4f), new(w, crest, -4f));
        b.Color = new Color32(170, 166, 156);
        b.AddBox(new Vector3(0f, crest + 0.6f, -3.6f), new Vector3(width, 1.2f, 0.6f));
        b.AddBox(new Vector3(0f, crest + 0.6f, 3.6f), new Vector3(width, 1.2f, 0.6f));
        // the spillway's white water down the middle of the face
        b.Color = new Color32(236, 244, 248);
        b.AddQuad(new(-8f, foot + 0.5f, (-height * 0.4f) - 0.3f), new(-8f, crest - 1f, -4.3f), new(8f, crest - 1f, -4.3f), new(8f, foot + 0.5f, (-height * 0.4f) - 0.3f));
    }
}
