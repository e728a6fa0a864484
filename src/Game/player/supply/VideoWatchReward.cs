/*
 * Runs the reward screen from the list of unlocked blocks to its closing. ShowRewardScreen hides
 * the world, makes a hidden button for each block and starts Present, which reveals them over time
 * and ends with either a continue button or a timed offer of a further video. CloseRewardScreen
 * jumps to that end state or closes, and UnlockMoreBlocks takes up the offer and closes after a
 * delay. The component's object must be active before ShowRewardScreen is called: Reset
 * deactivates it, and OnEnable stops all routines, which would end a presentation already started.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using WyvernForge.Platform;
using static WyvernForge.BlockObj;

namespace WyvernForge;

/// <summary>
/// The reward screen: celebrates the blocks a video has just unlocked one after another, then
/// offers a further video for a few seconds when the category still has locked blocks. A tap
/// while it presents skips to the end; a tap at the end closes it.
/// </summary>
public sealed class VideoWatchReward : Component
{
    public const float ButtonWidth = 200f;

    public Transform? blockHolder;
    public Transform? basicBlockHolder;
    public SceneObject? rewardScreen;
    public SceneObject? continueText;
    public SceneObject? continueButton;
    public SceneObject? darkPanel;
    public Button? unlockMoreBlocksButton;
    public ScaleBounce? congratulations;
    public ScaleBounce? blockText;
    public Label? blockTextLabel;
    public BlockIconCamera? renderCamera;
    public SceneObject? directionalLight, worldSpaceCanvas, screenSpaceCanvas, touchControlsCanvas;
    public InventoryController? inventoryController;

    /// <summary>Makes one block button under a holder; the reward screen's template unless set.</summary>
    public Func<Transform, ScaleBounce> blockButtonTemplate = RewardScreen.MakeBlockButton;

    /// <summary>
    /// Runs parallel to blockObjs: button i shows entry i, and ButtonsInOrder relies on the
    /// matching index.
    /// </summary>
    public ScaleBounce[] blockButtons = Array.Empty<ScaleBounce>();
    public List<BlockObj> blockObjs = new();

    /// <summary>
    /// True from enabling or closing until the presentation ends, is skipped or a further video is
    /// requested. CloseRewardScreen does not test it; it looks at which continue objects are
    /// active.
    /// </summary>
    public bool firstClick;
    /// <summary>
    /// True while a further video may be requested. It is set from CheckUnlockedButton, cleared
    /// when the offer is used or lapses, and also decides which ending Present and a skip show.
    /// </summary>
    public bool unlockButtonEnabled;
    public bool secondVideo;
    public bool videoFromRewardScreen;

    private Routine? presentation;

    private InventoryController? Inventory => inventoryController ?? InventoryController.Instance;

    private IInventoryHooks? Hooks => Inventory?.Hooks;

    protected override void OnEnable()
    {
        // Clears routines left from an earlier showing, such as a presentation still waiting when
        // the screen was closed.
        StopAllRoutines();
        firstClick = true;
        secondVideo = false;
    }

    public void ShowRewardScreen(List<BlockObj> list, bool fromRewardScreen)
    {
        AdCalls.ShowBanner(false);
        videoFromRewardScreen = fromRewardScreen;
        DestroyButtons();
        blockButtons = new ScaleBounce[list.Count];
        // The caller's list is kept, not copied, so changing it while the screen is up breaks the
        // index match with blockButtons.
        blockObjs = list;

        rewardScreen?.SetActive(true);
        SetWorldShown(false);
        darkPanel?.SetActive(false);
        blockText?.SceneObject.SetActive(false);
        unlockMoreBlocksButton?.SceneObject.SetActive(false);
        continueButton?.SetActive(false);
        continueText?.SetActive(false);

        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            var holder = entry.category == BlockCategory.Basic ? basicBlockHolder : blockHolder;
            var button = blockButtonTemplate(holder ?? Transform);
            if (button.Transform.Find(RewardScreen.IconName)?.SceneObject.GetComponent<Image>() is { } picture)
            {
                entry.CreateMenuIcon(renderCamera, picture);
                picture.RaycastTarget = false;
            }
            button.SceneObject.SetActive(false);
            blockButtons[i] = button;
        }

        if (blockHolder?.SceneObject.GetComponent<GridLayoutGroup>() is { } grid)
        {
            var p = grid.Padding;
            // Chosen by the length of the whole list, Basic entries included; zero blocks, or five
            // and more, leave the padding unchanged.
            float? left = list.Count switch { 1 => 0, 2 => 10, 3 => 40, 4 => 50, _ => null };
            if (left is { } l) grid.Padding = p with { Left = l };
        }
        if (blockHolder?.SceneObject.GetComponent<RectTransform>() is { } rect)
            rect.SizeDelta = new Vector2(ButtonWidth * list.Count, rect.SizeDelta.Y);

        if (blockTextLabel is not null) blockTextLabel.Text = list.Count.ToString(CultureInfo.InvariantCulture) + " Blocks Unlocked";
        // The first entry's category stands for the whole list, here and in UnlockMoreBlocks.
        if (list.Count > 0) unlockButtonEnabled = CheckUnlockedButton(list[0].category);
        presentation = StartRoutine(Present());
    }

    /// <summary>True while the category still has entries to unlock.</summary>
    public bool CheckUnlockedButton(BlockCategory category)
    {
        var inventory = Inventory;
        if (inventory is null) return false;
        // In a category of 10 entries, 9 unlocked gives true and 10 gives false.
        return Serialization.GetBlocksInCategoryUnlocked(category, 0) < inventory.NumberBlocksInCategory(category);
    }

    /// <summary>Buttons in showing order: the grid of other kinds first, then the Basic grid, each in list order.</summary>
    private IEnumerable<ScaleBounce> ButtonsInOrder()
    {
        // Pass 0 takes the other kinds and pass 1 the Basic ones: Basic A, other B, Basic C yields
        // B, A, C. The iterator is lazy and Present draws from it across frames, so each button is
        // checked for destruction only when its turn comes.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < blockButtons.Length; i++)
                if ((blockObjs[i].category == BlockCategory.Basic) == (pass == 1) && blockButtons[i] is { IsDestroyed: false } b) yield return b;
    }

    private IEnumerator Present()
    {
        if (congratulations is not null)
        {
            congratulations.Enabled = true;
            congratulations.SceneObject.SetActive(true);
        }
        yield return null;
        congratulations?.StartBounce();
        yield return GameConstants.WaitTimers.waitForOneSecond;
        yield return null;
        congratulations?.StopBounce();
        if (blockText is not null)
        {
            blockText.Enabled = true;
            blockText.SceneObject.SetActive(true);
        }

        ScaleBounce? previous = null;
        foreach (var button in ButtonsInOrder())
        {
            // A button gets one frame before it bounces and goes on until the next one starts, so
            // the last needs the StopBounce after the loop.
            button.SceneObject.SetActive(true);
            yield return null;
            previous?.StopBounce();
            button.StartBounce();
            previous = button;
        }
        yield return null;
        previous?.StopBounce();
        yield return GameConstants.WaitTimers.waitForOneSecond;

        if (!unlockButtonEnabled)
        {
            continueButton?.SetActive(true);
            firstClick = false;
            yield break;
        }

        unlockMoreBlocksButton?.SceneObject.SetActive(true);
        yield return GameConstants.WaitTimers.waitForOnePointFiveSeconds;
        // From here on a tap closes the screen, since CloseRewardScreen takes a visible continue
        // text as the end.
        continueText?.SetActive(true);
        yield return GameConstants.WaitTimers.waitForFourPointFiveSeconds;
        var bounce = unlockMoreBlocksButton?.GetComponent<ScaleBounce>();
        if (bounce is not null)
        {
            bounce.largeScale = new Vector3(1.1f, 1.1f, 1.1f);
            bounce.StartBounce();
        }
        yield return null;
        bounce?.StopBounce();
        var t = unlockMoreBlocksButton?.Transform;
        float elapsed = 0f;
        // Each frame closes a share of the gap to 1 equal to the frame time. From 1.1 about 0.0135
        // would remain after 2 s, so the time cap ends the loop and the assignment after it
        // removes the rest. Once a video is requested the easing pauses, but the time still
        // counts.
        while (t is not null && t.LocalScale.X > 1.01f && elapsed < 2f)
        {
            if (unlockButtonEnabled) t.LocalScale = Vector3.Lerp(t.LocalScale, Vector3.One, Time.DeltaTime);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        if (t is not null) t.LocalScale = Vector3.One;
        // The offer lapses; the button stays in view.
        unlockButtonEnabled = false;
        firstClick = false;
    }

    /// <summary>The further-video button: asks for one more video in the listed category and closes after 5 s.</summary>
    public void UnlockMoreBlocks()
    {
        if (!unlockButtonEnabled) return;
        firstClick = false;
        // Cleared before the request, so a second tap stops at the guard above instead of asking
        // for another video.
        unlockButtonEnabled = false;
        secondVideo = true;
        string category = blockObjs.Count > 0 ? blockObjs[0].category.ToString() : BlockCategory.None.ToString();
        Inventory?.PlayRewardScreenVideo(category);
        StartRoutine(CloseAfterVideoRequest());
    }

    private IEnumerator CloseAfterVideoRequest()
    {
        darkPanel?.SetActive(true);
        // The continue text appears at most 1.5 s after the offer button, so by the end of these 5
        // s it is showing and the call below closes the screen rather than skipping.
        yield return GameConstants.WaitTimers.waitForFiveSecond;
        darkPanel?.SetActive(false);
        CloseRewardScreen();
    }

    /// <summary>A tap on the screen: closes it at the end of the presentation, skips to the end during it.</summary>
    public void CloseRewardScreen()
    {
        bool atEnd = (continueText?.ActiveSelf ?? false) || (continueButton?.ActiveSelf ?? false);
        if (atEnd)
        {
            firstClick = true;
            DestroyButtons();
            Reset();
            SetWorldShown(true);
            AdCalls.ShowBanner(true);
            return;
        }

        // Stopping Present also stops the lapse at its end, so after a skip the offer stays open
        // until it is used or the screen closes.
        StopRoutine(presentation);
        presentation = null;
        if (congratulations is not null)
        {
            congratulations.StopBounce();
            congratulations.Transform.LocalScale = Vector3.One;
            congratulations.SceneObject.SetActive(true);
        }
        blockText?.SceneObject.SetActive(true);
        foreach (var b in blockButtons)
        {
            if (b is null || b.IsDestroyed) continue;
            b.SceneObject.SetActive(true);
            b.StopBounce();
            b.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        }
        if (unlockButtonEnabled && unlockMoreBlocksButton is not null)
        {
            unlockMoreBlocksButton.SceneObject.SetActive(true);
            unlockMoreBlocksButton.GetComponent<ScaleBounce>()?.StopBounce();
            unlockMoreBlocksButton.Transform.LocalScale = Vector3.One;
            continueText?.SetActive(true);
        }
        else
        {
            continueButton?.SetActive(true);
        }
        firstClick = false;
    }

    public void Reset()
    {
        if (congratulations is not null)
        {
            congratulations.Transform.LocalScale = Vector3.One;
            congratulations.SceneObject.SetActive(false);
        }
        blockText?.SceneObject.SetActive(false);
        foreach (var b in blockButtons)
            if (b is { IsDestroyed: false }) b.SceneObject.SetActive(false);
        unlockMoreBlocksButton?.SceneObject.SetActive(false);
        continueButton?.SetActive(false);
        continueText?.SetActive(false);
        rewardScreen?.SetActive(false);
        SceneObject.SetActive(false);
    }

    public bool IsShowing => SceneObject.ActiveSelf && (rewardScreen?.ActiveSelf ?? false);

    private void SetWorldShown(bool shown)
    {
        directionalLight?.SetActive(shown);
        worldSpaceCanvas?.SetActive(shown);
        screenSpaceCanvas?.SetActive(shown);
        touchControlsCanvas?.SetActive(shown);
        // Music is paused while the world is hidden. A skip leaves both as they are; the closing
        // branch of CloseRewardScreen restores them.
        Hooks?.SetMusicPaused(!shown);
    }

    private void DestroyButtons()
    {
        foreach (var holder in new[] { blockHolder, basicBlockHolder })
        {
            if (holder is null) continue;
            // The children are copied first because destroying one changes the collection being
            // walked. Immediate destruction keeps old tiles out of the grids when ShowRewardScreen
            // adds new ones straight after.
            foreach (var child in holder.Children.ToArray()) Engine.DestroyImmediate(child.SceneObject);
        }
        blockButtons = Array.Empty<ScaleBounce>();
    }
}
