/*
 * Builds the inventory, the out-of-blocks menu, the reward screen, the refill and the message box
 * on one engine and links them to each other. Tests act through its helpers: they unlock kinds,
 * open a tab, press controls, answer the box and complete videos kept in a list. Settings and
 * clock can be passed in, so a second fixture over the same store plays the game started again.
 * Disposing removes the static instances and the saved state that other tests would otherwise see.
 */
using WyvernForge.Platform;
using static WyvernForge.BlockObj;

namespace WyvernForge.Tests;

/// <summary>The game screen's inventory, pop-up, reward screen and refill on one engine; rewarded videos wait for the test to answer them.</summary>
internal sealed class InventoryFixture : IDisposable
{
    public readonly MemorySettingsStore Settings;
    public readonly ManualWallClock Clock;
    public readonly ControlState Controls = new();
    public readonly TestHooks Hooks = new();
    public readonly List<(Action Complete, Action Fail)> Videos = new();
    public readonly Engine Engine;
    public readonly InventoryController Inventory;
    public readonly OutOfBlocksMenu Menu;
    public readonly VideoWatchReward Reward;
    public readonly BlockRefill Refill;
    public readonly QorMessageBox Box;
    public readonly BlockIconCamera Icons;

    /// <summary>A small catalogue whose counts make the video cases easy to read.</summary>
    public static readonly BlockCatalogueEntry[] Small =
    [
        E(BlockType.Grass, BlockCategory.Basic, 0), E(BlockType.Sand, BlockCategory.Basic, 0), E(BlockType.Gravel, BlockCategory.Basic, 0),
        E(BlockType.GravelGrass, BlockCategory.Basic, 0), E(BlockType.Wood, BlockCategory.Basic, 0), E(BlockType.Leaves, BlockCategory.Basic, 2),
        E(BlockType.Glass, BlockCategory.Special, 1), E(BlockType.Crate, BlockCategory.Special, 1),
        E(BlockType.SparkleRed, BlockCategory.Special, 2), E(BlockType.SparkleBlue, BlockCategory.Special, 2), E(BlockType.SparkleGreen, BlockCategory.Special, 2),
        E(BlockType.SparkleYellow, BlockCategory.Special, 2), E(BlockType.SparklePink, BlockCategory.Special, 2), E(BlockType.GemGreen, BlockCategory.Special, 5),
        E(BlockType.Daisy, BlockCategory.Flower, 3), E(BlockType.Rose, BlockCategory.Flower, 6),
        E(BlockType.BrickRed, BlockCategory.House, 4), E(BlockType.Fence, BlockCategory.House, 7),
    ];

    /// <summary>
    /// Without arguments it uses an empty store, a manual clock and the shipped catalogue. Tests
    /// that count videos pass Small; tests of a restart pass the earlier fixture's settings.
    /// </summary>
    public InventoryFixture(IEnumerable<BlockCatalogueEntry>? catalogue = null, MemorySettingsStore? settings = null, ManualWallClock? clock = null,
        ServiceSdks? sdks = null, IWeb? web = null)
    {
        Settings = settings ?? new MemorySettingsStore();
        Clock = clock ?? new ManualWallClock();
        // Clears the static saved state before a new engine is started on the given settings.
        Serialization.Reset();
        Engine = new Engine(new EngineServices { Settings = Settings, WallClock = Clock, Controls = Controls, Resources = ContentResources.BesideExecutable(), Web = web });
        GameContext.Start(Engine.ActiveScene);
        PluginInterface.Setup(Engine, sdks ?? new ServiceSdks());
        // Requests are only stored here; a test ends one through CompleteVideo or by calling Fail.
        AdCalls.RewardedOverride = (complete, fail) => Videos.Add((complete, fail));
        Box = QorMessageBoxScreen.Build(Engine);
        Icons = BlockIconCamera.Create(Engine);
        var entries = (catalogue ?? BlockCatalogue.Load(Engine.Resources)).ToList();
        // Icon models are registered before the screens that show block icons are built.
        BlockIconModels.Register(Engine.Templates, entries.Select(e => e.Type));
        Inventory = InventoryScreen.Build(Engine, entries, Icons);
        Inventory.Hooks = Hooks;
        Menu = OutOfBlocksScreen.Build(Engine, Icons);
        // The screens are built one after another, so their references to each other can only be
        // set afterwards. Without these links the inventory could not reach the menu or the reward
        // screen, nor they the inventory.
        Menu.inventoryController = Inventory;
        Inventory.Offers.outOfBlocksMenu = Menu;
        Reward = RewardScreen.Build(Engine, Icons);
        Reward.inventoryController = Inventory;
        Reward.screenSpaceCanvas = Inventory.SceneObject;
        Inventory.Offers.rewardScreen = Reward;
        Refill = Engine.CreateObject("Block Refill").AddComponent<BlockRefill>();
        Refill.inventoryController = Inventory;
        Refill.outOfBlocksMenu = Menu;
        // One frame lets the new components start before a test touches them.
        Engine.Frame();
    }

