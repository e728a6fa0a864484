/*
 * Builds a hidden dialog through DialogPanel, adds one OK button to its panel and returns the
 * canvas, which the caller must activate to show the notice.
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
        var (canvas, panel) = DialogPanel.Build(engine, "Offline", sortOrder, Title, Text, new Vector2(560, 300));
        var button = UiFactory.Button(panel.Transform, "OK", "OK", UiSprites.ButtonGreen, 28f);
        button.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(200, 64), new Vector2(0.5f, 1f));
        // A supplied ok replaces the default hiding, so that callback must deactivate the canvas
        // itself if the notice is to go away.
        button.OnClick.AddListener(() =>
        {
            if (ok is not null) ok();
            else canvas.SceneObject.SetActive(false);
        });
        return canvas;
    }
}
