/*
 * Builds a low-poly fighter in code by adding coloured quads and boxes to a single MeshBuilder.
 * The builder's current colour applies to whatever is added next, so the order of colour changes
 * and parts matters. Fighter lofts the fuselage, adds the nose, canopy and fin, and calls Wing for
 * both the main wing and the tailplane.
 */
using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Galleries;

/// <summary>Stand-in meshes for the effects gallery and the render benchmark: a low-poly fighter and a cloud layout.</summary>
internal static class GalleryProps
{
    /// <summary>A small single-engine fighter, nose along +z, about 9 m long with an 11 m span.</summary>
    public static Mesh Fighter(Color32 body, Color32 belly, Color32 trim)
    {
        var b = new MeshBuilder { Color = body };
        // fuselage: eight-sided rings lofted nose to tail
        (float Z, float W, float H, float Y)[] rings =
        [
            (4.6f, 0.55f, 0.55f, 0f), (4.2f, 0.75f, 0.78f, 0f), (2.5f, 0.8f, 0.9f, 0.05f), (0.2f, 0.72f, 0.9f, 0.1f),
            (-2f, 0.5f, 0.62f, 0.15f), (-4.2f, 0.12f, 0.25f, 0.3f),
        ];
        const int Sides = 8;
        // Each pair of neighbouring rings forms a band of eight quads, so six rings give five
        // bands and 40 quads. The ends are left open, with the nose end behind the cowling box.
        for (var r = 0; r + 1 < rings.Length; r++)
        {
            for (var s = 0; s < Sides; s++)
            {
                Vector3 P(int ring, int side)
                {
                    // Side 8 comes out at a full turn, the same place as side 0, so the last quad
                    // closes the ring without wrapping the index.
                    var a = MathF.Tau * side / Sides;
                    var (z, w, h, y) = rings[ring];
                    return new Vector3(MathF.Cos(a) * w, y + (MathF.Sin(a) * h), z);
                }
                b.Color = s is >= 5 and <= 7 ? belly : body;
                b.AddQuad(P(r, s), P(r + 1, s), P(r + 1, s + 1), P(r, s + 1));
            }
        }
        b.Color = trim;
        b.AddBox(new Vector3(0f, 0f, 4.75f), new Vector3(1.1f, 1.1f, 0.3f));   // cowling ring
        b.Color = new Color32(40, 40, 44);
        b.AddBox(new Vector3(0f, 0f, 5.0f), new Vector3(0.25f, 2.6f, 0.08f));  // propeller
        b.Color = new Color32(150, 190, 215);
        b.AddBox(new Vector3(0f, 0.95f, 0.9f), new Vector3(0.6f, 0.45f, 1.4f)); // canopy
        b.Color = body;
        Wing(b, new Vector3(0f, -0.35f, 0.8f), 5.6f, 2.2f, 1.1f, 0.22f, trim);
        Wing(b, new Vector3(0f, 0.25f, -3.6f), 2f, 1.1f, 0.6f, 0.12f, trim);
        b.AddQuad(new Vector3(0f, 0.35f, -3.2f), new Vector3(0f, 0.35f, -4.3f), new Vector3(0f, 2f, -4.3f), new Vector3(0f, 2f, -3.7f));
        // The fin is a flat sheet at x = 0; the same four corners in reverse order give it a face
        // on the other side.
        b.AddQuad(new Vector3(0f, 0.35f, -4.3f), new Vector3(0f, 0.35f, -3.2f), new Vector3(0f, 2f, -3.7f), new Vector3(0f, 2f, -4.3f));
        return b.Build("gallery fighter");
    }

    /// <summary>
    /// Adds a tapered pair of wings around the root point. Span is the reach of one side, so 5.6
    /// makes 11.2 m in all, and tips sit 0.2 m above the root. Chords are centred on the root's z:
    /// at z = 0.8 a 2.2 chord runs from 1.9 back to -0.3.
    /// </summary>
    private static void Wing(MeshBuilder b, Vector3 root, float span, float rootChord, float tipChord, float thick, Color32 tipColor)
    {
        foreach (var side in new[] { 1f, -1f })
        {
            var rl = root + new Vector3(0f, 0f, rootChord * 0.5f);
            var rt = root - new Vector3(0f, 0f, rootChord * 0.5f);
            var tl = root + new Vector3(side * span, 0.2f, tipChord * 0.5f);
            var tt = root + new Vector3(side * span, 0.2f, -tipChord * 0.5f);
            var up = new Vector3(0f, thick * 0.5f, 0f);
            // Mirroring x flips the winding, so the left side lists the corners of its top,
            // underside and leading edge in reverse to keep the faces pointing outwards.
            if (side > 0)
            {
                b.AddQuad(rl + up, tl + up, tt + up, rt + up);
                b.AddQuad(rt - up, tt - up, tl - up, rl - up);
                b.AddQuad(rl - up, tl - up, tl + up, rl + up);
            }
            else
            {
                b.AddQuad(rt + up, tt + up, tl + up, rl + up);
                b.AddQuad(rl - up, tl - up, tt - up, rt - up);
                b.AddQuad(rl + up, tl + up, tl - up, rl - up);
            }
            // The colour is restored after the tip, or the other wing and later parts would take
            // the trim colour.
            var saved = b.Color;
            b.Color = tipColor;
            // Centred 0.3 m in and 0.6 m wide, so it ends exactly at the tip, and slightly thicker
            // than the wing so the trim shows through the skin.
            b.AddBox(root + new Vector3(side * (span - 0.3f), 0.2f, 0f), new Vector3(0.6f, thick * 1.1f, tipChord * 0.9f));
            b.Color = saved;
        }
    }
}
