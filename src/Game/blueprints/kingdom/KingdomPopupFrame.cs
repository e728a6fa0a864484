using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The look the kingdom's pop-ups share with the message box: a shade over the screen that keeps
/// clicks off what lies behind, a framed panel with its title bar and a wrapped message.
/// </summary>
public static class KingdomPopupFrame
{
    public sealed record Parts(SceneObject Root, Transform Frame, Label Message);

    public static Parts Build(Transform parent, string name, string title, string message, Vector2 size, float messageBottom = 112f)
    {
        var shade = UiFactory.Image(parent, name, UiSprites.Shade, new Color(0.16f, 0.09f, 0.04f, 0.3f));
        shade.RectTransform.Stretch();
        var dropShadow = UiFactory.Image(shade.Transform, "Frame Shadow", UiSprites.Panel, new Color(0.1f, 0.05f, 0.02f, 0.3f));
        dropShadow.RaycastTarget = false;
        dropShadow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(6, 10), size + new Vector2(8, 8));
        var frame = UiFactory.Image(shade.Transform, "Frame", UiSprites.Panel);
        frame.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        UiFactory.TitleBar(frame.Transform, title, bold: true);
        var text = UiFactory.Label(frame.Transform, "Message", message, 24);
        text.RectTransform.Stretch(40, 92, 40, messageBottom);
        shade.SceneObject.SetActive(false);
        return new Parts(shade.SceneObject, frame.Transform, text);
    }

    /// <summary>A button along the frame's bottom edge, its centre <paramref name="x"/> from the middle.</summary>
    public static Button BottomButton(Transform frame, string name, string caption, string sprite, float x, float width)
    {
        var b = UiFactory.Button(frame, name, caption, sprite, 28f);
        b.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(x, -28), new Vector2(width, 64), new Vector2(0.5f, 1f));
        return b;
    }
}
