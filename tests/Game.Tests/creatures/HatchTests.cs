/*
 * Drives the egg screen from a fresh egg to a named dragon, along with the spa, rename and video
 * routes that meet it. Rig puts the roster, the hatch screen and the message box on one engine.
 * StartHatching or a spa click shows the egg, a click hatches it, and after a short run the naming
 * panel opens. A confirmed name or the back key then saves the dragon and moves the screen to its
 * Named stage. Tests check the result in the live roster, the dragons file and the settings, which
 * have to agree.
 */
using System.Numerics;
using WyvernForge.Platform;
using static WyvernForge.Creature;

namespace WyvernForge.Tests.Creatures;

/// <summary>
/// The tests change static state such as Serialization.activeCreatures, BlueprintIdentifier.NextId
/// and AdCalls.RewardedOverride. xUnit runs the tests of one collection one after another, so they
/// do not disturb each other.
/// </summary>
[Collection(SharedStateCollection.Name)]
public class HatchTests
{
    private static readonly DragonNameRules Rules = new(new BadWords(["shit"]), []);

    /// <summary>A roster with the hatch screen and the message box on one engine; the player stands at the origin.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly DragonWorld W;
        public readonly EggController Egg;
        public readonly QorMessageBox Box;

        /// <summary>
        /// Passing a world built on an earlier world's files and settings plays a second start of
        /// the game. Without one, the rig makes its own.
        /// </summary>
        public Rig(DragonWorld? world = null)
        {
            W = world ?? new DragonWorld();
            W.EmptyChunks(-20, -20, 20, 20);
            Box = QorMessageBoxScreen.Build(W.Engine);
            Egg = HatchScreen.Build(W.Engine, Rules);
            // The egg screen and its naming panel each hold their own reference to the roster, so
            // both have to be set.
            Egg.creatureManager = W.Roster;
            Egg.nameDragon!.creatureManager = W.Roster;
            Egg.PlayerPosition = () => Vector3.Zero;
            // The roster asks this to learn whether a dragon is being hatched or named. It covers
            // both the hatching sequence and the open panel.
            W.Roster.NamingDragon = () => Egg.HatchInProgress || Egg.nameDragon.namingDragon;
            W.Engine.Frame(0.02);
            // The roster is filled last, once the screens are wired and a frame has run. The quit
            // test relies on the saved dragon being back after this.
            W.Roster.SetCreatures();
        }

        public NameDragon Naming => Egg.nameDragon!;

        /// <summary>Clicks the egg and waits until the naming panel is up.</summary>
        public void Hatch()
        {
            // StartHatching or a spa click must have put an egg on the screen before this.
            Egg.EggOnClick();
            W.Run(1.5);
            Assert.Equal(HatchStage.Naming, Egg.Stage);
        }

        /// <summary>
        /// Enters a name and presses OK as a player would; the panel must be open. The extra frame
        /// lets a refusal message or the next stage show before the caller checks.
        /// </summary>
        public void Type(string name)
        {
            Naming.inputField!.Text = name;
            Naming.ConfirmOnClick();
            W.Engine.Frame(0.02);
        }

        /// <summary>The dragons in the dragons file, as the next start reads them.</summary>
        public List<Creature> Saved => Serialization.LoadCreatures(W.World) ?? new List<Creature>();

