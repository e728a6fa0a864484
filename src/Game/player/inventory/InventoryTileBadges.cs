using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The corner badges that block and dragon tiles share: the video offer with its count, and the "NEW!" tag.</summary>
public static class InventoryTileBadges
{
    /// <summary>The gold video badge at the bottom left, with its play mark and count label.</summary>
    public static (SceneObject badge, Label count) Video(Transform tile, string countText)
    {
        var video = UiFactory.Image(tile, "Video", UiSprites.ButtonGold, Color.White);
        video.RaycastTarget = false;
        video.RectTransform.Place(new Vector2(0f, 0f), new Vector2(-8, -8), new Vector2(64, 36));
        var play = UiFactory.Image(video.Transform, "Play", UiSprites.Play, Color.White);
        play.RaycastTarget = false;
        play.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(6, -2), new Vector2(22, 22), new Vector2(0f, 0.5f));
        var count = UiFactory.Label(video.Transform, "Count", countText, 22, UiFactory.CaptionInk(UiSprites.ButtonGold), TextAnchor.MiddleRight);
        count.Wrap = false;
        count.RectTransform.Stretch(0, 0, 10, 4);
        return (video.SceneObject, count);
    }

    /// <summary>The red "NEW!" tag at the bottom right, hidden until something is newly unlocked.</summary>
    public static SceneObject NewTag(Transform tile)
    {
        var newTag = UiFactory.Image(tile, "New", UiSprites.ButtonRed, Color.White);
        newTag.RaycastTarget = false;
        newTag.RectTransform.Place(new Vector2(1f, 0f), new Vector2(8, -8), new Vector2(66, 32));
        var newText = UiFactory.Label(newTag.Transform, "Text", "NEW!", 18, UiFactory.LightText);
        newText.ShadowColor = UiFactory.TextShadow;
        newText.Wrap = false;
        newText.RectTransform.Stretch(0, 0, 0, 4);
        newTag.SceneObject.SetActive(false);
        return newTag.SceneObject;
    }
}
