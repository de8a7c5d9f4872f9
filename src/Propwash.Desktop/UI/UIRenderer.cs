using Raylib_cs;
using Propwash.Desktop.Rendering;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;

namespace Propwash.Desktop.UI;

/// <summary>
/// Draws the stage's UI over the 3D frame: the engine's draw list of textured triangles and glyphs, in order, with
/// scissor clipping. Engine positions are pixels with y up; raylib's are y down.
/// </summary>
internal sealed unsafe class UIRenderer : IDisposable
{
    // slant of synthesised italics: x shift per unit of height
    private const float ItalicShear = 0.2f;

    private readonly TextureCache textures = new();
    private readonly UIDrawList list = new();

    public UIFonts Fonts { get; } = new(Raylib.GetScreenHeight());

    /// <summary>Lets the stage lay text out with the real fonts.</summary>
    public void Attach(Stage stage) => stage.UI.Fonts = Fonts;

    public void Draw(Stage stage)
    {
        Fonts.Language = stage.UI.TextLanguage;
        Fonts.Fit(Raylib.GetScreenHeight());
        stage.UI.BuildDrawList(list);
        if (list.Commands.Count == 0)
        {
            return;
        }
        var height = Raylib.GetScreenHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        UIRect? clip = null;
        foreach (var command in list.Commands)
        {
            if (command.Clip != clip)
            {
                SetClip(command.Clip, height);
                clip = command.Clip;
            }
            if (command.Kind == UIDrawKind.Triangles)
            {
                DrawTriangles(command, height);
            }
            else
            {
                DrawGlyphs(command, height);
            }
        }
        if (clip is not null)
        {
            Raylib.EndScissorMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    public void Dispose()
    {
        textures.Dispose();
        Fonts.Dispose();
    }

    private static void SetClip(UIRect? clip, int height)
    {
        if (clip is not { } r)
        {
            Raylib.EndScissorMode();
            return;
        }
        var x = (int)MathF.Floor(r.X);
        var top = (int)MathF.Floor(height - (r.Y + r.Height));
        Raylib.BeginScissorMode(x, top, (int)MathF.Ceiling(r.X + r.Width) - x, (int)MathF.Ceiling(height - r.Y) - top);
    }

    private void DrawTriangles(UIDrawCommand command, int height)
    {
        var id = command.Texture is { } t ? textures.Get(t).Id : Rlgl.GetTextureIdDefault();
        for (var i = command.Start; i < command.Start + command.Count; i += 3)
        {
            // rlgl keeps a texture per run of one primitive kind and starts quads most cheaply,
            // so each triangle goes in as a quad whose last corner repeats
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            for (var k = 0; k < 4; k++)
            {
                var v = list.Vertices[i + Math.Min(k, 2)];
                var c = v.Color.ToColor32();
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X, height - v.Position.Y);
            }
            Rlgl.End();
        }
    }

    private void DrawGlyphs(UIDrawCommand command, int height)
    {
        for (var i = command.Start; i < command.Start + command.Count; i++)
        {
            var g = list.Glyphs[i];
            var face = Fonts.Face(g.Codepoint, g.Style);
            var font = face.Font;
            var index = face.Index(g.Codepoint);
            var rec = font.Recs[index];
            var info = font.Glyphs[index];
            if (rec.Width <= 0 || rec.Height <= 0)
            {
                continue;
            }
            // raylib places a glyph's top offsetY below the line top, and the baseline ascent below it
            var k = g.Size / face.EmPixels;
            var pad = font.GlyphPadding;
            var x0 = (info.OffsetX - pad) * k;
            var x1 = x0 + ((rec.Width + (2 * pad)) * k);
            var y1 = (face.AscentPixels - (info.OffsetY - pad)) * k;
            var y0 = y1 - ((rec.Height + (2 * pad)) * k);
            var italic = (g.Style & FontStyle.Italic) != 0 ? ItalicShear : 0f;
            var tw = (float)font.Texture.Width;
            var th = (float)font.Texture.Height;
            var u0 = (rec.X - pad) / tw;
            var u1 = (rec.X + rec.Width + pad) / tw;
            var v0 = (rec.Y - pad) / th;
            var v1 = (rec.Y + rec.Height + pad) / th;
            var c = g.Color.ToColor32();
            Rlgl.SetTexture(font.Texture.Id);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(g, x0 + (italic * y1), y1, u0, v0, height);
            Corner(g, x0 + (italic * y0), y0, u0, v1, height);
            Corner(g, x1 + (italic * y0), y0, u1, v1, height);
            Corner(g, x1 + (italic * y1), y1, u1, v0, height);
            Rlgl.End();
        }
    }

    private static void Corner(UIGlyph g, float x, float y, float u, float v, int height)
    {
        var p = g.Origin + (x * g.AxisX) + (y * g.AxisY);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, height - p.Y);
    }
}
