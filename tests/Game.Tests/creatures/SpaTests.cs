/*
 * Covers the dragon spa from the choice of an egg's kind to the menu the player uses. Breeding and
 * EggPools are tested by themselves first, with scripted draws. The visits then run through Rig,
 * which joins a world, a SpaManager and one spa building, and moves time by setting the wall clock
 * and running a frame. A visit goes from SendToSpa through the stay to a waiting egg, a ready egg
 * and its opening, and Restart rebuilds the building midway to show that the state survives in the
 * stored settings.
 */
using System.Numerics;
using WyvernForge.Platform;
using static WyvernForge.Creature;

namespace WyvernForge.Tests.Creatures;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. These write static state
/// such as Serialization.activeCreatures and BlueprintIdentifier.Creatures, which a neighbour
/// running at the same time would disturb.
/// </summary>
[Collection(SharedStateCollection.Name)]
public class SpaTests
{
    private static readonly EggPools Pools = EggPools.Load(ContentResources.BesideExecutable());

    /// <summary>
    /// The first two rows swap the sides and still reach the purple pool. The draw may land on any
    /// kind in the pool, so the test asks for membership and not for one kind.
    /// </summary>
    [Theory]
    [InlineData(CreatureType.RedDragon, CreatureType.BlueDragon, DragonGroup.PurpleGroup)]
    [InlineData(CreatureType.BlueDragon, CreatureType.RedDragon, DragonGroup.PurpleGroup)]
    [InlineData(CreatureType.GreenDragon, CreatureType.RedBlackDragon, DragonGroup.YellowGroup)]
    [InlineData(CreatureType.WhiteDragon, CreatureType.WhiteDragon, DragonGroup.WhiteGroup)]
    [InlineData(CreatureType.RainbowDragon, CreatureType.RainbowDragon, DragonGroup.RainbowGroup)]
    [InlineData(CreatureType.VozavDragon, CreatureType.PinkDragon, DragonGroup.PinkGroup)] // Pink+Purple: the pink pool comes first
    public void APairDrawsFromThePoolItsGroupsGive(CreatureType left, CreatureType right, DragonGroup pool)
    {
        var b = new Breeding(Pools, new ScriptedRandom());
        var kind = b.Pair(Breeding.GetDragonGroup(left), Breeding.GetDragonGroup(right));
        Assert.Contains(kind, Pools[pool]);
    }

    [Fact]
    public void TheWhitePairingsTakeTheirPoolsInTheRowsOrder()
    {
        // One draw is scripted for each pair, and 0 picks the first kind of the pool. The side
        // matters here: pink with white draws from the white pool, white with pink from the pink
        // one.
        var b = new Breeding(Pools, new ScriptedRandom().Ints(0, 0));
        Assert.Equal(Pools[DragonGroup.WhiteGroup][0], b.Pair(DragonGroup.PinkGroup, DragonGroup.WhiteGroup));
        Assert.Equal(Pools[DragonGroup.PinkGroup][0], b.Pair(DragonGroup.WhiteGroup, DragonGroup.PinkGroup));
    }

    /// <summary>
    /// Six kinds share 100 draws, and 100 / 6 gives 16 whole draws each. Kind i takes the draws
    /// from 16i + 1 to 16i + 16, with 0 also going to the first, so 17 starts the second kind and
    /// 96 = 6 x 16 ends the last.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(16, 0)]
    [InlineData(17, 1)]
    [InlineData(96, 5)]
    [InlineData(97, -1)] // above every share of 16: the last egg's kind stays
    [InlineData(99, -1)]
    public void TwoPoolsOfThreeGiveEachKindASixteenthAndTheRestKeepsTheLastKind(int draw, int index)
    {
        CreatureType[] a = [CreatureType.RedDragon, CreatureType.DarkRedDragon, CreatureType.RedBlackDragon];
        CreatureType[] p = [CreatureType.PinkDragon, CreatureType.LightPinkDragon, CreatureType.PeachDragon];
        // Every group gets a list, so the pools are complete; all but the pink one share the three
        // red kinds.
        var pools = new EggPools(Enum.GetValues<DragonGroup>().ToDictionary(g => g, g => (IReadOnlyList<CreatureType>)(g == DragonGroup.PinkGroup ? p : a)));
        // White is in neither list, so getting it back can only mean that the earlier kind was
        // kept.
        var b = new Breeding(pools, new ScriptedRandom().Ints(draw)) { creatureType = CreatureType.WhiteDragon };
        var kind = b.GetDragonGroups(DragonGroup.RedGroup, DragonGroup.PinkGroup);
        // The left group's kinds come before the right group's in the numbering.
        Assert.Equal(index < 0 ? CreatureType.WhiteDragon : a.Concat(p).ElementAt(index), kind);
    }

