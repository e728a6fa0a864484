using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The pieces the settings pages are made of: headings, captioned rows, notes and steppers.</summary>
public static class SettingsWidgets
{
    public const float RowHeight = 48f;
    public const float CaptionShare = 0.42f;
    public static readonly Color MutedText = new(0.42f, 0.30f, 0.20f);

    public static Label Heading(Transform content, string text)
    {
        var label = UiFactory.Label(content, text + " Heading", text, 24, null, TextAnchor.LowerLeft);
        label.Bold = true;
        label.Wrap = false;
        label.RectTransform.SizeDelta = new Vector2(0, 38);
        return label;
    }

    /// <summary>A small wrapped line of text that takes the height it needs.</summary>
    public static Label Note(Transform content, string name, string text, float size = 18f)
    {
        var label = UiFactory.Label(content, name, text, size, MutedText, TextAnchor.UpperLeft);
        label.AutoHeight = true;
        label.RectTransform.SizeDelta = new Vector2(0, 24);
        return label;
    }

    /// <summary>A row with its caption on the left; returns the area on the right for the row's control.</summary>
    public static RectTransform Row(Transform content, string name, string caption, float height = RowHeight)
    {
        var row = UiFactory.Element(content, name);
        row.SizeDelta = new Vector2(0, height);
        var label = UiFactory.Label(row.Transform, "Caption", caption, 21, null, TextAnchor.MiddleLeft);
        label.RectTransform.AnchorMin = Vector2.Zero;
        label.RectTransform.AnchorMax = new Vector2(CaptionShare, 1f);
        label.RectTransform.SizeDelta = new Vector2(-8, 0);
        label.RectTransform.Pivot = new Vector2(0f, 0.5f);
        label.RectTransform.AnchoredPosition = Vector2.Zero;
        var area = UiFactory.Element(row.Transform, "Control");
        area.AnchorMin = new Vector2(CaptionShare, 0f);
        area.AnchorMax = Vector2.One;
        area.SizeDelta = Vector2.Zero;
        area.AnchoredPosition = Vector2.Zero;
        return area;
    }

    /// <summary>Fills <paramref name="area"/> across, at the control's own height, leaving <paramref name="rightGap"/> free.</summary>
    public static void FillAcross(RectTransform element, float height, float rightGap = 0f)
    {
        element.AnchorMin = new Vector2(0f, 0.5f);
        element.AnchorMax = new Vector2(1f, 0.5f);
        element.Pivot = new Vector2(0f, 0.5f);
        element.SizeDelta = new Vector2(-rightGap, height);
        element.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A slider across the area with its value shown at the right end.</summary>
    public static (Slider Slider, Label Value) ValueSlider(RectTransform area, string name, float min, float max, bool wholeNumbers)
    {
        var slider = UiFactory.Slider(area.Transform, name, min, max, wholeNumbers);
        FillAcross(slider.RectTransform, 36, 84);
        var value = UiFactory.Label(area.Transform, name + " Value", "", 21, null, TextAnchor.MiddleRight);
        value.Wrap = false;
        value.RectTransform.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(76, 36));
        return (slider, value);
    }

    /// <summary>"&lt; value &gt;": two small buttons around a centred label.</summary>
    public static (Button Down, Label Value, Button Up) Stepper(RectTransform area, string name)
    {
        var down = UiFactory.Button(area.Transform, name + " Down", "<", UiSprites.ButtonBlue, 24);
        down.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(48, 44));
        var up = UiFactory.Button(area.Transform, name + " Up", ">", UiSprites.ButtonBlue, 24);
        up.RectTransform.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(48, 44));
        var value = UiFactory.Label(area.Transform, name + " Value", "", 21);
        value.Wrap = false;
        value.RectTransform.Stretch(56, 0, 56, 0);
        return (down, value, up);
    }

    /// <summary>A button across the area.</summary>
    public static Button WideButton(RectTransform area, string name, string caption, string sprite = UiSprites.ButtonBlue)
    {
        var b = UiFactory.Button(area.Transform, name, caption, sprite, 20);
        FillAcross(b.RectTransform, 44);
        return b;
    }

    /// <summary>A button filling its own row of the page.</summary>
    public static Button PageButton(Transform content, string name, string caption, string sprite = UiSprites.ButtonBlue)
    {
        var b = UiFactory.Button(content, name, caption, sprite, 22);
        b.RectTransform.SizeDelta = new Vector2(0, 52);
        return b;
    }
}
