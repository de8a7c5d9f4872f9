using Propwash.Engine.Rendering;

namespace Propwash.Engine.UI;

/// <summary>
/// Everything the UI draws this frame, in order, in screen pixels (y up from the bottom-left): runs of textured
/// triangles and of glyphs. The host draws the commands in order after the 3D scene.
/// </summary>
public sealed class UIDrawList
{
    private readonly List<UIVertex> vertices = [];
    private readonly List<UIGlyph> glyphs = [];
    private readonly List<UIDrawCommand> commands = [];

    /// <summary>Triangle corners, three per triangle.</summary>
    public IReadOnlyList<UIVertex> Vertices => vertices;

    /// <summary>Characters.</summary>
    public IReadOnlyList<UIGlyph> Glyphs => glyphs;

    /// <summary>The runs in drawing order.</summary>
    public IReadOnlyList<UIDrawCommand> Commands => commands;

    /// <summary>Empties the list.</summary>
    public void Clear()
    {
        vertices.Clear();
        glyphs.Clear();
        commands.Clear();
    }

    /// <summary>Adds a triangle.</summary>
    internal void AddTriangle(Texture2D? texture, UIRect? clip, UIVertex a, UIVertex b, UIVertex c)
    {
        Begin(UIDrawKind.Triangles, texture, clip);
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        Extend(3);
    }

    /// <summary>Adds a quad given counter-clockwise (bottom-left, bottom-right, top-right, top-left).</summary>
    internal void AddQuad(Texture2D? texture, UIRect? clip, UIVertex bl, UIVertex br, UIVertex tr, UIVertex tl)
    {
        AddTriangle(texture, clip, bl, br, tr);
        AddTriangle(texture, clip, bl, tr, tl);
    }

    /// <summary>Adds a character.</summary>
    internal void AddGlyph(UIRect? clip, UIGlyph glyph)
    {
        Begin(UIDrawKind.Glyphs, null, clip);
        glyphs.Add(glyph);
        Extend(1);
    }

    private void Begin(UIDrawKind kind, Texture2D? texture, UIRect? clip)
    {
        if (commands.Count > 0)
        {
            var last = commands[^1];
            if (last.Kind == kind && last.Texture == texture && last.Clip == clip)
            {
                return;
            }
        }
        var start = kind == UIDrawKind.Triangles ? vertices.Count : glyphs.Count;
        commands.Add(new UIDrawCommand(kind, texture, start, 0, clip));
    }

    private void Extend(int count)
    {
        var last = commands[^1];
        commands[^1] = last with { Count = last.Count + count };
    }
}
