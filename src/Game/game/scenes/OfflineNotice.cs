/*
 * Builds a modal notice from a half-dark shade, a centred panel with header and message, and one
 * OK button, and returns its canvas switched off. The caller shows it by activating the canvas's
 * scene object; OK then runs the caller's action or, without one, switches the canvas off again.
 * Nothing here looks at the network itself.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The offline notice: a modal panel with an OK button, hidden until needed.</summary>
public static class OfflineNotice
{
    public const string Title = "NO INTERNET";
    public const string Text = "Please connect to the internet to keep building.";

    public static Canvas Build(Engine engine, int sortOrder, Action? ok = null)
    {
        var canvas = UiFactory.Canvas(engine, "Offline", sortOrder);
        var shade = UiFactory.Image(canvas.Transform, "Shade", UiSprites.White, new Color(0f, 0f, 0f, 0.45f));
        shade.RectTransform.Stretch();
        var panel = UiFactory.Image(canvas.Transform, "Panel", UiSprites.Panel);
        // Measured from the header's edge, the 300 units of height hold the header at 12 to 72,
        // the text at 105 to 195 and the button at 214 to 278, so enlarging one can make it
        // overlap its neighbour.
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 300), new Vector2(0.5f, 0.5f));
        var header = UiFactory.Image(panel.Transform, "Header", UiSprites.Header);
        header.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(520, 60), new Vector2(0.5f, 0f));
        var title = UiFactory.Label(header.Transform, "Title", Title, 30f, UiFactory.LightText);
        title.Bold = true;
        title.ShadowColor = UiFactory.TextShadow;
        title.RectTransform.Stretch();
        var text = UiFactory.Label(panel.Transform, "Text", Text, 22f);
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480, 90), new Vector2(0.5f, 0.5f));
        var button = UiFactory.Button(panel.Transform, "OK", "OK", UiSprites.ButtonGreen, 28f);
        button.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(200, 64), new Vector2(0.5f, 1f));
        button.OnClick.AddListener(() =>
        {
            // A given action replaces the hiding, so a caller that passes one must switch the
            // canvas off itself if the notice is to go.
            if (ok is not null) ok();
            else canvas.SceneObject.SetActive(false);
        });
        canvas.SceneObject.SetActive(false);
        return canvas;
    }
}
