/*
 * Assembles the out-of-blocks pop-up as a tree of interface elements and hands back the
 * OutOfBlocksMenu that runs it. Build puts the menu component on the canvas and the visible parts
 * under a full-screen shade, then fills the menu's public fields with them. It attaches no click
 * handlers itself: the menu's Start does that from rewardButton and closeButtons, so both must be
 * assigned before Start runs.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Builds the out-of-blocks pop-up: the empty kind's picture and supply, the offer text, the video button and a close button.</summary>
public static class OutOfBlocksScreen
{
    public const int SortOrder = 40;
    public static readonly Vector2 FrameSize = new(600, 420);

    public static OutOfBlocksMenu Build(Engine engine, BlockIconCamera? iconCamera)
    {
        var canvas = UiFactory.Canvas(engine, "Out Of Blocks", SortOrder);
        var menu = canvas.SceneObject.AddComponent<OutOfBlocksMenu>();

        var shade = UiFactory.Image(canvas.Transform, "Menu Panel", UiSprites.Shade, new Color(0.12f, 0.07f, 0.03f, 0.55f));
        shade.RectTransform.Stretch();
        // Show and Hide toggle this shade alone, which takes the frame and its contents along,
        // while the menu component on the canvas is not switched off with it and can run its
        // delayed routines.
        menu.menuPanel = shade.SceneObject;

        var frame = UiFactory.Image(shade.Transform, "Frame", UiSprites.Panel, InventoryScreen.Warm);
        frame.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, FrameSize);

        var title = UiFactory.TitleBar(frame.Transform, "OUT OF BLOCKS!");

        var slot = UiFactory.Image(frame.Transform, "Block", UiSprites.PanelDark, new Color(0.55f, 0.36f, 0.2f, 0.45f));
        slot.RectTransform.Place(new Vector2(0f, 0f), new Vector2(40, 100), new Vector2(170, 170));
        var icon = UiFactory.Image(slot.Transform, "Icon", UiSprites.White, Color.White);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.RectTransform.Stretch(10, 10, 10, 10);
        var amount = UiFactory.Label(slot.Transform, "Amount", "0", 30, new Color(1f, 0.5f, 0.4f), TextAnchor.LowerRight);
        amount.ShadowColor = UiFactory.TextShadow;
        amount.Wrap = false;
        amount.RectTransform.Stretch(8, 8, 12, 6);
        var item = slot.SceneObject.AddComponent<BlockUIItem>();
        item.renderCam = iconCamera;
        item.AmountLabel = amount;
        menu.menuBlockUIItem = item;

        var text = UiFactory.Label(frame.Transform, "Message", "Watch a video to top up every block in this section!", 26, InventoryScreen.DarkText);
        // Offset 240 is the slot's 40 plus its width 170 plus a gap of 30, and 240 + 320 = 560
        // leaves 40 of the frame's 600.
        text.RectTransform.Place(new Vector2(0f, 0f), new Vector2(240, 100), new Vector2(320, 170));

        var watch = UiFactory.Button(frame.Transform, "Reward Button", "WATCH VIDEO", UiSprites.ButtonGold, 30);
        watch.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -28), new Vector2(320, 76));
        menu.rewardButton = watch;

        // In the title bar, as on the other framed panels, so it never hangs outside the frame.
        var close = UiFactory.Button(title.Transform.Parent!, "Close", "X", UiSprites.ButtonRed, 24);
        close.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-8, -1), new Vector2(48, 44));
        menu.closeButtons = close;

        shade.SceneObject.SetActive(false);
        return menu;
    }
}