    [Fact]
    public void EveryKindHasAGroupAndEveryPoolHoldsOnlyKindsOfItsGroup()
    {
        foreach (var g in Enum.GetValues<DragonGroup>())
            Assert.All(Pools[g], k => Assert.Equal(g, Breeding.GetDragonGroup(k)));
        // As many distinct kinds in the pools as the enum has values means that no kind is without
        // a pool.
        Assert.Equal(Enum.GetValues<CreatureType>().Length, Enum.GetValues<DragonGroup>().SelectMany(g => Pools[g]).Distinct().Count());
    }

    /// <summary>
    /// The rows are a group left out, a kind name that does not exist and text that is not JSON.
    /// Each message has to hold the word that leads a reader to the mistake.
    /// </summary>
    [Theory]
    [InlineData("{\"Red\": [\"RedDragon\"]}", "Green")]
    [InlineData("{\"Red\": [\"RedDragon\"], \"Green\": [\"Lime\"]}", "Lime")]
    [InlineData("not json", "eggpools")]
    public void ABrokenPoolsFileNamesTheFileAndTheField(string text, string named)
    {
        var e = Assert.Throws<DragonKindsFormatException>(() => EggPools.Parse(text, EggPools.ResourcePath));
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
    }

    /// <summary>Owned dragons, a finished spa and the spa manager on one engine; draws from the given script.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly DragonWorld W;
        public readonly SpaManager Spa;
        /// <summary>
        /// Not readonly, because Restart puts a new building here.
        /// </summary>
        public BlueprintIdentifier Building;
        public readonly List<QorDragonController> Dragons = new();

        /// <summary>
        /// The world and the breeding share one random source, so a script is used up in the order
        /// in which either of them draws.
        /// </summary>
        public Rig(ScriptedRandom random, bool tutorialDone = true, params (CreatureType Kind, float Happiness)[] dragons)
        {
            W = new DragonWorld(random);
            W.EmptyChunks(-20, -20, 20, 20);
            // The roster's start, which loads saved dragons, happens in this frame. Clearing the
            // saved list has to wait until after it.
            W.Engine.Frame(0.02);
            if (tutorialDone)
            {
                // With both flags stored the visits are ordinary ones; without them the first
                // visit is the guided one.
                W.Settings.SetInt(SpaKeys.HalfDragonSpaTutorial, 1);
                W.Settings.SetInt(SpaKeys.DragonSpaTutorial, 1);
            }
            Serialization.activeCreatures.Clear();
            for (int i = 0; i < dragons.Length; i++)
            {
                var (kind, happiness) = dragons[i];
                Dragons.Add(W.Spawn(kind, new Vector3(i * 3, 20, 10), happiness, "D" + i));
                Serialization.activeCreatures.Add(new Creature { Type = kind, CreatureName = "D" + i });
            }
            var o = W.Engine.CreateObject("Spa Manager");
            Spa = o.AddComponent<SpaManager>();
            Spa.creatureManager = W.Roster;
            Spa.breeding = new Breeding(Pools, random);
            // Static, so that buildings can reach this manager; Dispose sets it back to null so it
            // does not outlive the rig.
            BlueprintIdentifier.Creatures = new BuildingCreatures(null, Spa);
            Building = NewSpa();
            W.Engine.Frame(0.02);
        }

