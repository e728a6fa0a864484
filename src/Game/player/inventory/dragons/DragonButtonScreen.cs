using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// One dragon button of the inventory's dragon tab: the dragon's picture, its name on a dark strip,
/// the video badge of a free-dragon offer, the new marker and the padlock cover over a dragon the
/// stables have no room for. Owned and locked buttons differ in more than colour: a locked one reads
/// "LOCKED" and carries the video badge or the padlock.
/// </summary>
public static class DragonButtonScreen
{
    public const string LockedCaption = "LOCKED";
    public const string CoverCaption = "NEED STABLE";

    public static readonly Color TileColour = new(1f, 0.96f, 0.88f);
    public static readonly Color NameColour = new(0.78f, 0.72f, 0.66f);
    private static readonly Color CoverColour = new(0.24f, 0.15f, 0.08f, 0.86f);
    private static readonly Color LockColour = new(1f, 0.8f, 0.28f);
    private static readonly Color LockShadow = new(0.45f, 0.28f, 0.1f);

    /// <summary>Makes the button under the holder, locked-looking (black picture, cover shown) until the tab says otherwise.</summary>
    public static InventoryVideoIcon Make(Transform holder, Creature.CreatureType kind, string name)
    {
        var tile = UiFactory.Image(holder, "Dragon " + kind, UiSprites.Panel, TileColour);
        tile.RectTransform.SizeDelta = InventoryScreen.ButtonCell;
        var button = tile.SceneObject.AddComponent<Button>();
        button.TargetGraphic = tile;

        var picture = UiFactory.Image(tile.Transform, "Icon", UiSprites.White, Color.Black);
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        picture.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(112, 112), new Vector2(0.5f, 0f));

        var strip = UiFactory.Image(tile.Transform, "Name Strip", UiSprites.PanelDark, new Color(0.3f, 0.18f, 0.09f, 0.85f));
        strip.RaycastTarget = false;
        strip.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(InventoryScreen.ButtonCell.X - 16, 30), new Vector2(0.5f, 1f));
        var label = UiFactory.Label(strip.Transform, "Name", LockedCaption, 18, NameColour);
        label.Wrap = false;
        label.RectTransform.Stretch(2, 0, 2, 0);

        var (video, count) = InventoryTileBadges.Video(tile.Transform, "1");
        var newTag = InventoryTileBadges.NewTag(tile.Transform);

        var cover = BuildCover(tile.Transform);

        var parts = tile.SceneObject.AddComponent<InventoryVideoIcon>();
        parts.icon = video;
        parts.videoAmount = count;
        parts.blockAmount = label;
        parts.newTag = newTag;
        parts.lockedPanel = cover;
        parts.picture = picture;
        parts.creatureType = (int)kind;
        parts.name = name;
        return parts;
    }

    /// <summary>The padlock cover: a dark veil with a drawn padlock and what it takes to lift it.</summary>
    private static SceneObject BuildCover(Transform tile)
    {
        var cover = UiFactory.Image(tile, "Locked Panel", UiSprites.Panel, CoverColour);
        cover.RaycastTarget = false;
        cover.RectTransform.Stretch();

        var padlock = UiFactory.Element(cover.Transform, "Padlock");
        padlock.Place(new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(48, 60), new Vector2(0.5f, 0f));
        var shackle = UiFactory.Image(padlock.Transform, "Shackle", UiSprites.Circle, LockColour);
        shackle.RaycastTarget = false;
        shackle.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(36, 36), new Vector2(0.5f, 0f));
        var hole = UiFactory.Image(padlock.Transform, "Shackle Hole", UiSprites.Circle, new Color(0.3f, 0.19f, 0.1f));
        hole.RaycastTarget = false;
        hole.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(20, 20), new Vector2(0.5f, 0f));
        var body = UiFactory.Image(padlock.Transform, "Body", UiSprites.ButtonGold, Color.White);
        body.RaycastTarget = false;
        body.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(48, 36), new Vector2(0.5f, 1f));
        var keyhole = UiFactory.Image(body.Transform, "Keyhole", UiSprites.Circle, LockShadow);
        keyhole.RaycastTarget = false;
        keyhole.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -3), new Vector2(12, 12));
        var slot = UiFactory.Image(body.Transform, "Key Slot", UiSprites.White, LockShadow);
        slot.RaycastTarget = false;
        slot.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 5), new Vector2(4, 10));

        // Over the name strip, so a covered button reads what it takes rather than "LOCKED".
        var strip = UiFactory.Image(cover.Transform, "Strip", UiSprites.PanelDark, new Color(0.2f, 0.12f, 0.05f));
        strip.RaycastTarget = false;
        strip.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(InventoryScreen.ButtonCell.X - 16, 30), new Vector2(0.5f, 1f));
        var text = UiFactory.Label(strip.Transform, "Text", CoverCaption, 16, LockColour);
        text.Wrap = false;
        text.RectTransform.Stretch(2, 0, 2, 0);
        return cover.SceneObject;
    }
}
