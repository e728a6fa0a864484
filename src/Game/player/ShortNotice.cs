/*
 * Shows one line of text on its own canvas and hides it after a fixed time. Build creates the
 * strip and label and leaves the strip inactive; Show fills and activates them and sets the
 * deadline that Update checks. The component sits on the canvas object, not on the strip, so
 * hiding the strip does not deactivate the component's own object.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>A short line above the quick bar (what undo did, why a pick found nothing) that goes after a few seconds.</summary>
public sealed class ShortNotice : Component, IShortNotice
{
    /// <summary>Real seconds a line stays.</summary>
    public const float Seconds = 2.5f;

    public const int SortOrder = 70;

    public SceneObject? strip;
    public Label? label;
    private double hideAt;

    public bool Showing => strip?.ActiveSelf == true;

    public string Text => label?.Text ?? "";

    public static ShortNotice Build(Engine engine)
    {
        var canvas = UiFactory.Canvas(engine, "Short Notice", SortOrder);
        var panel = UiFactory.Image(canvas.Transform, "Strip", UiSprites.PanelDark);
        // Keeps the strip from catching pointer input meant for what lies beneath it.
        panel.RaycastTarget = false;
        panel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -160), new Vector2(560, 44), new Vector2(0.5f, 1f));
        var text = UiFactory.Label(panel.Transform, "Text", "", 22f, UiFactory.LightText);
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540, 40), new Vector2(0.5f, 0.5f));
        var notice = canvas.SceneObject.AddComponent<ShortNotice>();
        notice.strip = panel.SceneObject;
        notice.label = text;
        panel.SceneObject.SetActive(false);
        return notice;
    }

    public void Show(string text)
    {
        if (strip is null || label is null) return;
        label.Text = text;
        strip.SetActive(true);
        // Calling again restarts the full time: shown at 10.0, a line goes at 12.5.
        hideAt = Time.RealtimeSinceStartup + Seconds;
    }

    protected override void Update()
    {
        if (Showing && Time.RealtimeSinceStartup >= hideAt) strip!.SetActive(false);
    }
}
