/*
 * Drives the dragon tab inside a whole game scene, from its button order to summoning and the egg
 * video. Each test builds a Rig, which seeds the settings, starts the scene, diverts rewarded
 * videos into a list, adds the owned dragons and lays the tab out again. The test then presses
 * buttons, answers the message box and finishes videos by hand. An owned dragon exists twice, as a
 * saved record in Serialization.activeCreatures and as a live controller in the roster, and the
 * two are tied together by name. Much of this state is static, so a Rig has to be disposed before
 * the next test starts.
 */
using System.Numerics;
using WyvernForge.Platform;
using WyvernForge.Tests.game;
using static WyvernForge.Creature;

namespace WyvernForge.Tests;

/// <summary>The inventory's dragon tab on the whole game screen: its order, the stables' capacity, summoning and the free-dragon egg.</summary>
[Collection("Services")]
public class DragonTabTests
{
    /// <summary>
    /// Marks the controls tutorial and the controls card as already seen, so neither is pending
    /// when the scene starts.
    /// </summary>
    private static void Returning(ISettingsStore s)
    {
        s.SetInt("ControlsTutorialComplete", 1);
        s.SetInt(PauseKeys.ControlsCardShown, 1);
    }

    /// <summary>The game screen with these dragons owned and out in the world; rewarded videos wait for the test.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly GameSceneFixture F;
        public readonly DragonTab Tab;
        public readonly InventoryController Inventory;
        public readonly CreatureManager Roster;
        public readonly RecordingHooks Hooks = new();
        public readonly List<(Action Complete, Action Fail)> Videos = new();

        /// <summary>
        /// Stables and eggs go in through the fixture's settings callback, but the dragons can only
        /// be added once the scene and its roster exist. The closing InventoryDragons call is
        /// therefore needed: it lays out the tab again with the dragons just added.
        /// </summary>
        public Rig(int stables = 0, int eggsInSpa = 0, params (CreatureType Kind, string Name)[] owned)
        {
            F = new GameSceneFixture(s =>
            {
                Returning(s);
                s.SetInt(CreatureKeys.Stable, stables);
                s.SetInt(CreatureKeys.NumOfEggsInSpa, eggsInSpa);
            });
            // Keeps both callbacks instead of playing anything, so a video stays pending until the
            // test calls Complete or Fail.
            AdCalls.RewardedOverride = (complete, fail) => Videos.Add((complete, fail));
            Inventory = InventoryController.Instance!;
            Inventory.Hooks = Hooks;
            Tab = (DragonTab)Inventory.DragonTab!;
            Roster = CreatureManager.Instance!;
            // The saved record and the spawned dragon are separate Creature objects. Renaming one
            // leaves the other alone, so a test that names a dragon has to change both.
            foreach (var (kind, name) in owned)
            {
                Serialization.activeCreatures.Add(new Creature { Type = kind, CreatureName = name });
                Roster.SpawnCreature(Far, new Creature { Type = kind, CreatureName = name });
            }
            Tab.InventoryDragons();
        }

        /// <summary>
        /// Follows the holder's child order, which is the order on the tab. It is evaluated afresh
        /// on each use, so a list taken earlier does not show a later reordering.
        /// </summary>
        public IEnumerable<InventoryVideoIcon> Buttons =>
            Inventory.DragonParts.dragonHolder!.Children.Select(c => c.SceneObject.GetComponent<InventoryVideoIcon>()!);

        /// <summary>Opens the panel on the dragon tab (only the shown tab's buttons take taps).</summary>
        public void ShowTab()
        {
            if (!Inventory.IsOpen) Inventory.ToggleInventory();
            F.Engine.AllComponents.OfType<Toggle>().First(t => t.Name == "DRAGONS Tab").IsOn = true;
        }

        /// <summary>
        /// Finds the one button that stands for the kind. A second dragon of the same kind has a
        /// button of its own, reached through unlockedDragons instead.
        /// </summary>
        public InventoryVideoIcon Button(CreatureType kind) => DragonTab.PartsOf(Tab.ponyButtons[kind]);

        public static bool Covered(InventoryVideoIcon b) => b.lockedPanel!.ActiveSelf;

        public static bool Black(InventoryVideoIcon b) => b.picture!.Color == Color.Black;

        /// <summary>
        /// Runs a frame before reading, because a queued message only comes up at the frame's end.
        /// Reading it therefore moves the game on by 0.02 seconds; keep the result in a local when
        /// several values are checked.
        /// </summary>
        public QorMessageBox.QorMsgBoxMessage? Message
        {
            get
            {
                F.Engine.Frame(0.02);
                return QorMessageBox.Instance!.CurrentMessage;
            }
        }

        public void Answer(QorMsgBoxResponse r) => QorMessageBox.Instance!.Finish(r);

