/*
 * Sets up an inventory part-way through unlocking and then drives it to the state a demo name asks
 * for. Build does the immediate work: the inventory, the unlocks and supplies, the dragon tab
 * where needed, and a driver component carrying the request. The driver's Start begins Run, which
 * waits for the inventory to set itself up before it opens or selects anything. Meanwhile
 * LateUpdate logs slot changes and opening or closing, whether Run or the player caused them.
 */
using System.Collections;
using WyvernForge.Platform;
using static WyvernForge.BlockObj;

namespace WyvernForge.Desktop;

/// <summary>
/// The inventory screens for the --demo option: "inventory:basic|special|flower|house|dragons"
/// opens the panel on a tab, "quickbar" shows the bar in play, "outofblocks" the empty-kind pop-up
/// and "reward" the reward screen. A player part-way through unlocking is set up first.
/// </summary>
public sealed class InventoryDemo : Component
{
    public static readonly string[] Names = ["inventory", "quickbar", "outofblocks", "reward"];

    private string demo = "";
    private string tab = "";
    private InventorySetup? setup;

    public static bool Handles(string name) => Array.IndexOf(Names, name) >= 0;

    public static void Build(Engine engine, string name, string? argument)
    {
        var setup = InventorySetup.Build(engine);
        SetUpProgress(setup.Inventory);
        // The dragon tab replaces the list of active creatures, so it's only added for the demo
        // that can show it.
        if (name == "inventory") AddDragonTab(engine, setup.Inventory);
        var driver = engine.CreateObject("Inventory Demo").AddComponent<InventoryDemo>();
        // The fields are filled after the component is added. That's early enough, because Run
        // reads them only after its waits.
        driver.demo = name;
        // Upper case to match the names of the tab toggles: "house" is later looked up as "HOUSE
        // Tab". The flower tab's name is plural, hence the extra step.
        driver.tab = (argument ?? "basic").ToUpperInvariant();
        if (driver.tab == "FLOWER") driver.tab = "FLOWERS";
        driver.setup = setup;
    }

    /// <summary>The dragon tab over a roster of three owned dragons (two of one kind), no stable built.</summary>
    private static void AddDragonTab(Engine engine, InventoryController inventory)
    {
        var roster = engine.CreateObject("Creatures").AddComponent<CreatureManager>();
        roster.kinds = DragonKinds.Load(engine.Resources);
        // Assigned before the tab is built over the roster. This is static state, so it replaces
        // whatever list was there.
        Serialization.activeCreatures =
        [
            new Creature { Type = Creature.CreatureType.GreenDragon, CreatureName = "Sprout" },
            new Creature { Type = Creature.CreatureType.RedDragon, CreatureName = "Ember" },
            new Creature { Type = Creature.CreatureType.GreenDragon, CreatureName = "Moss" },
        ];
        DragonTabSetup.Build(engine, inventory, roster, null);
    }

    /// <summary>Every Basic kind and the first few of the others unlocked, some supplies used up.</summary>
    private static void SetUpProgress(InventoryController inventory)
    {
        foreach (var e in inventory.blockObjs)
        {
            // The limits match the watched counts stored below: 2 for Special, 1 for Flower, 2 for
            // House. A Special kind needing two videos is unlocked, while a Flower kind needing
            // two stays locked. Change both together.
            bool unlocked = e.category switch
            {
                BlockCategory.Basic => true,
                BlockCategory.Special => e.videosToUnlock <= 2,
                BlockCategory.Flower => e.videosToUnlock <= 1,
                _ => e.videosToUnlock <= 2,
            };
            if (unlocked) Serialization.SetBlockUnlocked(e, true);
        }
        Serialization.SetVideosWatched(2, BlockCategory.Special);
        Serialization.SetVideosWatched(1, BlockCategory.Flower);
        Serialization.SetVideosWatched(2, BlockCategory.House);
        // The numbers are the blocks left, not the blocks used: Grass ends up with 112. Kinds not
        // listed keep the amount they have.
        var used = new Dictionary<BlockType, int> { [BlockType.Grass] = 112, [BlockType.Wood] = 87, [BlockType.Glass] = 23, [BlockType.Daisy] = 9, [BlockType.BrickRed] = 17 };
        foreach (var e in inventory.blockObjs)
            if (used.TryGetValue(e.type, out int left)) e.AmountOfBlocks = left;
    }

    /// <summary>
    /// No real slot has this number, so the slot selected at the start is logged as well.
    /// </summary>
    private int loggedSlot = -1;
    private bool loggedOpen;

    protected override void Start() => StartRoutine(Run());

    // Scripted window tests read these lines.
    protected override void LateUpdate()
    {
        if (setup is null) return;
        var inv = setup.Inventory;
        if (inv.selectedPos != loggedSlot)
        {
            loggedSlot = inv.selectedPos;
            Log.Info($"Quick bar slot {loggedSlot} selected: {inv.CurrentBlockObj?.type}");
        }
        if (inv.IsOpen != loggedOpen)
        {
            loggedOpen = inv.IsOpen;
            Log.Info(loggedOpen ? "Inventory opened" : "Inventory closed");
        }
    }

    private IEnumerator Run()
    {
        // The inventory sets itself up on its first frame.
        yield return null;
        yield return null;
        // Build has set the field by now, since the routine only gets here after two waits.
        var inv = setup!.Inventory;
        switch (demo)
        {
            case "inventory":
                inv.IconOf(BlockType.SparkleRed)?.ShowNewIcon();
                inv.IconOf(BlockType.SparkleBlue)?.ShowNewIcon();
                if (inv.DragonTab is DragonTab dragons) dragons.SetCreatureButton(Creature.CreatureType.RedDragon, true);
                inv.ToggleInventory();
                // Runs over a copy of the list, so switching a toggle can't disturb the loop if it
                // changes the components. If no toggle has the name, the panel stays on the tab it
                // opened with.
                foreach (var c in Engine.AllComponents.OfType<Toggle>().ToList())
                    if (c.Name == tab + " Tab") c.IsOn = true;
                break;
            case "quickbar":
                inv.SelectBlockPress(0);
                // Wood goes into slot 2 before that slot is pressed, so the press selects wood.
                if (inv.GetBlockObj(BlockType.Wood) is { } wood) inv.SetSelectionButton(wood, null, 2);
                inv.SelectBlockPress(2);
                break;
            case "outofblocks":
                if (inv.GetBlockObj(BlockType.Wood) is { } empty)
                {
                    // The supply is emptied before the check, which then finds no wood and brings
                    // up the pop-up.
                    empty.AmountOfBlocks = 0;
                    inv.SetSelectionButton(empty, null, 1);
                    BlockSupply.CheckAvailable(empty);
                }
                break;
            case "reward":
                // Special kinds needing three videos are one step beyond those SetUpProgress
                // unlocked, so they're still locked until the next line and appear as a fresh
                // reward.
                var list = inv.blockObjs.Where(e => e.category == BlockCategory.Special && e.videosToUnlock == 3).ToList();
                foreach (var e in list) Serialization.SetBlockUnlocked(e, true);
                // The screen's object is switched on before it's told what to show.
                setup.Reward.SceneObject.SetActive(true);
                setup.Reward.ShowRewardScreen(list, false);
                break;
        }
        // Comes after the chosen case has run, so a script can wait for this line before it acts.
        Log.Info($"Inventory demo '{demo}' ready.");
    }
}
