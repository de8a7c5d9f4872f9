/*
 * Covers the editing cycle of a TextField: opening by click or Submit, typing, and closing by
 * Enter, Escape or loss of focus. Make builds a field with a separate Text child as its label, and
 * Keys turns a short string into one frame of key input. Value and the Accepted event show what
 * was committed, while the label shows what the player sees during the edit, including the caret.
 * Each edit must be opened first, since keys have no effect on a closed field.
 */
using System.Numerics;
using Propwash.Engine.UI;

namespace Propwash.Engine.Tests.UI;

public class TextFieldTests
{
    private static readonly Vector2 Centre = new(640, 360);

    private static (UIFixture F, TextField Field, Text Label) Make(string value = "", int limit = 256, float width = 400)
    {
        var f = new UIFixture();
        var field = f.Widget<TextField>("Field", Centre, new Vector2(width, 40));
        var rt = field.RectTransform.CreateChild("Text");
        // The label is inset by 8 units at the left and right, so a 120-wide field shows only 104
        // units of text.
        rt.Stretch(8f, 0f, 8f, 0f);
        var label = rt.GameObject.AddComponent<Text>();
        // Left is the resting alignment, and the long-text test expects it back once editing ends.
        label.Alignment = TextAnchor.MiddleLeft;
        field.CharacterLimit = limit;
        field.TextComponent = label;
        field.Value = value;
        return (f, field, label);
    }

    // one frame of keys: "\b" Backspace, "\n" Enter, "\u001b" Escape, anything else typed as it stands
    private static TextKeys Keys(string frame) => frame switch
    {
        "\b" => new TextKeys(Backspace: true),
        "\n" => new TextKeys(Enter: true),
        "\u001b" => new TextKeys(Escape: true),
        _ => new TextKeys(frame),
    };

    /// <summary>
    /// Each row holds the starting value, the character limit, the frames of keys, the final value
    /// and whether it is accepted. The emoji takes two UTF-16 units: one Backspace must remove
    /// both, and with a limit of 3 after "ab" it is left out whole and not cut in half. Tabs and
    /// other control characters are dropped, and a typed "\r" does not count as Enter.
    /// </summary>
    public static TheoryData<string, int, string[], string, bool> Edits => new()
    {
        { "", 256, ["a", "bc", "\n"], "abc", true },
        { "xyz", 256, ["\b", "1", "\n"], "xy1", true },
        { "", 256, ["\b", "\b", "ok", "\n"], "ok", true },
        { "", 5, ["abc", "defgh", "\n"], "abcde", true },
        { "abcd", 5, ["xyz", "\b", "\n"], "abcd", true },
        { "start", 256, ["abc", "\u001b"], "start", false },
        { "", 256, ["a\tb\u0001\r", "\n"], "ab", true },
        { "", 256, ["\U0001F600", "x", "\b", "\b", "é", "\n"], "é", true },
        { "", 3, ["ab\U0001F600", "\n"], "ab", true },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Editing_TypingBackspaceLimitCancelAndAccept(string start, int limit, string[] frames, string expected, bool accepted)
    {
        var (f, field, _) = Make(start, limit);
        var got = new List<string>();
        field.Accepted += got.Add;
        f.Click(Centre);
        Assert.True(field.IsEditing);
        foreach (var frame in frames)
        {
            f.Frame(new UIInput([], Text: Keys(frame)));
        }
        Assert.False(field.IsEditing);
        Assert.Equal(expected, field.Value);
        // Accepted must fire once with the final value, or not at all after Escape.
        Assert.Equal(accepted ? [expected] : [], got);
    }

    [Fact]
    public void WhileEditing_TheKeyboardTypesInsteadOfNavigatingPressingOrGoingBack()
    {
        var (f, field, label) = Make("go");
        var other = f.Widget<Button>("Other", Centre + new Vector2(0, -100), new Vector2(200, 40));
        var backs = 0;
        var presses = 0;
        f.Stage.UI.Cancelled += () => backs++;
        other.Clicked += () => presses++;
        // Selecting the field only focuses it. Submit is what opens it for typing.
        field.Select();
        f.Frame(new UIInput([], Submit: true));
        Assert.True(field.IsEditing);
        // The bar is the caret, drawn in the label at the end of the text.
        Assert.Equal("go|", label.Content);

        // Space and Backspace are also the submit and back buttons: while typing they only edit
        f.Frame(new UIInput([], Navigate: NavigationDirection.Down, Submit: true, Cancel: true, Text: new TextKeys(" ", Backspace: true)));
        Assert.Equal(field, f.Stage.UI.Focused);
        Assert.Equal((0, 0), (backs, presses));
        Assert.Equal("g |", label.Content);

        f.Frame(new UIInput([], Text: new TextKeys(Enter: true)));
        Assert.Equal("g ", label.Content);
        // With the field closed, the same arrow that was ignored during the edit moves the focus
        // again.
        f.Key(NavigationDirection.Down);
        Assert.Equal(other, f.Stage.UI.Focused);
    }

    [Fact]
    public void LosingTheFocus_DropsTheEdit_AndAnUninteractableFieldDoesNotOpen()
    {
        var (f, field, _) = Make("kept");
        var other = f.Widget<Button>("Other", Centre + new Vector2(0, -100), new Vector2(200, 40));
        f.Click(Centre);
        f.Frame(new UIInput([], Text: new TextKeys("lost")));
        // Clicking the other button takes the focus away, which acts like Escape: the typed text
        // is thrown away and the value from before the edit returns.
        f.Click(Centre + new Vector2(0, -100));
        Assert.Equal(other, f.Stage.UI.Focused);
        Assert.False(field.IsEditing);
        Assert.Equal("kept", field.Value);

        field.Interactable = false;
        f.Click(Centre);
        Assert.False(field.IsEditing);
    }

    [Fact]
    public void LongText_IsClippedToTheField_WithItsEndInViewWhileEditing()
    {
        var (f, field, label) = Make(new string('w', 60), width: 120);
        f.Frame();
        // Make adds no mask, so the field itself must supply the one that clips the text.
        Assert.NotNull(field.GetComponent<RectMask>());
        Assert.Equal(TextAnchor.MiddleLeft, label.Alignment);
        f.Click(Centre);
        // Text wider than the field is aligned to the right during the edit, which keeps its end
        // and the caret in view.
        Assert.Equal(TextAnchor.MiddleRight, label.Alignment);
        f.Frame(new UIInput([], Text: new TextKeys(Escape: true)));
        Assert.Equal(TextAnchor.MiddleLeft, label.Alignment);

        // Short text fits, so opening the field must leave the alignment alone.
        field.Value = "short";
        f.Click(Centre);
        Assert.Equal(TextAnchor.MiddleLeft, label.Alignment);
    }
}