        public void Dispose() => W.Dispose();
    }

    /// <summary>
    /// Room is counted in units, pixels divided by scale. 1920 x 1080 at 1.5 is 1280 x 720 units
    /// and keeps the full size, while at 2 it is 960 x 540 and the picture has to shrink.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, true)]
    [InlineData(1920, 1080, 1.5f, true)]
    [InlineData(1920, 1080, 2f, false)]
    [InlineData(1280, 720, 2.5f, false)]
    public void TheScreenFitsInsideTheWindowAndKeepsItsFullSizeWhereThereIsRoom(int width, int height, float scale, bool fullSize)
    {
        using var r = new Rig();
        var ui = UiSystem.Of(r.W.Engine);
        (ui.ScreenSize, ui.Scale) = (new Vector2(width, height), scale);
        r.Egg.StartHatching(false);
        r.W.Engine.Frame(0.02);
        // The bounds below come from the layout, so it runs again after the window size and scale
        // were changed. The half pixel in the checks allows for rounding.
        ui.Layout();
        var root = r.Egg.eggCanvas!.Transform;
        var picture = root.Find("Hatch View")!.SceneObject.GetComponent<RectTransform>()!;
        Assert.True(picture.ScreenBounds.Height <= height + 0.5f, $"the picture is taller than the {height} px window");
        foreach (var part in new[] { r.Egg.title!.RectTransform, r.Egg.continueText!.RectTransform })
        {
            var b = part.ScreenBounds;
            Assert.True(b.Left >= -0.5f && b.Top >= -0.5f && b.Right <= width + 0.5f && b.Bottom <= height + 0.5f, $"{part.SceneObject.Name} at {b} leaves the {width} x {height} window");
        }
        Assert.Equal(fullSize, picture.SizeDelta.Y == HatchScreen.ViewSize);
    }

    /// <summary>
    /// The panel keeps a margin of 24 units until it reaches its narrowest: 1024 / 2 = 512 units
    /// gives 488. At 800 / 2 = 400 units the same margin would give 376, so the width stops at 400
    /// and the panel's own scale does the rest.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 560f)]     // room to spare: the full panel
    [InlineData(800, 600, 0.625f, 560f)]
    [InlineData(1024, 768, 2f, 488f)]     // 512 units wide: the panel narrows, the field with it
    [InlineData(800, 600, 2f, 400f)]      // 400 units: as narrow as it goes, and a little smaller
    [InlineData(800, 600, 3f, 400f)]      // 267 units: shrunk to fit
    public void TheNamingPanelNarrowsAndShrinksToFitTheWindow(int width, int height, float scale, float panelWidth)
    {
        using var r = new Rig();
        var ui = UiSystem.Of(r.W.Engine);
        (ui.ScreenSize, ui.Scale) = (new Vector2(width, height), scale);
        r.Egg.StartHatching(false);
        r.Hatch();
        r.W.Engine.Frame(0.02);
        ui.Layout();
        var panel = r.Naming.panel!.GetComponent<RectTransform>()!;
        // SizeDelta is the width before the panel's scale is applied, so a shrunken panel still
        // reports 400 here.
        Assert.Equal(panelWidth, panel.SizeDelta.X, 1);
        var field = r.Naming.inputField!.GetComponent<RectTransform>()!.ScreenBounds;
        var ok = r.Naming.confirmButton!.GetComponent<RectTransform>()!.ScreenBounds;
        foreach (var b in new[] { panel.ScreenBounds, field, ok })
            Assert.True(b.Left >= -0.5f && b.Top >= -0.5f && b.Right <= width + 0.5f && b.Bottom <= height + 0.5f, $"{b} leaves the {width} x {height} window");
        Assert.True(field.Right < ok.Left, $"the name field {field} runs under the OK button {ok}");
        // The minimum is 150 units turned into pixels by the interface scale and the panel's own
        // shrinking. At scale 2 with an unshrunk panel that is 300 pixels.
        Assert.True(field.Width >= 150f * ui.Scale * panel.Transform.LocalScale.X, $"the name field {field} is too narrow to type in");
    }

    [Fact]
    public void TheBabyReachesFourTimesItsSizeAfterTwoSecondsAndNeverMore()
    {
        using var r = new Rig();
        r.Egg.StartHatching(false);
        r.Egg.EggOnClick();
        var baby = r.Egg.creatureObject!.Transform;
        Assert.Equal(Vector3.One, baby.LocalScale);
        // OnUpdate is called directly for exact steps. Growth is 1.5 a second from a scale of 1,
        // so one second gives 2.5 and two give 4.
        r.Egg.OnUpdate(1f);
        Assert.Equal(new Vector3(2.5f), baby.LocalScale);
        r.Egg.OnUpdate(1f);
        Assert.Equal(new Vector3(4f), baby.LocalScale);
        r.Egg.OnUpdate(1f);
        Assert.Equal(new Vector3(4f), baby.LocalScale);
        // Starting just short of the limit tests the clamp: 3.9 + 0.2 x 1.5 would be 4.2, and the
        // scale must land on exactly 4.
        baby.LocalScale = new Vector3(3.9f);
        r.Egg.OnUpdate(0.2f);
        Assert.Equal(new Vector3(4f), baby.LocalScale);
    }

    [Fact]
    public void ARefusedNameKeepsThePanelAndTheBackKeyThenKeepsTheKindsName()
    {
        using var r = new Rig();
        // The flag stands for an egg still owed to the player. It has to survive the refused name
        // and is cleared once the dragon is named, as checked below.
        r.W.Settings.SetBool(CreatureKeys.WatchedAdForDragon, true);
        r.Egg.StartHatching(false);
        var kind = r.Egg.ShownKind;
        r.Hatch();
        // The name differs from the listed word in case and has a space in it, so the rules must
        // see through both.
        r.Type("Shi T");
        Assert.Equal(DragonNameRules.BadWordText, r.Box.CurrentMessage?.Message);
        QorMessageBox.Close();
        Assert.Equal(HatchStage.Naming, r.Egg.Stage);
        Assert.Empty(r.Saved);

        // What the back key does depends on the stage. While naming it accepts the kind's default
        // name, and once the dragon is named it closes the screen.
        Assert.True(r.Egg.HandleBack());
        string name = DragonTemplatesName(kind);
        var dragon = Assert.Single(r.W.Roster.activeAIControllers);
        Assert.Equal((kind, name, true), (dragon.creature.Type, dragon.creature.CreatureName, dragon.creature.HasBeenMaxHappiness));
        Assert.Equal(HatchStage.Named, r.Egg.Stage);
        Assert.Equal(name, Assert.Single(r.Saved).CreatureName);
        Assert.True(Serialization.GetCreatureUnlocked(kind, name));
        Assert.False(r.W.Settings.GetBool(CreatureKeys.WatchedAdForDragon));
        // An owned kind leaves the pool that new eggs are drawn from.
        Assert.DoesNotContain(kind, r.Egg.AvailableCreatureTypes);
        // Carrying on closes the screen and leaves the dragon.
        Assert.True(r.Egg.HandleBack());
        Assert.False(r.Egg.IsOpen);
        Assert.Single(r.W.Roster.activeAIControllers);
    }

    [Fact]
    public void TheKeysAloneHatchTheEggKeepTheKindsNameAndCarryOn()
    {
        using var r = new Rig();
        r.Egg.StartHatching(CreatureType.OrangeDragon);
        // Holds the control for one frame and releases it for another, so that each call counts as
        // a separate press.
        void Press(string control)
        {
            r.W.Controls.SetButton(control, true);
            r.W.Engine.Frame(0.02);
            r.W.Controls.SetButton(control, false);
            r.W.Engine.Frame(0.02);
        }
        Press(BlueprintControls.Confirm);
        Assert.Equal(HatchStage.Hatching, r.Egg.Stage);
        r.W.Run(1.5);
        Assert.Equal(HatchStage.Naming, r.Egg.Stage);
        // The name field has the keys: its Escape arrives as an edit key.
        r.W.Controls.PressEditKey(EditKey.Escape);
        r.W.Engine.Frame(0.02);
        Assert.Equal(HatchStage.Named, r.Egg.Stage);
        Assert.Equal(DragonTemplatesName(CreatureType.OrangeDragon), Assert.Single(r.W.Roster.activeAIControllers).creature.CreatureName);
        // With the dragon named and the field closed, the jump control carries on and closes the
        // screen.
        Press(ControlNames.Jump);
        Assert.False(r.Egg.IsOpen);
    }

    private static string DragonTemplatesName(CreatureType kind) => DragonWorld.Kinds[kind].DefaultName;

    [Fact]
    public void QuittingAfterTheVideoBeforeNamingHatchesTheEggAgainAtTheNextStartAndKeepsOneDragon()
    {
        // Neither the world nor its rig is in a using statement, because the second start reads
        // the same files and disposing early would take them away.
        var first = new DragonWorld();
        var r = new Rig(first);
        {
            r.W.Spawn(CreatureType.RedDragon, new Vector3(0, 20, 5), name: "Ember");
            // The spawned dragon is in the roster, and the owned list is filled by hand to match
            // it.
            Serialization.activeCreatures.Add(new Creature { Type = CreatureType.RedDragon, CreatureName = "Ember" });
            r.W.Roster.SaveCreatures();
            r.W.Settings.SetBool(CreatureKeys.WatchedAdForDragon, true);
            r.Egg.StartHatching(false);
            r.Hatch();
            // Ember and the unnamed baby are both in the roster now, which is what makes the save
            // below worth checking.
            Assert.Equal(2, r.W.Roster.activeAIControllers.Count);
            // The quit writes what the game writes when it goes: the unnamed dragon is not among it.
            r.W.Roster.SaveCreatures();
            Assert.Equal(["Ember"], r.Saved.Select(c => c.CreatureName));
            // The flag outlives the quit, so the next start knows that an egg is still due.
            Assert.True(r.W.Settings.GetBool(CreatureKeys.WatchedAdForDragon));
        }

        // Sharing files and settings carries over what was saved, while the roster and the screens
        // start afresh.
        var second = new DragonWorld(files: first.Files, settings: first.Settings);
        using var again = new Rig(second);
        again.W.Engine.Frame(0.02);
        Assert.Single(again.W.Roster.activeAIControllers);
        Assert.True(again.W.Settings.GetBool(CreatureKeys.WatchedAdForDragon));
        // What the inventory does at start while the flag is set.
        again.Egg.StartHatching(false);
        // Ember came back from the file, so her kind must not be offered again.
        Assert.NotEqual(CreatureType.RedDragon, again.Egg.ShownKind);
        again.Hatch();
        again.Type("Pebble");
        Assert.Equal(["Ember", "Pebble"], again.Saved.Select(c => c.CreatureName));
        Assert.Equal(2, again.W.Roster.activeAIControllers.Count);
        // The owned list is static, so this also shows that the second start did not add Ember to
        // it twice.
        Assert.Equal(2, Serialization.activeCreatures.Count);
        Assert.False(again.W.Settings.GetBool(CreatureKeys.WatchedAdForDragon));
        // The folder goes with the second start's rig.
        r.Dispose();
    }

    [Fact]
    public void ASpaEggOfAnOwnedKindHatchesThroughTheScreenOnceAndTheBackKeyNumbersItsName()
    {
        using var r = new Rig();
        var ember = r.W.Spawn(CreatureType.RedDragon, new Vector3(0, 20, 5), name: "Ember");
        Serialization.activeCreatures.Add(new Creature { Type = CreatureType.RedDragon, CreatureName = "Ember" });
        var spa = r.W.Engine.CreateObject("Spa Manager").AddComponent<SpaManager>();
        spa.creatureManager = r.W.Roster;
        r.Egg.spaManager = spa;
        // The spa reaches the hatch screen through this delegate, and the screen holds the spa in
        // return so that it can report the egg as used.
        spa.OpenHatchScreen = r.Egg.OpenSpaEgg;
        // The counter is static, so it is set before the building is created to keep other tests'
        // buildings from deciding its number.
        BlueprintIdentifier.NextId = 3;
        var building = r.W.Engine.CreateObject("Spa").AddComponent<BlueprintIdentifier>();
        building.blueprintType = BlueprintType.DragonSpa;
        r.W.Engine.Frame(0.02);
        // The id is read after the frame, once the building has been set up. The settings keys for
        // its egg are built from it.
        int id = building.UniqueId;
        var s = r.W.Settings;
        s.SetBool(SpaKeys.EggHatched(id), true);
        s.SetBool(SpaKeys.ReceivedEgg(id), true);
        // This is the kind the player already owns. A spa egg may repeat a kind, unlike the eggs
        // in the tests above.
        s.SetInt(SpaKeys.DragonEggType(id), (int)CreatureType.RedDragon);
        s.SetInt(CreatureKeys.NumOfEggsInSpa, 1);

        spa.EggClick(building);
        Assert.Equal((EggSource.Spa, CreatureType.RedDragon), (r.Egg.Source, r.Egg.ShownKind));
        r.Hatch();
        Assert.Equal(2, r.W.Roster.activeAIControllers.Count);
        Assert.True(r.Egg.HandleBack());

        var baby = r.W.Roster.activeAIControllers.Single(c => c != ember);
        // The default name is taken by the first dragon, so the back key adds a number instead of
        // saving a duplicate.
        Assert.Equal("Ember 2", baby.creature.CreatureName);
        Assert.Equal(CreatureManager.StoragePoint, baby.Transform.Position);
        Assert.Equal(["Ember", "Ember 2"], r.Saved.Select(c => c.CreatureName));
        Assert.Equal(2, Serialization.activeCreatures.Count);
        // The spa lists its new dragons in numbered slots starting at 1, and this one gets the
        // first.
        Assert.Equal("Ember 2", s.GetString(SpaKeys.NewDragonName(1)));
        Assert.False(spa.EggReadyNow(building));
        Assert.False(spa.HasEgg(building));
        // The egg's stored kind is removed and the count goes from 1 to 0, so nothing is left for
        // a later click to hatch.
        Assert.False(s.HasKey(SpaKeys.DragonEggType(id)));
        Assert.Equal(0, s.GetInt(CreatureKeys.NumOfEggsInSpa));
        // The egg is used up: the spa's button opens nothing more.
        r.Egg.Hide();
        spa.EggClick(building);
        Assert.False(r.Egg.IsOpen);
        Assert.Equal(2, r.W.Roster.activeAIControllers.Count);
    }

    [Fact]
    public void TheChatsRenameRefusesAnotherDragonsNameAndKeepsTheOwnedListAndTheSpaNamesInStep()
    {
        using var r = new Rig();
        r.W.Spawn(CreatureType.RedDragon, new Vector3(0, 20, 5), name: "Ember");
        var sunny = r.W.Spawn(CreatureType.YellowDragon, new Vector3(3, 20, 5), name: "Sunny");
        Serialization.activeCreatures.Add(new Creature { Type = CreatureType.RedDragon, CreatureName = "Ember" });
        Serialization.activeCreatures.Add(new Creature { Type = CreatureType.YellowDragon, CreatureName = "Sunny" });
        // Records Sunny as the spa's first new dragon, giving the rename a second stored copy of
        // the name to update.
        r.W.Settings.SetInt(SpaKeys.NewDragon(1), (int)CreatureType.YellowDragon);
        r.W.Settings.SetString(SpaKeys.NewDragonName(1), "Sunny");
        var rename = HatchScreen.BuildNaming(UiFactory.Canvas(r.W.Engine, "Rename").Transform, Rules, true);
        rename.creatureManager = r.W.Roster;
        r.W.Engine.Frame(0.02);
        rename.OpenRename(sunny);

        // Each refusal must leave both the old name and the open panel alone, so the next attempt
        // starts from the same state.
        foreach (var (typed, refusal) in new[] { ("Ember", DragonNameRules.TakenText), ("", DragonNameRules.EnterNameText) })
        {
            rename.inputField!.Text = typed;
            rename.ConfirmOnClick();
            r.W.Engine.Frame(0.02);
            Assert.Equal(refusal, r.Box.CurrentMessage?.Message);
            QorMessageBox.Close();
            Assert.Equal("Sunny", sunny.creature.CreatureName);
            Assert.True(rename.IsOpen);
        }

        rename.inputField!.Text = "Goldie";
        rename.ConfirmOnClick();
        Assert.False(rename.IsOpen);
        Assert.Equal("Goldie", sunny.creature.CreatureName);
        // Sorting the names makes the check independent of their order in the owned list.
        Assert.Equal(["Ember", "Goldie"], Serialization.activeCreatures.Select(c => c.CreatureName).Order());
        Assert.Equal("Goldie", r.W.Settings.GetString(SpaKeys.NewDragonName(1)));
        Assert.Contains("Goldie", r.Saved.Select(c => c.CreatureName));
    }

    /// <summary>A dragon tab whose free-dragon video ends as the test says, then does what the real tab does on success.</summary>
    private sealed class VideoTab(EggController egg, Func<bool> videoComes) : IDragonTab
    {
        /// <summary>
        /// Records the calls in order, so a test can see what the screen told the tab.
        /// </summary>
        public readonly List<string> Calls = new();
        public void InventoryDragons() => Calls.Add("rebuild");
        public void SortInventoryDragons() => Calls.Add("sort");
        public void VideoWatchedEgg() { }
        public void DrawTabPicture(Image picture) { }
        public int NumberCreaturesUnlocked => 0;
        public void SetCreatureButton(CreatureType kind, bool unlocked) => Calls.Add($"owned {kind}");
        public void SetCreatureButton(CreatureType kind, string name, bool unlocked) { }
        public void CreateDragonButton(CreatureType kind, string name, bool spawn) => Calls.Add($"button {name}");
        public void WatchCreatureEggVideo() { }

        public void PlayHatchScreenVideo()
        {
            Calls.Add("video");
            if (!videoComes()) return;
            // Stops the sequences first, so that one left over from the button press does not
            // carry on over the new egg. When no video comes, the method returns early and the
            // screen is left to close by itself.
            egg.StopSequences();
            egg.StartHatching(true);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMoreButtonAfterNamingOpensANewEggForAVideoAndOtherwiseClosesTheScreen(bool videoComes)
    {
        using var r = new Rig();
        var tab = new VideoTab(r.Egg, () => videoComes);
        r.Egg.DragonTab = () => tab;
        r.Egg.StartHatching(CreatureType.GreenDragon);
        r.Hatch();
        // The tab is told about the kind once the baby is out, before it has a name.
        Assert.Contains("owned GreenDragon", tab.Calls);
        r.Type("Pebble");
        Assert.Equal(HatchStage.Named, r.Egg.Stage);
        Assert.True(r.Egg.moreButton!.SceneObject.ActiveSelf);

        r.Egg.WatchVideo();
        r.W.Run(MoreVideoWait);
        Assert.Equal(videoComes, r.Egg.IsOpen);
        if (videoComes)
        {
            Assert.Equal((HatchStage.Egg, EggSource.Video), (r.Egg.Stage, r.Egg.Source));
            // The green dragon is owned by now, so the new egg must hold another kind.
            Assert.NotEqual(CreatureType.GreenDragon, r.Egg.ShownKind);
        }
        // The named dragon stays whatever the video did.
        Assert.Equal("Pebble", Assert.Single(r.W.Roster.activeAIControllers).creature.CreatureName);
    }

    /// <summary>
    /// Half a second more than the screen stays dark, so that the sequence is over when the test
    /// looks.
    /// </summary>
    private const double MoreVideoWait = EggController.MoreVideoDarkSeconds + 0.5;

    [Fact]
    public void TwoVideosOnFiveAndAHalfHoursLeaveTwoAndAHalfThenOpenTheEggAtOnce()
    {
        using var r = new Rig();
        var spa = r.W.Engine.CreateObject("Spa Manager").AddComponent<SpaManager>();
        spa.creatureManager = r.W.Roster;
        r.Egg.spaManager = spa;
        spa.OpenHatchScreen = r.Egg.OpenSpaEgg;
        BlueprintIdentifier.NextId = 3;
        var building = r.W.Engine.CreateObject("Spa").AddComponent<BlueprintIdentifier>();
        building.blueprintType = BlueprintType.DragonSpa;
        r.W.Engine.Frame(0.02);
        int id = building.UniqueId;
        var s = r.W.Settings;
        s.SetBool(SpaKeys.ReceivedEgg(id), true);
        s.SetBool(SpaKeys.EggHatching(id), true);
        s.SetInt(SpaKeys.DragonEggType(id), (int)CreatureType.PinkDragon);
        // The timer holds the moment when the egg is ready, not the time left, so it is set from
        // the world's clock.
        building.EggTimer = r.W.Clock.Now + new TimeSpan(5, 30, 0);
        spa.blueprintIdentifier = building;
        var timer = EggTimerScreen.Build(r.W.Engine, 9);
        timer.spa = spa;
        timer.Show();
        r.W.Engine.Frame(0.02);
        // One answer for each click below: the first video fails and the next two are watched to
        // the end.
        var videos = new Queue<bool>([false, true, true]);
        try
        {
            // Stands in for the advertisement and calls one of the two callbacks at once, so its
            // effect is there when AdOnClick returns.
            AdCalls.RewardedOverride = (done, failed) => (videos.Dequeue() ? done : failed)();
            timer.AdOnClick();
            r.W.Engine.Frame(0.02);
            Assert.Equal(EggTimerPopup.VideoFailedText, r.Box.CurrentMessage?.Message);
            QorMessageBox.Close();
            Assert.Equal("05:30:00", timer.timerText!.Text);

            timer.AdOnClick();
            r.W.Engine.Frame(0.02);
            // Each watched video takes off three hours: 5:30 becomes 2:30, and the next one passes
            // zero and finishes the egg.
            Assert.Equal("02:30:00", timer.timerText.Text);
            // The shortened time must also be in the settings, or a restart would bring back the
            // longer wait.
            Assert.Equal(BlockRefill.FormatDate(building.EggTimer), s.GetString(SpaKeys.SavedEggDateTime(id)));
            Assert.False(r.Egg.IsOpen);

            // No frame runs after this click, so the checks show that the timer closes and the egg
            // opens within the call itself.
            timer.AdOnClick();
            Assert.False(timer.IsOpen);
            Assert.True(spa.EggReadyNow(building));
            Assert.False(spa.EggWaiting(building));
            Assert.Equal((HatchStage.Egg, EggSource.Spa, CreatureType.PinkDragon), (r.Egg.Stage, r.Egg.Source, r.Egg.ShownKind));
        }
        finally
        {
            // The override is static and is cleared even when a check fails, or later tests would
            // get these scripted answers.
            AdCalls.RewardedOverride = null;
        }
    }
}
