using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>A modal panel of the warm skin: a shade over the screen, a framed panel with a coloured title bar and a text.</summary>
public static class DialogPanel
{
    /// <summary>Builds the canvas (hidden) and returns it with the panel that buttons go on.</summary>
    public static (Canvas Canvas, Image Panel) Build(Engine engine, string name, int sortOrder, string title, string text, Vector2 size)
    {
        var canvas = UiFactory.Canvas(engine, name, sortOrder);
        var shade = UiFactory.Image(canvas.Transform, "Shade", UiSprites.White, new Color(0f, 0f, 0f, 0.45f));
        shade.RectTransform.Stretch();
        var panel = UiFactory.Image(canvas.Transform, "Panel", UiSprites.Panel);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        UiFactory.TitleBar(panel.Transform, title, bold: true);
        var body = UiFactory.Label(panel.Transform, "Text", text, 22f);
        body.RectTransform.Place(new Vector2(0.5f, 0.48f), Vector2.Zero, new Vector2(size.X - 80, 110), new Vector2(0.5f, 0.5f));
        canvas.SceneObject.SetActive(false);
        return (canvas, panel);
    }
}
