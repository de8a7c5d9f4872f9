namespace Propwash.Engine.UI;

/// <summary>
/// A one-line text entry. A click or the submit key starts editing a copy of <see cref="Value"/>; while editing the
/// field takes the typed characters and Backspace instead of navigation, Enter accepts the copy (raising
/// <see cref="Accepted"/>) and Escape, or the focus leaving, drops it. The shown text ends in a caret, keeps its end in
/// view while it outgrows the field, and is clipped to the field's rectangle.
/// </summary>
public sealed class TextField : Selectable, IPointerClickHandler
{
    private const string Caret = "|";

    private string value = "";
    private string draft = "";
    private Text? textComponent;
    private TextAnchor restingAlignment;

    /// <summary>Raised when editing starts.</summary>
    public event Action? Began;

    /// <summary>Raised when an edit is dropped (Escape, or the focus left).</summary>
    public event Action? Cancelled;

    /// <summary>Raised with the edited text when the player accepts it; <see cref="Value"/> already holds it.</summary>
    public event Action<string>? Accepted;

    /// <summary>The text the field shows; its alignment is kept for when the text fits.</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            if (value is not null)
            {
                value.Wrap = false;
                value.RichTextEnabled = false;
                restingAlignment = value.Alignment;
            }
            Show();
        }
    }

    /// <summary>The most characters the field holds.</summary>
    public int CharacterLimit { get; set; } = 256;

    /// <summary>The accepted text (set from code without notice; cut to <see cref="CharacterLimit"/>).</summary>
    public string Value
    {
        get => value;
        set
        {
            this.value = Cut(value ?? "");
            Show();
        }
    }

    /// <summary>Whether the player is editing.</summary>
    public bool IsEditing { get; private set; }

    /// <summary>The text being edited (the value while not editing).</summary>
    public string Draft => IsEditing ? draft : value;

    /// <summary>Starts editing a copy of the value and takes the focus.</summary>
    public void BeginEdit()
    {
        if (!IsInteractable || IsEditing)
        {
            return;
        }
        draft = value;
        IsEditing = true;
        if (!IsFocused)
        {
            Stage.UI.SetFocus(this, visible: Stage.UI.FocusVisible);
        }
        Show();
        Began?.Invoke();
    }

    /// <summary>Ends editing, keeping the copy as the value.</summary>
    public void Accept()
    {
        if (!IsEditing)
        {
            return;
        }
        IsEditing = false;
        value = draft;
        Show();
        Accepted?.Invoke(value);
    }

    /// <summary>Ends editing and drops the copy.</summary>
    public void CancelEdit()
    {
        if (!IsEditing)
        {
            return;
        }
        IsEditing = false;
        Show();
        Cancelled?.Invoke();
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData data) => BeginEdit();

    internal override void OnSubmit() => BeginEdit();

    // one frame of keys while editing; the UI calls it instead of navigating
    internal void Edit(in TextKeys keys)
    {
        if (keys.Escape)
        {
            CancelEdit();
            return;
        }
        if (keys.Backspace && draft.Length > 0)
        {
            // a surrogate pair is one character to the player
            var cut = draft.Length >= 2 && char.IsLowSurrogate(draft[^1]) && char.IsHighSurrogate(draft[^2]) ? 2 : 1;
            draft = draft[..^cut];
        }
        foreach (var rune in (keys.Typed ?? "").EnumerateRunes())
        {
            var text = rune.ToString();
            if (!System.Text.Rune.IsControl(rune) && draft.Length + text.Length <= CharacterLimit)
            {
                draft += text;
            }
        }
        Show();
        if (keys.Enter)
        {
            Accept();
        }
    }

    internal override void Animate(float dt)
    {
        if (IsEditing && !IsFocused)
        {
            CancelEdit();
        }
        base.Animate(dt);
    }

    private protected override void OnLive()
    {
        base.OnLive();
        if (GetComponent<RectMask>() is null)
        {
            GameObject.AddComponent<RectMask>();
        }
    }

    private string Cut(string text) => text.Length <= CharacterLimit ? text : text[..CharacterLimit];

    private void Show()
    {
        if (textComponent is null)
        {
            return;
        }
        textComponent.Content = IsEditing ? draft + Caret : value;
        var overflows = IsEditing && textComponent.PreferredSize.X > textComponent.RectTransform.Rect.Width;
        textComponent.Alignment = overflows ? Rightward(restingAlignment) : restingAlignment;
    }

    private static TextAnchor Rightward(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter => TextAnchor.UpperRight,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter => TextAnchor.LowerRight,
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter => TextAnchor.MiddleRight,
        _ => anchor,
    };
}