        /// <summary>The spa's building as a new start makes it: its record read back from the stored keys.</summary>
        public BlueprintIdentifier NewSpa()
        {
            // Resetting the id gives a rebuilt spa the same identity, which is how it finds the
            // keys its predecessor stored.
            BlueprintIdentifier.NextId = 4;
            var b = W.Engine.CreateObject("Spa").AddComponent<BlueprintIdentifier>();
            b.blueprintType = BlueprintType.DragonSpa;
            b.Transform.Position = new Vector3(0, 12, -10);
            return b;
        }

        /// <summary>
        /// Replaces the building alone. The settings, the manager and the dragons stay, so whatever
        /// the new building knows about a visit came from storage.
        /// </summary>
        public void Restart()
        {
            W.Engine.Destroy(Building.SceneObject);
            Building = NewSpa();
            W.Engine.Frame(0.02);
        }

        /// <summary>
        /// The time counts from Start and not from the last call, so At(59 min) followed by At(61
        /// min) is a step of two minutes, and a smaller value turns the clock back.
        /// </summary>
        public void At(TimeSpan after)
        {
            W.Clock.Now = Start + after;
            W.Engine.Frame(0.02);
        }

        /// <summary>
        /// Relies on a new ManualWallClock showing the same time as the one inside the world.
        /// </summary>
        public readonly DateTime Start = new ManualWallClock().Now;

