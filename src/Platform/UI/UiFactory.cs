using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>
/// Builds interface objects with the usual parts wired (on the "UI" layer): screens made by game
/// code use these and then place each element with its <see cref="RectTransform"/>.
/// </summary>
public static class UiFactory
{
    public static readonly Color LightText = new(1f, 0.98f, 0.93f);
    public static readonly Color TextShadow = new(0.18f, 0.09f, 0.03f, 0.7f);

    /// <summary>Brown ink for captions on pale faces.</summary>
    public static readonly Color DarkText = new(0.28f, 0.16f, 0.07f);

    /// <summary>The caption colour a button face takes: the pale gold face is too light for light text, shadow or not.</summary>
    public static Color CaptionInk(string sprite) => sprite == UiSprites.ButtonGold ? DarkText : LightText;

    /// <summary>Gives a button a face and its caption the ink and shadow that face reads with.</summary>
    public static void SetFace(Button button, string sprite)
    {
        if (button.GetComponent<Image>() is { } img) img.Sprite = sprite;
        if (button.Transform.Find("Text")?.SceneObject.GetComponent<Label>() is { } label)
        {
            label.Color = CaptionInk(sprite);
            label.ShadowColor = sprite == UiSprites.ButtonGold ? Color.Clear : TextShadow;
        }
    }

    public static Canvas Canvas(Engine engine, string name, int sortOrder = 0, Transform? parent = null)
    {
        var o = engine.CreateObject(name, parent);
        o.Layer = Layers.UI;
        o.AddComponent<RectTransform>();
        var c = o.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    public static RectTransform Element(Transform parent, string name)
    {
        var o = parent.SceneObject.Engine.CreateObject(name, parent);
        o.Layer = Layers.UI;
        return o.AddComponent<RectTransform>();
    }

    public static Image Image(Transform parent, string name, string? sprite = UiSprites.Panel, Color? color = null)
    {
        var img = Element(parent, name).SceneObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color ?? Color.White;
        return img;
    }

    public static Label Label(Transform parent, string name, string text, float size = 20f, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Element(parent, name).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? Platform.Label.DefaultTextColor;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button with a skin sprite and a centred, shadowed caption child named "Text".</summary>
    public static Button Button(Transform parent, string name, string caption, string sprite = UiSprites.Button, float fontSize = 30f)
    {
        var img = Image(parent, name, sprite);
        var button = img.SceneObject.AddComponent<Button>();
        var label = Label(img.Transform, "Text", caption, fontSize, LightText);
        label.Bold = true;
        label.Wrap = false;
        // The lip at the bottom of a button lifts the face: centre the caption on the face.
        label.RectTransform.Stretch(8, 2, 8, 6);
        SetFace(button, sprite);
        return button;
    }

    /// <summary>The red close button in the top right corner of a framed panel with a 52-unit title bar, inside its frame.</summary>
    public static Button PanelCloseButton(Transform panel, Action onClick, string name = "Close")
    {
        var close = Button(panel, name, "X", UiSprites.ButtonRed, 24f);
        close.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-18f, 14f), new Vector2(48f, 48f), new Vector2(1f, 0f));
        close.OnClick.AddListener(onClick);
        return close;
    }

    /// <summary>
    /// The coloured title bar across the top of a framed panel, with its shadowed, one-line title.
    /// Every panel's title has one style: bold capitals (as the message box shows its titles).
    /// </summary>
    public static Label TitleBar(Transform frame, string title, bool bold = true, float fontSize = 30f, float height = 64f, float textMargin = 16f)
    {
        var header = Image(frame, "Header", UiSprites.Header);
        header.RectTransform.AnchorMin = new Vector2(0, 0);
        header.RectTransform.AnchorMax = new Vector2(1, 0);
        header.RectTransform.Pivot = new Vector2(0.5f, 0);
        header.RectTransform.SizeDelta = new Vector2(-24, height);
        header.RectTransform.AnchoredPosition = new Vector2(0, 12);
        var label = Label(header.Transform, "Title", title.ToUpperInvariant(), fontSize, LightText);
        label.ShadowColor = TextShadow;
        label.Bold = bold;
        label.Wrap = false;
        label.RectTransform.Stretch(textMargin, 2, textMargin, 4);
        return label;
    }

    public static Label CaptionOf(Button button) => button.Transform.Find("Text")?.SceneObject.GetComponent<Label>()!;

