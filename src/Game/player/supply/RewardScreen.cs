/*
 * Builds the element tree of the reward screen and the tiles that fill it. Build puts a
 * VideoWatchReward on a full-screen holder, hands it the parts it will later show, hide or bounce,
 * and wires the buttons to its methods. It ends with reward.Reset, so the screen comes back
 * hidden. MakeBlockButton runs later, when ShowRewardScreen calls it through blockButtonTemplate
 * for each unlocked block.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Builds the reward screen: a warm full-screen backdrop (a tap on it skips or closes), the
/// bouncing title, the count, one grid for Basic blocks and one for the others, the further-video
/// button, the continue button and hint, and the dark cover shown while a further video loads.
/// </summary>
public static class RewardScreen
{
    public const int SortOrder = 60;
    public const string IconName = "Icon";
    public static readonly Vector2 TileSize = new(160, 160);

    public static VideoWatchReward Build(Engine engine, BlockIconCamera? iconCamera)
    {
        var canvas = UiFactory.Canvas(engine, "Reward Screen", SortOrder);
        var holderObject = UiFactory.Element(canvas.Transform, "Reward");
        holderObject.Stretch();
        var reward = holderObject.SceneObject.AddComponent<VideoWatchReward>();
        reward.renderCamera = iconCamera;

        var screen = UiFactory.Image(holderObject.Transform, "Backdrop", UiSprites.White, new Color(0.2f, 0.1f, 0.05f, 0.88f));
        screen.RectTransform.Stretch();
        var tap = screen.SceneObject.AddComponent<Button>();
        tap.TargetGraphic = null;
        // One handler serves both skipping and closing; CloseRewardScreen chooses by whether the
        // continue text or continue button is showing.
        tap.OnClick.AddListener(reward.CloseRewardScreen);
        reward.rewardScreen = screen.SceneObject;

        var glow = UiFactory.Image(screen.Transform, "Glow", UiSprites.Circle, new Color(1f, 0.78f, 0.3f, 0.1f));
        // The glow lies over the middle of the backdrop, so it must let taps through to the button
        // behind it.
        glow.RaycastTarget = false;
        glow.RectTransform.Place(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(820, 820));

        var title = UiFactory.Label(screen.Transform, "Congratulations", "CONGRATULATIONS!", 64, InventoryScreen.Gold);
        title.ShadowColor = UiFactory.TextShadow;
        title.Wrap = false;
        title.RectTransform.Place(new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(900, 90));
        var titleBounce = title.SceneObject.AddComponent<ScaleBounce>();
        titleBounce.largeScale = new Vector3(1.15f, 1.15f, 1f);
        titleBounce.smallScale = new Vector3(0.96f, 0.96f, 1f);
        titleBounce.bounceTime = 0.3f;
        reward.congratulations = titleBounce;

        var count = UiFactory.Label(screen.Transform, "Block Text", "", 36, UiFactory.LightText);
        count.ShadowColor = UiFactory.TextShadow;
        count.Wrap = false;
        count.RectTransform.Place(new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(700, 50));
        var countBounce = count.SceneObject.AddComponent<ScaleBounce>();
        countBounce.largeScale = new Vector3(1.1f, 1.1f, 1f);
        reward.blockText = countBounce;
        reward.blockTextLabel = count;

        var grid = UiFactory.Element(screen.Transform, "Block Holder");
        // This width suits one tile; ShowRewardScreen resizes it to 200 per block and keeps the
        // height of 160 + 20.
        grid.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(VideoWatchReward.ButtonWidth, TileSize.Y + 20));
        var g = grid.SceneObject.AddComponent<GridLayoutGroup>();
        // Four tiles and their gaps fit the holder's 200 units per block with the widest padding.
        g.CellSize = TileSize;
        // Four tiles take 4 × 160 + 3 × 24 = 712, and the left padding of 50 makes that 762 of the
        // 800 available. Check this sum before enlarging a tile or gap.
        g.Spacing = new Vector2(24, 24);
        g.ChildAlignment = TextAnchor.MiddleCenter;
        reward.blockHolder = grid.Transform;

        var basic = UiFactory.Element(screen.Transform, "Basic Block Holder");
        // ShowRewardScreen does not resize this holder, so it has fixed room for smaller tiles:
        // eight across take 8 × 120 + 7 × 16 = 1072 of 1100, and two rows take 256 of 280.
        basic.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(1100, 280));
        var bg = basic.SceneObject.AddComponent<GridLayoutGroup>();
        bg.CellSize = new Vector2(120, 120);
        bg.Spacing = new Vector2(16, 16);
        bg.ChildAlignment = TextAnchor.MiddleCenter;
        reward.basicBlockHolder = basic.Transform;

        var more = UiFactory.Button(screen.Transform, "Unlock More Blocks", "UNLOCK MORE BLOCKS", UiSprites.ButtonGold, 30);
        more.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(440, 84));
        more.OnClick.AddListener(reward.UnlockMoreBlocks);
        var moreBounce = more.SceneObject.AddComponent<ScaleBounce>();
        moreBounce.largeScale = new Vector3(1.1f, 1.1f, 1f);
        moreBounce.bounceTime = 0.4f;
        var watch = UiFactory.Label(more.Transform, "Video", "» WATCH A VIDEO", 20, InventoryScreen.Gold);
        watch.Wrap = false;
        // Anchored to the button's bottom edge with the label's own pivot at its top, so with y
        // running down it hangs 6 units below the button.
        watch.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, 6), new Vector2(300, 24), new Vector2(0.5f, 0f));
        reward.unlockMoreBlocksButton = more;

        var cont = UiFactory.Button(screen.Transform, "Continue", "CONTINUE", UiSprites.ButtonGreen, 30);
        // Sits almost where the offer button does, because Present ends with one or the other
        // depending on unlockButtonEnabled.
        cont.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(300, 84));
        cont.OnClick.AddListener(reward.CloseRewardScreen);
        reward.continueButton = cont.SceneObject;

        var hint = UiFactory.Label(screen.Transform, "Continue Text", "Tap anywhere to continue", 24, new Color(1f, 0.95f, 0.85f, 0.85f));
        hint.Wrap = false;
        hint.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(600, 40));
        reward.continueText = hint.SceneObject;

        // A child of the holder rather than of the backdrop, and created after it, so it covers
        // the whole screen. Reset does not touch it; ShowRewardScreen switches it off at each
        // showing.
        var dark = UiFactory.Image(holderObject.Transform, "Dark Panel", UiSprites.White, new Color(0.05f, 0.03f, 0.02f, 0.75f));
        dark.RectTransform.Stretch();
        var wait = UiFactory.Label(dark.Transform, "Text", "Loading video…", 30, UiFactory.LightText);
        wait.RectTransform.Stretch();
        reward.darkPanel = dark.SceneObject;

        // Runs after the fields are assigned, because Reset skips null parts and would leave them
        // switched on.
        reward.Reset();
        return reward;
    }

    /// <summary>One big block tile with its icon in a child named <see cref="IconName"/> and a bounce.</summary>
    public static ScaleBounce MakeBlockButton(Transform holder)
    {
        var tile = UiFactory.Image(holder, "Block", UiSprites.Panel, new Color(1f, 0.95f, 0.85f));
        tile.RectTransform.SizeDelta = TileSize;
        tile.SceneObject.AddComponent<Button>();
        // ShowRewardScreen finds this child by IconName and has the block's icon drawn into its
        // Image; under another name the tile would stay without its picture.
        var icon = UiFactory.Image(tile.Transform, IconName, UiSprites.White, Color.White);
        icon.PreserveAspect = true;
        icon.RectTransform.Stretch(12, 12, 12, 12);
        var bounce = tile.SceneObject.AddComponent<ScaleBounce>();
        bounce.largeScale = new Vector3(1.25f, 1.25f, 1f);
        bounce.smallScale = new Vector3(0.95f, 0.95f, 1f);
        bounce.bounceTime = 0.25f;
        return bounce;
    }
}
