using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// An on-screen house-advert place: a framed picture of the slot's advert that opens its link on
/// a click, with a close button. The frame shows only while there is a picture to show.
/// </summary>
public static class HouseAdPanel
{
    /// <summary>The main menu's advert place.</summary>
    public const string MenuSlot = "menu_banner";

    public static readonly Vector2 Size = new(364, 96);

    public static QorAdRenderer Build(Transform parent, string slot, Vector2 anchor, Vector2 offset, Vector2 pivot)
    {
        var place = UiFactory.Element(parent, "House Advert");
        place.Place(anchor, offset, Size, pivot);
        var frame = UiFactory.Image(place.Transform, "Frame", UiSprites.PanelDark, new Color(0.36f, 0.22f, 0.12f, 0.95f));
        frame.RectTransform.Stretch();
        var picture = UiFactory.Image(frame.Transform, "Picture", UiSprites.White, Color.White);
        picture.PreserveAspect = true;
        picture.RectTransform.Stretch(6, 6, 6, 6);
        var open = picture.SceneObject.AddComponent<Button>();
        open.TargetGraphic = picture;
        var close = UiFactory.Button(frame.Transform, "Close", "X", UiSprites.ButtonRed, 18);
        close.RectTransform.Place(new Vector2(1f, 0f), new Vector2(10, -10), new Vector2(32, 32), new Vector2(0.5f, 0.5f));

        var renderer = place.SceneObject.AddComponent<QorAdRenderer>();
        renderer.slotName = slot;
        renderer.picture = picture;
        open.OnClick.AddListener(renderer.Tap);
        close.OnClick.AddListener(renderer.Close);
        var rule = place.SceneObject.AddComponent<VisibleWhen>();
        rule.Target = frame.SceneObject;
        rule.Condition = () => renderer.ShownImage is not null;
        frame.SceneObject.SetActive(false);
        return renderer;
    }
}
