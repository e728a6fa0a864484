/*
 * Drives the reward screen through an InventoryFixture and checks its layout, its timing and what
 * closing it does. Show unlocks the kinds and opens the screen; the tests then advance the fixture
 * and read buttons, texts and panels. The delays add up across calls, so changing one Run shifts
 * what the later asserts see. CloseRewardScreen has two effects: during the presentation it jumps
 * to the end, afterwards it closes the screen.
 */
using WyvernForge.Platform;
using static WyvernForge.BlockObj;

namespace WyvernForge.Tests;

[Collection(SharedStateCollection.Name)]
public class RewardScreenTests
{
    private static readonly BlockType[] Sparkles = [BlockType.SparkleRed, BlockType.SparkleBlue, BlockType.SparkleGreen, BlockType.SparkleYellow, BlockType.SparklePink];

    private static void Show(InventoryFixture f, params BlockType[] kinds)
    {
        f.Unlock(kinds);
        f.Reward.SceneObject.SetActive(true);
        f.Reward.ShowRewardScreen(kinds.Select(f.Entry).ToList(), false);
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 10f)]
    [InlineData(3, 40f)]
    [InlineData(4, 50f)]
    [InlineData(5, 7f)]
    public void GridIsPaddedAndSizedByTheNumberOfBlocks(int count, float padding)
    {
        using var f = new InventoryFixture(InventoryFixture.Small);
        var grid = f.Reward.blockHolder!.SceneObject.GetComponent<GridLayoutGroup>()!;
        // A left padding of 7 marks the grid beforehand. With five blocks it is still 7
        // afterwards, so that count leaves the padding alone, while one to four blocks overwrite
        // it.
        grid.Padding = new UiPadding(7, 0, 0, 0);
        Show(f, Sparkles.Take(count).ToArray());
        Assert.Equal(padding, grid.Padding.Left);
        Assert.Equal(200f * count, f.Reward.blockHolder.SceneObject.GetComponent<RectTransform>()!.SizeDelta.X);
        Assert.Equal(count + " Blocks Unlocked", f.Reward.blockTextLabel!.Text);
        Assert.Equal(count, f.Reward.blockHolder.ChildCount);
    }

    [Fact]
    public void CompleteCategoryGetsTheContinueButtonOneSecondAfterTheLastBlock()
    {
        using var f = new InventoryFixture(InventoryFixture.Small);
        f.UnlockCategory(BlockCategory.House);
        Show(f, BlockType.BrickRed, BlockType.Fence);
        // Both counts being 2 shows that House has nothing left to unlock, which is why no further
        // video is offered below.
        Assert.Equal(2, Serialization.GetBlocksInCategoryUnlocked(BlockCategory.House, 0));
        Assert.Equal(2, f.Inventory.NumberBlocksInCategory(BlockCategory.House));
        Assert.False(f.Reward.unlockButtonEnabled);
        Assert.False(f.Engine.Find("Inventory")!.ActiveSelf);
        var buttons = f.Reward.blockButtons;
        // The cap keeps a stuck presentation from hanging the test: the loop then ends with frames
        // at 201, which the range check rejects. An empty button list would end it at 0 and fail
        // too.
        int frames = 0;
        while (!buttons.All(b => b.SceneObject.ActiveSelf) && frames++ < 200) f.Frame();
        Assert.True(f.Reward.blockText!.SceneObject.ActiveSelf);
        Assert.InRange(frames, 60, 70);
        // The two runs bracket the one-second delay: the button is absent after 0.9 seconds and
        // present after 1.2.
        f.Run(0.9);
        Assert.False(f.Reward.continueButton!.ActiveSelf);
        f.Run(0.3);
        Assert.True(f.Reward.continueButton.ActiveSelf);
        Assert.False(f.Reward.unlockMoreBlocksButton!.SceneObject.ActiveSelf);

        f.Reward.CloseRewardScreen();
        Assert.False(f.Reward.SceneObject.ActiveSelf);
        Assert.True(f.Engine.Find("Inventory")!.ActiveSelf);
        Assert.Equal(0, f.Reward.blockHolder!.ChildCount);
    }

    [Fact]
    public void TapDuringThePresentationSkipsToItsEnd()
    {
        using var f = new InventoryFixture(InventoryFixture.Small);
        Show(f, BlockType.SparkleRed, BlockType.SparkleBlue);
        Assert.True(f.Reward.unlockButtonEnabled);
        f.Frame(3);
        f.Reward.CloseRewardScreen();
        Assert.True(f.Reward.SceneObject.ActiveSelf);
        Assert.All(f.Reward.blockButtons, b => Assert.Equal(1.5f, b.Transform.LocalScale.X));
        Assert.All(f.Reward.blockButtons, b => Assert.False(b.IsBouncing));
        Assert.True(f.Reward.unlockMoreBlocksButton!.SceneObject.ActiveSelf);
        Assert.True(f.Reward.continueText!.ActiveSelf);
        f.Reward.CloseRewardScreen();
        Assert.False(f.Reward.SceneObject.ActiveSelf);
    }

    [Fact]
    public void FurtherVideoIsOfferedForAFewSecondsThenLapses()
    {
        using var f = new InventoryFixture(InventoryFixture.Small);
        Show(f, BlockType.SparkleRed);
        // Elapsed time is 2.5 seconds here, 4.1 at the next check and 11.1 at the last, when a
        // call to UnlockMoreBlocks no longer starts a video.
        f.Run(2.5);
        Assert.True(f.Reward.unlockMoreBlocksButton!.SceneObject.ActiveSelf);
        Assert.False(f.Reward.continueText!.ActiveSelf);
        f.Run(1.6);
        Assert.True(f.Reward.continueText.ActiveSelf);
        f.Run(7);
        Assert.False(f.Reward.unlockButtonEnabled);
        f.Reward.UnlockMoreBlocks();
        Assert.Empty(f.Videos);
    }

    [Fact]
    public void FurtherVideoAsksForTheListedCategoryAndClosesAfterFiveSeconds()
    {
        using var f = new InventoryFixture(InventoryFixture.Small);
        Show(f, BlockType.SparkleRed);
        f.Run(3);
        f.Reward.UnlockMoreBlocks();
        Assert.Single(f.Videos);
        Assert.Equal(BlockCategory.Special, f.Inventory.Offers.blockCategory);
        Assert.True(f.Reward.darkPanel!.ActiveSelf);
        // Just over the five seconds, with the video still pending: closing the screen does not
        // cancel it, so CompleteVideo can reopen it below.
        f.Run(5.2);
        Assert.False(f.Reward.darkPanel.ActiveSelf);
        Assert.False(f.Reward.SceneObject.ActiveSelf);
        // The video completes later: the screen opens again with what it unlocked.
        f.CompleteVideo();
        Assert.True(f.Reward.IsShowing);
        Assert.Equal([BlockType.Glass, BlockType.Crate], f.Reward.blockObjs.Select(e => e.type));
    }
}
