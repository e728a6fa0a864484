using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The cover shown while an advert video loads: the game behind it dims and a line says what it waits for.</summary>
public sealed class VideoLoadingOverlay : Component
{
    public const string Text = "LOADING VIDEO";

    public Label? label;
    private float shownFor;

    public static VideoLoadingOverlay Build(Engine engine, int sortOrder)
    {
        var canvas = UiFactory.Canvas(engine, "Video Loading", sortOrder);
        var shade = UiFactory.Image(canvas.Transform, "Shade", UiSprites.Shade, new Color(0.08f, 0.05f, 0.02f, 0.65f));
        shade.RectTransform.Stretch();
        var panel = UiFactory.Image(shade.Transform, "Panel", UiSprites.PanelDark, new Color(0.36f, 0.22f, 0.12f, 0.95f));
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 90));
        var label = UiFactory.Label(panel.Transform, "Text", Text, 28, UiFactory.LightText, TextAnchor.MiddleLeft);
        label.Wrap = false;
        label.RectTransform.Stretch(60, 0, 20, 0);
        var overlay = canvas.SceneObject.AddComponent<VideoLoadingOverlay>();
        overlay.label = label;
        canvas.SceneObject.SetActive(false);
        return overlay;
    }

    protected override void OnEnable() => shownFor = 0f;

    protected override void Update()
    {
        // Real time: the wait goes on whatever the game's time scale.
        shownFor += Time.UnscaledDeltaTime;
        if (label is not null) label.Text = Text + new string('.', 1 + (int)(shownFor * 3f) % 3);
    }
}
