namespace WyvernForge.Platform;

/// <summary>
/// A one-line text field: a press focuses it, typed characters go in at the caret (up to
/// <see cref="CharacterLimit"/>, only characters the font draws), Enter submits and ends the
/// edit, Escape ends it. <see cref="TextLabel"/> shows the text, <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed class TextInput : Selectable, IPointerClickHandler
{
    private string text = "";
    private int caret;

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnSubmit { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public Label? TextLabel { get; set; }
    public Label? Placeholder { get; set; }

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused => UiSystem.Of(Engine).FocusedInput == this;

    /// <summary>The caret's index in <see cref="Text"/> (0 … length).</summary>
    public int CaretPosition
    {
        get => Math.Clamp(caret, 0, text.Length);
        set => caret = Math.Clamp(value, 0, text.Length);
    }

    public string Text
    {
        get => text;
        set
        {
            string v = value ?? "";
            if (CharacterLimit > 0 && v.Length > CharacterLimit) v = v[..CharacterLimit];
            if (v == text) return;
            text = v;
            caret = Math.Min(caret, text.Length);
            Show();
            OnValueChanged.Invoke(text);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        text = value ?? "";
        if (CharacterLimit > 0 && text.Length > CharacterLimit) text = text[..CharacterLimit];
        caret = Math.Min(caret, text.Length);
        Show();
    }

    protected internal override void Start() => Show();

    public void Focus()
    {
        if (!IsInteractable()) return;
        UiSystem.Of(Engine).SetFocus(this);
        caret = text.Length;
    }

    /// <summary>Ends the edit (the end-edit listeners run; with <paramref name="submit"/> the submit ones first).</summary>
    public void EndFocus(bool submit)
    {
        var ui = UiSystem.Of(Engine);
        if (ui.FocusedInput != this) return;
        ui.ClearFocus(this);
        if (submit) OnSubmit.Invoke(text);
        OnEndEdit.Invoke(text);
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsFocused) Focus();
        if (IsFocused) caret = CaretAt(data.Position);
    }

    /// <summary>The caret index nearest a screen point, for text laid out from the label's left edge.</summary>
    private int CaretAt(System.Numerics.Vector2 screen)
    {
        if (TextLabel is null || text.Length == 0) return text.Length;
        var rt = TextLabel.RectTransform;
        float x = rt.ScreenToLocal(screen).X - rt.Rect.Left;
        var font = UiSystem.Of(Engine).Font;
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i <= text.Length; i++)
        {
            float d = MathF.Abs(font.MeasureWidth(text.AsSpan(0, i), TextLabel.FontSize) - x);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    internal void HandleTyping(string typed, IReadOnlyList<EditKey> keys, IFontMetrics font)
    {
        string before = text;
        var sb = new System.Text.StringBuilder(text);
        int at = CaretPosition;
        foreach (char ch in typed)
        {
            if (char.IsControl(ch) || !font.HasGlyph(ch)) continue;
            if (CharacterLimit > 0 && sb.Length >= CharacterLimit) break;
            sb.Insert(at++, ch);
        }
        bool submit = false, end = false;
        foreach (var k in keys)
        {
            switch (k)
            {
                case EditKey.Backspace when at > 0: sb.Remove(--at, 1); break;
                case EditKey.Delete when at < sb.Length: sb.Remove(at, 1); break;
                case EditKey.Left: at = Math.Max(0, at - 1); break;
                case EditKey.Right: at = Math.Min(sb.Length, at + 1); break;
                case EditKey.Home: at = 0; break;
                case EditKey.End: at = sb.Length; break;
                case EditKey.Enter: submit = true; break;
                case EditKey.Escape: end = true; break;
            }
            if (submit || end) break;
        }
        text = sb.ToString();
        caret = at;
        Show();
        if (text != before) OnValueChanged.Invoke(text);
        if (submit || end) EndFocus(submit);
    }

    private void Show()
    {
        if (TextLabel is not null) TextLabel.Text = text;
        if (Placeholder is not null) Placeholder.Enabled = text.Length == 0;
    }
}
