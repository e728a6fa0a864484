using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Builds the free-reward pop-up at the left edge of the game screen, between the settings button
/// and the controls along the bottom: a gold button with the offer's picture, its two-line label
/// and a video badge. It lies under the player's controls, so it goes with them when the inventory
/// opens, and it is the inventory's side offer button.
/// </summary>
public static class PopupVideoScreen
{
    public static readonly Vector2 Size = new(150, 176);

    /// <summary>Left edge, a little above the middle: clear of the settings button and of the controls' column below.</summary>
    public static readonly Vector2 Offset = new(16, -36);

    public static PopupVideo Build(GameContext game)
    {
        var inventory = game.Inventory.Inventory;
        var popup = Build(inventory.Screen.playerInteraction?.Transform ?? inventory.Transform, inventory);
        popup.dragonTab = inventory.DragonTab as DragonTab;
        popup.offline = game.Offline.Gate;
        popup.startDragonTutorial = () => game.Flow.StartDragonTutorial?.Invoke();
        var controls = game.Controls;
        popup.KeyBlocked = () => controls.IsMenuOpen || controls.IsTextFieldFocused;
        // A dragon standing at the left of the view must not hang its meter over the offer.
        if (game.Creatures.Panels?.meter is { } meter && popup.GetComponent<RectTransform>() is { } rect) meter.KeepClearOf.Add(rect);
        return popup;
    }

    /// <summary>The pop-up under a parent, as the inventory's side offer button.</summary>
    public static PopupVideo Build(Transform parent, InventoryController inventory)
    {
        var body = UiFactory.Image(parent, "Free Reward", UiSprites.ButtonGold, Color.White);
        body.RectTransform.Place(new Vector2(0f, 0.5f), Offset, Size, new Vector2(0f, 0.5f));
        var button = body.SceneObject.AddComponent<Button>();
        button.TargetGraphic = body;

        var well = UiFactory.Image(body.Transform, "Picture Well", UiSprites.Circle, new Color(1f, 0.95f, 0.78f, 0.9f));
        well.RaycastTarget = false;
        well.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(100, 100), new Vector2(0.5f, 0f));
        var picture = UiFactory.Image(body.Transform, "Picture", UiSprites.White, Color.Clear);
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        picture.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(100, 100), new Vector2(0.5f, 0f));

        var label = UiFactory.Label(body.Transform, "Text", PopupVideo.BlocksText, 22, UiFactory.CaptionInk(UiSprites.ButtonGold));
        label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(Size.X - 12, 54), new Vector2(0.5f, 1f));

        var badge = UiFactory.Image(body.Transform, "Video", UiSprites.ButtonRed, Color.White);
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(1f, 0f), new Vector2(10, -10), new Vector2(44, 36));
        var play = UiFactory.Image(badge.Transform, "Play", UiSprites.Play, Color.White);
        play.RaycastTarget = false;
        play.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1, -1), new Vector2(22, 22));

        // The key that takes the offer, as the other on-screen controls name theirs.
        var cap = UiFactory.Image(body.Transform, "Key Cap", UiSprites.Panel, InventoryScreen.Warm);
        cap.RaycastTarget = false;
        cap.RectTransform.Place(new Vector2(0f, 0f), new Vector2(-8, -10), new Vector2(40, 36));
        var key = UiFactory.Label(cap.Transform, "Key", BindingNames.Of(FreeRewardControls.Claim), 20, InventoryScreen.DarkText);
        key.Wrap = false;
        key.RectTransform.Stretch(2, 0, 2, 0);

        var popup = body.SceneObject.AddComponent<PopupVideo>();
        popup.keyLabel = key;
        popup.inventoryController = inventory;
        popup.button = button;
        popup.textBox = label;
        popup.picture = picture;
        button.OnClick.AddListener(popup.OnClick);
        inventory.Screen.sideButton = body.SceneObject;
        return popup;
    }
}