        /// <summary>
        /// Clears the static override first, so that a video asked for later cannot land in this
        /// rig's list.
        /// </summary>
        public void Dispose()
        {
            AdCalls.RewardedOverride = null;
            F.Dispose();
        }
    }

    // Off every loaded chunk: a dragon there finds no ground and holds still.
    private static readonly Vector3 Far = new(500f, 40f, 500f);
    /// <summary>
    /// A second remote spot, different from Far, so a test can tell a summoned dragon from one
    /// still where it was put.
    /// </summary>
    private static readonly Vector3 Farther = new(600f, 40f, 600f);

    internal sealed class RecordingHooks : NoInventoryHooks
    {
        public int StablePopups;
        public override void ShowStablePopup() => StablePopups++;
    }

    /// <summary>
    /// Counts kinds down from 20 and names up from 0: Owned(2) gives kind 20 as "Dragon0" and kind
    /// 19 as "Dragon1". The low kinds stay locked, which keeps the expected order of the locked
    /// buttons easy to derive.
    /// </summary>
    private static (CreatureType, string)[] Owned(int n) =>
        Enumerable.Range(0, n).Select(i => ((CreatureType)(20 - i), "Dragon" + i)).ToArray();

    // Owned dragons lead the tab in list order; the locked dragons the capacity has room for follow,
    // uncovered, the last uncovered first; the free-dragon offer counts eggs in the spa against the capacity.
    [Theory]
    [InlineData(0, 0, 2, 3, false)]
    [InlineData(0, 0, 5, 0, true)]
    [InlineData(1, 0, 5, 5, false)]
    [InlineData(1, 2, 8, 2, true)]
    [InlineData(1, 0, 9, 1, false)]
    public void TheTabOrdersOwnedThenUncoveredAndTheCapacityCountsStablesAndEggs(int stables, int eggs, int owned, int uncovered, bool stablePopup)
    {
        // The rows follow a capacity of 5 plus 5 for a stable. With 1 stable and 8 owned, 10 − 8 =
        // 2 kinds are uncovered; the 2 eggs do not lower that number, but they do fill the
        // capacity (8 + 2 = 10), so the offer brings the stable pop-up. With 9 owned and no eggs
        // one place is left, and the video is offered.
        var dragons = Owned(owned);
        using var r = new Rig(stables, eggs, dragons);
        var buttons = r.Buttons.ToList();
        Assert.Equal(21, buttons.Count);
        Assert.Equal(dragons.Select(d => d.Item2), buttons.Take(owned).Select(b => b.name));
        Assert.All(buttons.Take(owned), b => Assert.False(Rig.Black(b) || Rig.Covered(b) || b.VideoIconShowing));
        // The locked list runs in kind order, so the first free kinds are uncovered and end up reversed.
        var expectUncovered = Enum.GetValues<CreatureType>().Where(k => dragons.All(d => d.Item1 != k)).Take(uncovered).Reverse();
        // Buttons are added so that the last kind uncovered stands first: if the first three free
        // kinds are a, b and c, the tab shows c, b, a.
        Assert.Equal(expectUncovered, buttons.Skip(owned).Take(uncovered).Select(b => (CreatureType)b.creatureType));
        // An uncovered kind is still black because it is not owned, but it carries the video icon;
        // the covered kinds after it show none.
        Assert.All(buttons.Skip(owned).Take(uncovered), b => Assert.True(Rig.Black(b) && !Rig.Covered(b) && b.VideoIconShowing));
        Assert.All(buttons.Skip(owned + uncovered), b => Assert.True(Rig.Black(b) && Rig.Covered(b) && !b.VideoIconShowing));

        // Either the stable pop-up or a video request follows, never both, so the two counts are
        // checked against the same flag.
        r.Tab.WatchCreatureEggVideo();
        Assert.Equal(stablePopup ? 1 : 0, r.Hooks.StablePopups);
        Assert.Equal(stablePopup ? 0 : 1, r.Videos.Count);
    }

    /// <summary>
    /// The first dragon of a kind takes over that kind's button, and a further one of the same kind
    /// gets an extra button. Two greens and a red therefore make 21 + 1 = 22 buttons.
    /// </summary>
    [Fact]
    public void AKindWithoutADragonIsBlackAndNamedDragonnnyAndAFurtherDragonGetsItsOwnWhiteButton()
    {
        using var r = new Rig(0, 0, (CreatureType.GreenDragon, "Sprout"), (CreatureType.RedDragon, "Ember"), (CreatureType.GreenDragon, "Moss"));
        var blue = r.Button(CreatureType.BlueDragon);
        Assert.Equal(Creature.DefaultName, blue.name);
        Assert.True(Rig.Black(blue));
        Assert.Equal(DragonButtonScreen.LockedCaption, blue.blockAmount!.Text);

        // The unlocked list keeps the order of ownership and does not group the two greens.
        Assert.Equal(["Sprout", "Ember", "Moss"], r.Tab.unlockedDragons.Select(b => DragonTab.PartsOf(b).name));
        Assert.Same(r.Tab.ponyButtons[CreatureType.GreenDragon], r.Tab.unlockedDragons[0]);
        var moss = DragonTab.PartsOf(r.Tab.unlockedDragons[2]);
        Assert.Equal(((int)CreatureType.GreenDragon, "Moss"), (moss.creatureType, moss.blockAmount!.Text));
        Assert.Equal(22, r.Buttons.Count());
        Assert.False(r.Tab.lockedDragons.Contains(moss) || Rig.Black(moss));
        // Counts dragons, not kinds: three here, although only two kinds are owned.
        Assert.Equal(3, r.Tab.NumberCreaturesUnlocked);
    }

    /// <summary>
    /// The two refusals come at different moments. Riding is refused at once, without the question;
    /// a dragon in the spa is refused only after the player has answered YES. The third row has no
    /// refusal and the dragon moves.
    /// </summary>
    [Theory]
    [InlineData(true, false, DragonTab.DismountFirst)]
    [InlineData(false, true, DragonTab.StillInSpa)]
    [InlineData(false, false, null)]
    public void SummoningWhileRidingOrFromTheSpaOnlySaysWhyElseTheDragonComesToThePlayer(bool riding, bool inSpa, string? refusal)
    {
        // Both dragons are green on purpose: a lookup by kind alone could bring Sprout when Moss
        // was asked for.
        using var r = new Rig(0, 0, (CreatureType.GreenDragon, "Sprout"), (CreatureType.GreenDragon, "Moss"));
        var moss = r.Roster.activeAIControllers.Single(c => c.creature.CreatureName == "Moss");
        var sprout = r.Roster.activeAIControllers.Single(c => c.creature.CreatureName == "Sprout");
        moss.isInSpa = inSpa;
        r.F.Player.firstPersonController!.mounted = riding;
        var before = moss.Transform.Position;

        r.ShowTab();
        // Index 1 is Moss, the second dragon owned, whose button is not the one in ponyButtons.
        r.Tab.unlockedDragons[1].Press();
        var m = r.Message!;
        Assert.Equal(DragonTab.SummonTitle.ToUpperInvariant(), m.Title);
        if (!riding)
        {
            Assert.Equal((DragonTab.SummonQuestion, QorMsgBoxType.YES_NO), (m.Message, m.MsgType));
            r.Answer(QorMsgBoxResponse.YES);
            // After YES the box holds either the spa refusal or nothing, so this second read
            // decides between the two branches below.
            m = r.Message;
        }
        if (refusal is null)
        {
            Assert.Null(m);
            var player = r.F.Player.Transform.Position;
            var at = moss.Transform.Position;
            // The dragon may land up to 5 units away on each horizontal axis; the extra 0.01
            // absorbs float rounding. Height is left out of the check.
            Assert.True(MathF.Abs(at.X - player.X) <= 5.01f && MathF.Abs(at.Z - player.Z) <= 5.01f, $"summoned to {at}, player at {player}");
        }
        else
        {
            Assert.Equal((refusal, QorMsgBoxType.OK), (m!.Message, m.MsgType));
            Assert.Equal(before, moss.Transform.Position);
        }
        // Only the named dragon moves.
        Assert.Equal(Far, sprout.Transform.Position);
        // Still two controllers: summoning moves the living dragon and does not spawn another.
        Assert.Equal(2, r.Roster.activeAIControllers.Count);
    }

    /// <summary>
    /// Follows the egg from tap to hatch screen: the locked button asks, ADVERT requests the video,
    /// and only its completion sets WatchedAdForDragon and starts the hatching. The same video is
    /// then started from the hatch screen, and last with no kind left to win.
    /// </summary>
    [Fact]
    public void ALockedDragonOffersTheVideoWhoseEggOpensTheHatchScreenAndNothingLeftSaysSo()
    {
        using var r = new Rig(0, 0, (CreatureType.GreenDragon, "Sprout"));
        // The fake records calls in order, which lets the test check that running sequences are
        // stopped before hatching starts.
        var hatch = r.F.Engine.CreateObject("Hatch").AddComponent<FakeHatchScreen>();
        r.Tab.HatchScreen = hatch;
        r.Inventory.Screen.sideButton = r.F.Engine.CreateObject("Side Button");
        r.ShowTab();

        DragonTab.PartsOf(r.Tab.ponyButtons[CreatureType.AquaDragon]).GetComponent<Button>()!.Press();
        var m = r.Message!;
        Assert.Equal((DragonTab.VideoTitle.ToUpperInvariant(), DragonTab.VideoQuestion, QorMsgBoxType.ADVERT), (m.Title, m.Message, m.MsgType));
        r.Answer(QorMsgBoxResponse.ADVERT);
        Assert.Single(r.Videos);
        // The video answers frames later, after the inventory has cleared its own per-frame flags.
        r.F.Engine.Frame(0.02);
        // Requesting the video must not grant anything yet; the flag turns true only in the
        // completion callback.
        Assert.False(Serialization.WatchedAdForDragon);
        r.Videos[0].Complete();
        Assert.True(Serialization.WatchedAdForDragon);
        // The False is the fromHatchScreen argument, as this video was started from the tab.
        // PlayHatchScreenVideo below gives True.
        Assert.Equal(["stop", "start False"], hatch.Calls);
        // Hatching takes over the screen: the inventory, the touch controls and the sun are all
        // switched off.
        Assert.False(r.Inventory.SceneObject.ActiveSelf);
        Assert.False(r.Inventory.Screen.touchControlsCanvas!.ActiveSelf);
        Assert.False(r.F.Engine.Find("Sun")!.ActiveSelf);

        // Emptied so that the next check sees only the calls of the second video.
        hatch.Calls.Clear();
        r.Tab.PlayHatchScreenVideo();
        r.F.Engine.Frame(0.02);
        r.Videos[1].Complete();
        Assert.Equal(["stop", "start True"], hatch.Calls);

        // With no kind left, the offer turns into a message. The inventory was switched off by the
        // hatching and has to be active again, and the blocks are flagged as all unlocked so that
        // the side button's hiding can be checked too.
        hatch.Left.Clear();
        r.Inventory.SceneObject.SetActive(true);
        r.Inventory.Offers.allBlocksUnlocked = true;
        r.Tab.WatchCreatureEggVideo();
        m = r.Message!;
        Assert.Equal((DragonTab.AllUnlockedTitle.ToUpperInvariant(), DragonTab.AllUnlocked), (m.Title, m.Message));
        Assert.True(r.Inventory.allDragonsUnlocked);
        Assert.False(r.Inventory.Screen.sideButton.ActiveSelf);
        // Still the two earlier videos: the last offer requested none.
        Assert.Equal(2, r.Videos.Count);
    }

    /// <summary>
    /// Takes one kind's button through hatching, naming, summoning and release. The same button
    /// serves throughout; only its colour, name and place on the tab change.
    /// </summary>
    [Fact]
    public void AHatchedKindTurnsWhiteAndComesAndOnceNamedItsButtonSummonsItByItsName()
    {
        using var r = new Rig(0, 0, (CreatureType.GreenDragon, "Sprout"));
        var aqua = r.Button(CreatureType.AquaDragon);
        // Unlocking the kind also brings the dragon into the world: the roster search below finds
        // exactly one aqua dragon, still under the default name.
        r.Tab.SetCreatureButton(CreatureType.AquaDragon, true);
        Assert.False(Rig.Black(aqua) || Rig.Covered(aqua));
        Assert.True(aqua.NewIconShowing);
        Assert.Equal(["Sprout", Creature.DefaultName], r.Buttons.Take(2).Select(b => b.name));
        var hatched = r.Roster.activeAIControllers.Single(c => c.creature.Type == CreatureType.AquaDragon);

        // Named: the owned list gains the record; the tab opens with the name on the kind's button.
        hatched.creature.CreatureName = "Splash";
        // The live dragon was renamed just above; the saved record gets the same name, since the
        // button takes its caption from the owned list and summons by name.
        Serialization.activeCreatures.Add(new Creature { Type = CreatureType.AquaDragon, CreatureName = "Splash" });
        r.ShowTab();
        var named = r.Button(CreatureType.AquaDragon);
        Assert.Equal(("Splash", "Splash"), (named.name, named.blockAmount!.Text));
        Assert.False(Rig.Black(named));
        Assert.True(named.NewIconShowing);
        Assert.Equal(["Sprout", "Splash"], r.Buttons.Take(2).Select(b => b.name));

        // Puts the dragon somewhere known first, so that any change of position can only come from
        // the summons.
        hatched.Transform.Position = Farther;
        named.GetComponent<Button>()!.Press();
        Assert.NotNull(r.Message);
        r.Answer(QorMsgBoxResponse.YES);
        Assert.NotEqual(Farther, hatched.Transform.Position);
        Assert.Equal(2, r.Roster.activeAIControllers.Count);

        // Released: black again, at the end of the tab.
        Serialization.activeCreatures.RemoveAll(c => c.CreatureName == "Splash");
        // The record is removed before the button is reset, so the owned list no longer holds
        // Splash when the tab is put in order.
        r.Tab.SetCreatureButton(CreatureType.AquaDragon, "Splash", false);
        Assert.True(Rig.Black(named));
        Assert.Same(named, r.Buttons.Last());
    }
}