    /// <summary>A box with a check mark and a caption to its right.</summary>
    public static Toggle Toggle(Transform parent, string name, string caption, ToggleGroup? group = null, float boxSize = 36f)
    {
        var root = Element(parent, name);
        root.SizeDelta = new Vector2(240, boxSize);
        var hit = root.SceneObject.AddComponent<Image>();
        hit.Sprite = UiSprites.White;
        hit.Color = Color.Clear;
        var box = Image(root.Transform, "Box", UiSprites.Toggle);
        box.RectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(boxSize, boxSize));
        var check = Image(box.Transform, "Checkmark", UiSprites.Checkmark);
        check.RectTransform.Stretch(4, 4, 4, 4);
        var label = Label(root.Transform, "Text", caption, boxSize * 0.6f, null, TextAnchor.MiddleLeft);
        label.RectTransform.Stretch(boxSize + 10, 0, 0, 0);
        var t = root.SceneObject.AddComponent<Toggle>();
        t.TargetGraphic = box;
        t.Checkmark = check;
        t.Group = group;
        t.SetIsOnWithoutNotify(false);
        return t;
    }

    /// <summary>A horizontal slider: track, fill and handle.</summary>
    public static Slider Slider(Transform parent, string name, float min = 0f, float max = 1f, bool wholeNumbers = false)
    {
        var root = Element(parent, name);
        root.SizeDelta = new Vector2(300, 36);
        var track = Image(root.Transform, "Track", UiSprites.SliderTrack);
        track.RectTransform.Stretch(0, 10, 0, 10);
        var fillArea = Element(track.Transform, "Fill Area");
        fillArea.Stretch();
        var fill = Image(fillArea.Transform, "Fill", UiSprites.SliderFill);
        fill.RaycastTarget = false;
        var handle = Image(root.Transform, "Handle", UiSprites.SliderHandle);
        handle.RectTransform.SizeDelta = new Vector2(30, 36);
        var hitArea = root.SceneObject.AddComponent<Image>();
        hitArea.Sprite = UiSprites.White;
        hitArea.Color = Color.Clear;
        var s = root.SceneObject.AddComponent<Slider>();
        s.TargetGraphic = handle;
        s.FillRect = fill.RectTransform;
        s.HandleRect = handle.RectTransform;
        s.WholeNumbers = wholeNumbers;
        s.MinValue = min;
        s.MaxValue = max;
        s.SetValueWithoutNotify(min);
        return s;
    }

    public static TextInput TextInput(Transform parent, string name, string placeholder = "", int characterLimit = 0, float fontSize = 22f)
    {
        var bg = Image(parent, name, UiSprites.InputField);
        bg.RectTransform.SizeDelta = new Vector2(320, 48);
        var text = Label(bg.Transform, "Text", "", fontSize, null, TextAnchor.MiddleLeft);
        text.Wrap = false;
        text.RectTransform.Stretch(12, 4, 12, 4);
        var ph = Label(bg.Transform, "Placeholder", placeholder, fontSize, Platform.Label.DefaultTextColor.WithAlpha(0.45f), TextAnchor.MiddleLeft);
        ph.Wrap = false;
        ph.RectTransform.Stretch(12, 4, 12, 4);
        bg.SceneObject.AddComponent<RectMask>();
        var input = bg.SceneObject.AddComponent<TextInput>();
        input.TextLabel = text;
        input.Placeholder = ph;
        input.CharacterLimit = characterLimit;
        return input;
    }

    /// <summary>A vertical scroll view whose content stacks its children and fits them.</summary>
    public static ScrollView ScrollList(Transform parent, string name, float spacing = 8f, UiPadding? padding = null)
    {
        var view = Image(parent, name, UiSprites.PanelDark);
        var sv = view.SceneObject.AddComponent<ScrollView>();
        sv.ClipInset = 3f;
        var content = Element(view.Transform, "Content");
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = spacing;
        // The right padding leaves room for the scroll indicator.
        group.Padding = padding ?? new UiPadding(8, 8, 20, 8);
        group.FitContent = true;
        sv.Content = content;
        var bar = Image(view.Transform, "Scroll Indicator", UiSprites.White, new Color(1f, 0.92f, 0.78f, 0.6f));
        bar.RaycastTarget = false;
        sv.Indicator = bar;
        return sv;
    }
}
