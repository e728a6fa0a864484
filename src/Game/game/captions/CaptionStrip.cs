using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The captions at the bottom of the game screen, when the player has switched them on: one short
/// line per sound, newest at the bottom, with the direction of a sound in the world. It sits
/// above the short notice, which sits above the quick bar, so neither is ever covered.
/// </summary>
public sealed class CaptionStrip : Component
{
    public const int SortOrder = 65;
    public const float RowHeight = 30f, RowSpacing = 4f, FontSize = 20f;
    public const float MinRowWidth = 160f, MaxRowWidth = 560f, TextPadding = 28f;

    /// <summary>The bottom of the lowest line, from the bottom of the screen: above the short notice's top.</summary>
    public const float Bottom = -214f;

    public readonly CaptionList List = new();

    private readonly List<(RectTransform Rect, Label Label, CanvasGroup Group)> rows = new();

    public bool On => Engine.Settings.GetBool(SettingsKeys.Subtitles);

    /// <summary>The lines shown, bottom (newest) first.</summary>
    public IEnumerable<string> Shown => rows.Where(r => r.Rect.SceneObject.ActiveSelf).Select(r => r.Label.Text);

    public static CaptionStrip Build(Engine engine)
    {
        var canvas = UiFactory.Canvas(engine, "Captions", SortOrder);
        var strip = canvas.SceneObject.AddComponent<CaptionStrip>();
        for (int i = 0; i < CaptionList.MaxLines; i++)
        {
            var row = UiFactory.Image(canvas.Transform, "Caption " + (i + 1), UiSprites.PanelDark, new Color(1f, 1f, 1f, 0.82f));
            row.RaycastTarget = false;
            row.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, Bottom - i * (RowHeight + RowSpacing)), new Vector2(MinRowWidth, RowHeight), new Vector2(0.5f, 1f));
            var text = UiFactory.Label(row.Transform, "Text", "", FontSize, UiFactory.LightText);
            text.Wrap = false;
            text.RectTransform.Stretch(8f, 0f, 8f, 0f);
            var group = row.SceneObject.AddComponent<CanvasGroup>();
            row.SceneObject.SetActive(false);
            strip.rows.Add((row.RectTransform, text, group));
        }
        return strip;
    }

    /// <summary>A sound started: its line, with a direction when it came from <paramref name="at"/> in the world.</summary>
    public void Hear(string clip, Vector3? at)
    {
        if (!On) return;
        string? direction = null;
        if (at is { } p && Camera.Main(Engine) is { } view) direction = SoundDirection.Of(view.Transform.Position, view.Transform.Forward, p);
        if (List.Hear(clip, direction, Time.RealtimeSinceStartup)) Show();
    }

    protected override void LateUpdate()
    {
        // Real time: the lines fade on while the game is paused.
        if (On) List.Expire(Time.RealtimeSinceStartup);
        else List.Clear();
        Show();
    }

    private void Show()
    {
        var lines = List.Lines;
        var font = UiSystem.Of(Engine).Font;
        double now = Time.RealtimeSinceStartup;
        for (int i = 0; i < rows.Count; i++)
        {
            var (rect, label, group) = rows[i];
            var line = i < lines.Count ? lines[lines.Count - 1 - i] : null;
            rect.SceneObject.SetActive(line is not null);
            if (line is null) continue;
            label.Text = line.Text;
            float width = Math.Clamp(font.MeasureWidth(line.Text, FontSize) + TextPadding, MinRowWidth, MaxRowWidth);
            rect.SizeDelta = new Vector2(width, RowHeight);
            group.Alpha = CaptionList.Alpha(line, now);
        }
    }
}