    private static BlockCatalogueEntry E(BlockType t, BlockCategory c, int v) => new(t, c, v, BlockCatalogue.IconModelPrefix + t);

    /// <summary>
    /// Only for kinds in the catalogue in use; the null result for others is not checked here.
    /// </summary>
    public BlockObj Entry(BlockType t) => Inventory.GetBlockObj(t)!;

    public InventoryVideoIcon Icon(BlockType t) => Inventory.IconOf(t)!;

    /// <summary>
    /// Writes the unlocked state directly, with no video counted and no reward shown. A test that
    /// needs a certain video count sets it separately.
    /// </summary>
    public void Unlock(params BlockType[] kinds)
    {
        foreach (var k in kinds) Serialization.SetBlockUnlocked(Entry(k), true);
    }

    public void UnlockCategory(BlockCategory c)
    {
        foreach (var e in Inventory.blockObjs.Where(e => e.category == c)) Serialization.SetBlockUnlocked(e, true);
    }

    /// <summary>Opens the panel on a tab (only the shown tab's buttons take taps).</summary>
    public void ShowTab(string caption)
    {
        // Toggles only when closed, since toggling an open panel would close it. Tabs are found by
        // object name, so the caption must match exactly, as in "SPECIAL".
        if (!Inventory.IsOpen) Inventory.ToggleInventory();
        Engine.AllComponents.OfType<Toggle>().First(t => t.Name == caption + " Tab").IsOn = true;
    }

    /// <summary>
    /// Expects a block in each slot; an empty one would throw.
    /// </summary>
    public BlockType[] QuickBar => Inventory.QuickBar.selectionButtons.Select(s => s!.CurrentBlock!.type).ToArray();

    /// <summary>The message box now showing (queued ones show at the frame's end).</summary>
    public QorMessageBox.QorMsgBoxMessage? Message
    {
        // Reading runs one frame, so two reads in a row can see different messages.
        get
        {
            Frame();
            return Box.CurrentMessage;
        }
    }

    public void Answer(QorMsgBoxResponse r) => Box.Finish(r);

    /// <summary>
    /// A negative index means the newest video: with three requested, −1 completes index 2.
    /// </summary>
    public void CompleteVideo(int index = -1) => Videos[index < 0 ? Videos.Count - 1 : index].Complete();

    public void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++) Engine.Frame(1.0 / 60.0);
    }

    /// <summary>
    /// Uses coarse steps of 0.1 seconds, so that waits of several minutes stay quick: 301 seconds
    /// take about 3010 frames instead of 18060.
    /// </summary>
    public void Run(double seconds) => Engine.RunFor(seconds, 0.1);

    /// <summary>Presses a control for one frame.</summary>
    public void Press(string control)
    {
        // The second frame lets the release be seen, so the next press of the same control counts
        // as a new one.
        Controls.SetButton(control, true);
        Frame();
        Controls.SetButton(control, false);
        Frame();
    }

    /// <summary>Single instances (the message box above all) must not outlive the test: other tests read them.</summary>
    public void Dispose()
    {
        AdCalls.RewardedOverride = null;
        // The reward screen may sit under a parent, in which case the parent is destroyed with it.
        // The IsDestroyed check skips an object that has already gone, for example together with
        // another in the list.
        foreach (var o in new[] { Box.SceneObject, Inventory.SceneObject, Menu.SceneObject, Reward.Transform.Parent?.SceneObject ?? Reward.SceneObject, Refill.SceneObject, Icons.SceneObject })
            if (!o.IsDestroyed) Engine.DestroyImmediate(o);
        Serialization.Reset();
    }

    /// <summary>
    /// Stands in for the rest of the game: tests set whether the player is building or the
    /// blueprint menu is open, and read how often something was asked for.
    /// </summary>
    internal sealed class TestHooks : NoInventoryHooks
    {
        public bool BlueprintMenuOpen;
        public bool Building { get; set; }
        public int Quits, Rates, MenuCloses;

        public override bool IsBuilding => Building;
        public override bool IsBlueprintMenuOpen => BlueprintMenuOpen;
        /// <summary>
        /// Clears the flag as well as counting, so the next back key finds the menu closed and goes
        /// on to the panel or the quit question.
        /// </summary>
        public override void CloseBlueprintMenu()
        {
            MenuCloses++;
            BlueprintMenuOpen = false;
        }

        public override void OpenStoreToRate() => Rates++;
        public override void Quit() => Quits++;
    }
}