        public void Dispose()
        {
            BlueprintIdentifier.Creatures = null;
            W.Dispose();
        }
    }

    [Fact]
    public void ASingleDragonComesBackHappyAfterAnHourWithNoEggAcrossARestart()
    {
        using var r = new Rig(new ScriptedRandom(), true, (CreatureType.LimeDragon, 0.3f), (CreatureType.RedDragon, 0.5f));
        var lime = r.Dragons[0];
        // Null means the visit was accepted; a refusal comes back as the text to show.
        Assert.Null(r.Spa.SendToSpa(r.Building, lime, null));
        Assert.True(lime.isInSpa);
        Assert.Equal(SpaManager.InUse, r.Spa.SendToSpa(r.Building, null, r.Dragons[1]));
        // The spa is busy here too, yet the answer is about the dragon, so that check comes before
        // the one for a busy building.
        Assert.Equal(SpaManager.AlreadyInSpa, r.Spa.SendToSpa(r.Building, lime, null));
        r.At(TimeSpan.FromMinutes(59));
        Assert.Equal("00:01:00", r.Spa.SpaText(r.Building));

        r.Restart();
        r.W.Clock.Now = r.Start.AddHours(-2); // the clock set back keeps the dragon in
        r.W.Engine.Frame(0.02);
        Assert.True(r.Spa.InUseNow(r.Building));
        r.At(TimeSpan.FromMinutes(61));
        Assert.False(r.Spa.InUseNow(r.Building));
        Assert.False(lime.isInSpa);
        Assert.True(lime.creature.outsideSpa);
        // The visit lifts happiness from 0.3 to the full 1.
        Assert.Equal(1f, lime.creature.happiness);
        Assert.False(r.Spa.HasEgg(r.Building));
        Assert.Equal(SpaManager.SpaLabel, r.Spa.SpaText(r.Building));
        Assert.Null(r.Spa.EggText(r.Building));
        Assert.Equal(SpaManager.SelectADragon, r.Spa.SendToSpa(r.Building, null, null));
    }

    [Theory]
    [InlineData(0f, 0.001f, false)]
    [InlineData(1f, 0.999f, true)]
    [InlineData(0.6f, 0.55f, true)]
    [InlineData(0.6f, 0.65f, false)]
    public void AnEggComesWhenTheDrawIsAtMostThePairsMeanHappiness(float happiness, float draw, bool egg)
    {
        // FloatFallback answers the float draws that have no scripted value. Both dragons get the
        // same happiness, so the pair's mean is simply the row's first number.
        using var r = new Rig(new ScriptedRandom { FloatFallback = draw }, true, (CreatureType.BlueDragon, happiness), (CreatureType.AquaDragon, happiness));
        r.Spa.SendToSpa(r.Building, r.Dragons[0], r.Dragons[1]);
        Assert.Equal(egg, r.Spa.HasEgg(r.Building));
        Assert.Equal(egg ? 1 : 0, r.W.Settings.GetInt(CreatureKeys.NumOfEggsInSpa, 0));
    }

    [Fact]
    public void WithFiveDragonsNoStableAndAnUnopenedEggAPairGivesNoEggAndTheNoticeIsStoredOnce()
    {
        // Full happiness against a draw of 0 would be a sure egg, so the refusal below can only
        // come from the lack of room.
        using var r = new Rig(new ScriptedRandom { FloatFallback = 0f }, true,
            (CreatureType.BlueDragon, 1f), (CreatureType.AquaDragon, 1f), (CreatureType.RedDragon, 1f), (CreatureType.PinkDragon, 1f), (CreatureType.LimeDragon, 1f));
        // Five dragons already fill the five places that exist without a stable, and the unopened
        // egg needs one more.
        r.W.Settings.SetInt(CreatureKeys.NumOfEggsInSpa, 1);
        Assert.False(r.Spa.ChanceOfEgg(r.Building, 1f, 1f, DragonGroup.BlueGroup, DragonGroup.BlueGroup));
        Assert.Equal(1, r.W.Settings.GetInt(SpaKeys.BuildStablesForEgg, 0));
        Assert.Equal(1, r.W.Settings.GetInt(CreatureKeys.NumOfEggsInSpa, 0));
        // A stable makes room.
        r.W.Settings.SetInt(CreatureKeys.Stable, 1);
        Assert.True(r.Spa.ChanceOfEgg(r.Building, 1f, 1f, DragonGroup.BlueGroup, DragonGroup.BlueGroup));
        Assert.Equal(2, r.W.Settings.GetInt(CreatureKeys.NumOfEggsInSpa, 0));
    }

    /// <summary>
    /// The wait depends on the pair and runs from the sending, not from the end of the hour's
    /// visit. After 61 minutes a four-hour egg therefore shows 2:59 left.
    /// </summary>
    [Theory]
    [InlineData(CreatureType.BlueDragon, CreatureType.AquaDragon, 4)]
    [InlineData(CreatureType.RedDragon, CreatureType.BlueDragon, 7)]
    [InlineData(CreatureType.RainbowDragon, CreatureType.RainbowDragon, 10)]
    public void TheEggIsReadyHoursAfterSendingAndAVideoTakesThreeOff(CreatureType left, CreatureType right, int hours)
    {
        using var r = new Rig(new ScriptedRandom { FloatFallback = 0f }, true, (left, 1f), (right, 1f), (CreatureType.LimeDragon, 1f));
        r.Spa.SendToSpa(r.Building, r.Dragons[0], r.Dragons[1]);
        Assert.True(r.Spa.HasEgg(r.Building));
        r.At(TimeSpan.FromMinutes(61));
        Assert.True(r.Spa.EggWaiting(r.Building));
        Assert.Equal(TimeLeft.Format(TimeSpan.FromHours(hours) - TimeSpan.FromMinutes(61)), r.Spa.EggText(r.Building));

        r.Restart();
        r.At(TimeSpan.FromHours(hours) - TimeSpan.FromMinutes(1));
        Assert.True(r.Spa.EggWaiting(r.Building));
        // The clock set back never hatches it early; a video then takes three hours off.
        r.At(TimeSpan.FromMinutes(61));
        Assert.True(r.Spa.EggWaiting(r.Building));
        // Called before the restart, so the shorter wait has to be in the stored keys for the new
        // building to see it.
        r.Spa.ShortenEggWait(r.Building);
        r.Restart();
        // A four-hour egg less three hours is due at one hour, just as the visit itself ends, so
        // there is no waiting stage to look at a minute earlier.
        if (hours - 3 > 1)
        {
            r.At(TimeSpan.FromHours(hours - 3) - TimeSpan.FromMinutes(1));
            Assert.False(r.Spa.EggReadyNow(r.Building));
        }
        r.At(TimeSpan.FromHours(hours - 3) + TimeSpan.FromSeconds(1));
        Assert.True(r.Spa.EggReadyNow(r.Building));
        Assert.Equal(SpaManager.HatchLabel, r.Spa.EggText(r.Building));
        // An egg that is ready still occupies the spa until it is opened.
        Assert.Equal(SpaManager.InUse, r.Spa.SendToSpa(r.Building, r.Dragons[2], null));

        // Opening it: the dragon joins, the spa is free again and the egg count goes down.
        var kind = r.Spa.CreatureTypeToHatch(r.Building);
        r.Spa.EggClick(r.Building);
        // Three owned dragons and the hatched one.
        Assert.Equal(4, Serialization.activeCreatures.Count);
        Assert.Contains(r.W.Roster.activeAIControllers, c => c.creature.Type == kind);
        Assert.Equal(0, r.W.Settings.GetInt(CreatureKeys.NumOfEggsInSpa, 0));
        Assert.False(r.Spa.HasEgg(r.Building));
        Assert.Null(r.Spa.SendToSpa(r.Building, r.Dragons[2], null));
    }

    [Fact]
    public void TheTutorialVisitTakesThreeSecondsAndAlwaysGivesAnEggThatWaitsSixHours()
    {
        // A draw of 1 against happiness 0 would give no egg on an ordinary visit, so the egg here
        // shows that the guided one does not depend on the draw.
        using var r = new Rig(new ScriptedRandom { FloatFallback = 1f }, false, (CreatureType.BlueDragon, 0f), (CreatureType.RedDragon, 0f));
        r.Spa.SendToSpa(r.Building, r.Dragons[0], r.Dragons[1], isTutorial: true);
        Assert.True(r.Spa.HasEgg(r.Building));
        Assert.Equal(1, r.W.Settings.GetInt(SpaKeys.HalfDragonSpaTutorial, 0));
        r.At(TimeSpan.FromSeconds(2));
        Assert.True(r.Spa.InUseNow(r.Building));
        // The tutorial egg's wait starts when the visit ends.
        r.At(TimeSpan.FromSeconds(4));
        Assert.True(r.Spa.EggWaiting(r.Building));
        // The full six hours remain although the visit was due to end a second earlier: the wait
        // counts from the frame that noticed the end.
        Assert.Equal("06:00:00", r.Spa.EggText(r.Building));
    }

    [Fact]
    public void TheMenuPicksOneDragonASideNeverTheSameTwiceAndSendsThePair()
    {
        using var r = new Rig(new ScriptedRandom { FloatFallback = 0f }, true, (CreatureType.BlueDragon, 1f), (CreatureType.AquaDragon, 1f), (CreatureType.RedDragon, 1f));
        var menu = SpaScreen.Build(r.W.Engine, 8);
        menu.spa = r.Spa;
        menu.creatureManager = r.W.Roster;
        // The menu acts on the building held here, so it is set before the menu is opened.
        r.Spa.blueprintIdentifier = r.Building;
        menu.SpaClick();
        Assert.True(menu.IsOpen);
        var buttons = menu.panel!.GetComponentsInChildren<SelectSpaDragon>();
        SelectSpaDragon B(int dragon, bool left) => buttons.Single(b => b.qorAIController == r.Dragons[dragon] && b.isLeftColumn == left);
        // Three dragons, each with a button in the left and the right column.
        Assert.Equal(6, buttons.Count);

        B(0, true).DragonSelectClick();
        B(0, false).DragonSelectClick(); // the same dragon on the right takes it from the left
        Assert.False(B(0, true).Selected);
        Assert.True(B(0, false).Selected);
        B(1, true).DragonSelectClick();
        B(2, true).DragonSelectClick(); // one per side
        Assert.False(B(1, true).Selected);
        B(2, true).DragonSelectClick(); // a second press undoes it
        Assert.False(B(2, true).Selected);
        B(1, true).DragonSelectClick();

        menu.SendToSpaClick();
        Assert.False(menu.IsOpen);
        Assert.True(r.Dragons[0].isInSpa && r.Dragons[1].isInSpa);
        Assert.False(r.Dragons[2].isInSpa);
        Assert.True(r.Spa.HasEgg(r.Building));
        // The button's caption is refreshed by a frame. The wall clock has not moved since the
        // sending, so the whole hour is still shown.
        r.W.Engine.Frame(0.02);
        Assert.Equal("01:00:00", UiFactory.CaptionOf(menu.spaButton!).Text);
    }

    [Fact]
    public void TheMenusFirstVisitIsTheGuidedOneAndOpeningItsEggEndsTheGuide()
    {
        using var r = new Rig(new ScriptedRandom { FloatFallback = 1f }, false, (CreatureType.BlueDragon, 0.4f), (CreatureType.RedDragon, 0.666f));
        var menu = SpaScreen.Build(r.W.Engine, 8);
        menu.spa = r.Spa;
        menu.creatureManager = r.W.Roster;
        r.Spa.blueprintIdentifier = r.Building;
        r.W.Engine.Frame(0.02);
        Assert.True(menu.spaHint!.ActiveSelf);
        menu.SpaClick();
        Assert.True(menu.tutorialOverlay!.ActiveSelf);
        var buttons = menu.panel!.GetComponentsInChildren<SelectSpaDragon>();
        // The helper captures the variable and not the list it holds now, so assigning buttons
        // again further down makes it search the reopened menu.
        SelectSpaDragon B(int dragon, bool left) => buttons.Single(b => b.qorAIController == r.Dragons[dragon] && b.isLeftColumn == left);
        // The happiness reads as a number too, not by colour alone.
        Assert.Equal("40%", B(0, true).happinessText!.Text);
        // 0.666 is rounded to 67, not cut to 66.
        Assert.Equal("67%", B(1, false).happinessText!.Text);
        B(0, true).DragonSelectClick();
        B(1, false).DragonSelectClick();
        menu.SendToSpaClick();

        // Three seconds and a sure egg, for all the pair's low happiness; then the egg hint.
        r.At(TimeSpan.FromSeconds(4));
        Assert.True(r.Spa.EggWaiting(r.Building));
        r.W.Engine.Frame(0.02);
        Assert.False(menu.spaHint.ActiveSelf);
        Assert.True(menu.eggHint!.ActiveSelf);
        // 6.01 hours is 36 seconds past six. The egg's wait began at the four-second mark, so
        // exactly six hours would still be too early.
        r.At(TimeSpan.FromHours(6.01));
        Assert.True(r.Spa.EggReadyNow(r.Building));
        r.Spa.FinishEgg(r.Building);
        // This second flag is stored when the egg is opened, and with it the guided visit is over
        // for good.
        Assert.Equal(1, r.W.Settings.GetInt(SpaKeys.DragonSpaTutorial, 0));

        // Every later visit lasts the hour.
        r.W.Engine.Frame(0.02);
        Assert.False(menu.eggHint.ActiveSelf);
        menu.SpaClick();
        Assert.False(menu.tutorialOverlay.ActiveSelf);
        // A frame passes before the buttons are collected, so that the list holds those of the
        // reopened panel.
        r.W.Engine.Frame(0.02);
        buttons = menu.panel.GetComponentsInChildren<SelectSpaDragon>();
        B(0, true).DragonSelectClick();
        menu.SendToSpaClick();
        r.W.Engine.Frame(0.02);
        Assert.Equal("01:00:00", UiFactory.CaptionOf(menu.spaButton!).Text);
    }
}
