/*
 * Puts the building feature together on one engine and hands its pieces back as one record. The
 * overload taking an Engine does the assembly: placer and manager come first, then the screens
 * that follow their events, then the registry with its pictures, and last the menu and pop-ups
 * that read that registry. The overload taking a GameContext calls it and then ties the result to
 * the game's hooks, menu checks and reward window. Nothing resumes a stored construction here; the
 * BlueprintStartup component added on the way does that in its first update after the world is
 * ready.
 */
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The buildings on the game screen: the registry from content, the placer, the construction
/// manager with its highlight and screens, and the restoring of every stored building.
/// </summary>
public static class BlueprintSetup
{
    public sealed record Parts(BlueprintData Data, BlueprintPlacer Placer, BlueprintManager Manager, BlueprintScreens.Parts Screens, BlueprintMenu Menu, SOSFeature Sos, StablePopup Stable);

    /// <summary>The town-hall shortcut's button sits just above the inventory; its pop-ups and the stable pop-up above the blueprint menu.</summary>
    public const int ShortcutSortOrder = 12, PopupSortOrder = 855;

    public static Parts Build(GameContext game)
    {
        // The streamer is handed on so that BlueprintStartup waits for the first full pass of
        // chunks before it resumes a construction.
        var parts = Build(game.Engine, game.World.World, game.Player.Player, streamer: game.Streamer, inventory: game.Inventory.Inventory);
        game.Hooks.Blueprints = parts.Manager;
        game.Controls.AddMenu(() => parts.Menu.IsOpen);
        var reward = game.Inventory.Reward;
        // Asked anew at each call through the captured reward object, so the menu sees the reward
        // window's present state, not the one at build time.
        parts.Menu.Covered = () => reward.IsShowing;
        var controls = game.Controls;
        parts.Sos.KeyAllowed = () => !controls.IsMenuOpen;
        game.Controls.AddMenu(() => parts.Sos.TeleportPopupOpen || parts.Sos.NewTownHallPopupOpen || parts.Stable.IsShowing || parts.Menu.blockItem is { IsShowing: true });
        return parts;
    }

    /// <summary>
    /// Missing arguments have fallbacks: templates are loaded from the engine's resources, a null
    /// streamer means the world counts as ready at once, and a null inventory is replaced by the
    /// current instance, which may itself be null.
    /// </summary>
    public static Parts Build(Engine engine, World world, PlayerController player, IReadOnlyList<BlueprintTemplate>? templates = null, LoadChunks? streamer = null, InventoryController? inventory = null)
    {
        inventory ??= InventoryController.Instance;
        templates ??= BlueprintLibrary.Load(engine.Resources, BlueprintLibrary.CatalogueKinds(engine.Resources));
        var o = engine.CreateObject("Blueprints");
        var placer = o.AddComponent<BlueprintPlacer>();
        placer.world = world;
        placer.player = player;
        var manager = o.AddComponent<BlueprintManager>();
        manager.world = world;
        manager.player = player;
        manager.placer = placer;
        // Has to come before any building's ghosts are numbered, because it starts the numbering
        // at 1 for the tutorial lists and resets it afterwards.
        manager.UseTutorialLists(BlueprintBlocks.Load(engine.Resources));
        WorldHooks.Current.Blueprints = manager;

        var screens = BlueprintScreens.Build(engine, 800);
        manager.Slider = screens.Slider;
        manager.progressText = screens.Progress;
        manager.completedText = screens.CompletedText;
        manager.buildBlueprintUI = screens.Building;
        manager.completedBlueprintUI = screens.Completed;
        manager.highlightedBlock = BlueprintHighlight.Create(engine);
        manager.highlightedBlock.SetActive(false);

        // Works out all four screen parts from the present state instead of from what changed, so
        // one handler serves both events and repeated calls do no harm.
        void Follow()
        {
            screens.Placing.SetActive(placer.IsPlacingBlueprint);
            screens.PlacingHintLabel.Text = BlueprintScreens.PlacingHint + (BlueprintPlacer.CancelAllowed() ? BlueprintScreens.CancelHint : "");
            screens.BuildingHintLabel.Text = BlueprintScreens.BuildingHint + (BlueprintManager.RemoveAllowed() ? BlueprintScreens.RemoveHint : "");
            screens.Paused.SetActive(manager.IsPaused);
        }
        placer.PlacingChanged += _ => Follow();
        manager.StateChanged += Follow;

        var dataObject = engine.CreateObject("Blueprint Data");
        var data = dataObject.AddComponent<BlueprintData>();
        data.blueprintPlacer = placer;
        foreach (var t in templates) data.blueprintEntries.Add(new BlueprintEntry(t));
        // The entries are filled and the pictures registered before RenderAll, which goes over
        // that same entry list.
        BlueprintPictures.Register(engine.Templates, templates);
        BlueprintPictures.RenderAll(BlockIconCamera.Create(engine, o.Transform, BlueprintPictures.PicturePoint), data.blueprintEntries);
        var startup = o.AddComponent<BlueprintStartup>();
        startup.data = data;
        startup.streamer = streamer;
        var menu = BlueprintMenu.Build(engine, data, placer, manager, 850, inventory);
        var sos = SOSScreen.Build(engine, menu, player, inventory, SettingsScreen.KeyBindings, ShortcutSortOrder, PopupSortOrder);
        // The shortcut waits while a building is placed or built, or a menu covers the screen.
        sos.ScreenFree = () => !placer.IsPlacingBlueprint && !manager.IsBuilding && !manager.CompletedBlueprint && !menu.BlueprintMenuActive();
        var stable = StablePopup.Build(engine, menu, PopupSortOrder);
        menu.sosFeature = sos;
        menu.stablePopup = stable;
        // The longest list of required blocks over the menu's entries: lists of 3, 7 and 5 give 7.
        // The zero for an empty menu is needed because Max throws on an empty sequence.
        int longest = menu.entries.Count == 0 ? 0 : menu.entries.Max(e => e.Entry.blocksRequired.Count);
        menu.blockItem = BlueprintUIItemScreen.Build(engine, menu, inventory, longest, PopupSortOrder);
        // Matches when a town hall entry exists and its Count is not null; otherwise the
        // shortcut's list gets nothing from here.
        if (menu.entries.FirstOrDefault(e => e.Entry.blueprintType == BlueprintType.TownHall) is { Count: { } hallCount }) sos.blueprintDescription.Add(hallCount);
        if (inventory is not null)
        {
            var quit = inventory.QuitQuestion;
            // The earlier handler is kept and chained: the shortcut gets the back key first, and
            // the earlier one is asked when HandleBack returns false. With no earlier handler the
            // answer is then false.
            var before = quit.BackKeyFirst;
            quit.BackKeyFirst = () => sos.HandleBack() || (before?.Invoke() ?? false);
        }
        return new Parts(data, placer, manager, screens, menu, sos, stable);
    }
}
