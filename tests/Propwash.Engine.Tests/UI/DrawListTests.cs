/*
 * Builds the UI's draw list for a small scene and checks what group opacity, a mask and the focus
 * mark do to its commands. Each command names a texture, a clip and a run of vertices in the
 * shared list, so colours and positions are read through Start and Count.
 */
using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.UI;

namespace Propwash.Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void BuildDrawList_GroupsMasksAndFocus_ShapeWhatIsDrawn()
    {
        var f = new UIFixture();
        var panel = f.Box("Panel", new Vector2(640, 360), new Vector2(200, 100));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        panel.GameObject.AddComponent<RectMask>();
        // Positions count from the parent's bottom-left corner, so (100, 50) is the middle of the
        // 200 by 100 panel.
        var inner = f.Box(panel.RectTransform, "Inner", new Vector2(100, 50), new Vector2(50, 50));
        inner.Color = new Color(1f, 0f, 0f, 0.8f);
        var button = f.Widget<Button>("Button", new Vector2(200, 200), new Vector2(100, 40));
        var markTexture = new Texture2D(8, 8);
        f.Stage.UI.FocusMarkSprite = new Sprite(markTexture, 1f, new Vector4(2, 2, 2, 2));
        button.Select();

        var list = new UIDrawList();
        f.Stage.UI.BuildDrawList(list);
        var commands = list.Commands;

        // the panel unclipped, its child clipped to the panel's screen rectangle, both at half opacity
        Assert.Null(commands[0].Clip);
        // The panel's corner is 640 - 100 = 540 and 360 - 50 = 310.
        Assert.Equal(new UIRect(540, 310, 200, 100), commands[1].Clip);
        Assert.Equal(0.5f, list.Vertices[commands[0].Start].Color.A, 4);
        // The child's own alpha of 0.8 is multiplied by the group's 0.5.
        Assert.Equal(0.4f, list.Vertices[commands[1].Start].Color.A, 4);

        // the focus mark comes last, 9-sliced around the button with its padding
        var mark = commands[^1];
        Assert.Equal(markTexture, mark.Texture);
        // Nine quads of two triangles, six vertices each.
        Assert.Equal(9 * 6, mark.Count);
        var xs = Enumerable.Range(mark.Start, mark.Count).Select(i => list.Vertices[i].Position.X).ToArray();
        // The button's left edge is 200 - 50 = 150, and the padding lies outside it.
        Assert.Equal(150f - f.Stage.UI.FocusMarkPadding, xs.Min(), 3);

        // a pointer press hides the mark
        f.Click(new Vector2(200, 200));
        // The same list is passed again, so a build has to drop the earlier commands first.
        f.Stage.UI.BuildDrawList(list);
        Assert.DoesNotContain(list.Commands, c => c.Texture == markTexture);
    }
}
