/*
 * Builds the dragons' side of the game screen and joins it to the player, the manager and the
 * inventory. Build makes the roster first, then the panels, the chat, the farms and spas, and the
 * eggs, in an order where each step can use what the earlier ones stored on the roster. Much of
 * the joining is done with lambdas, which read the state when they are called and not while
 * building. BuildChat and BuildCare each wrap the quit question's BackKeyFirst around the handler
 * already there, so of these the one added last is asked first: spa, farm, feed menu, chat, then
 * the earlier handler.
 */
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The dragons' part of the game screen: the roster with the kinds' templates, hooked to the game
/// manager's frame and physics steps, and the fire breath's burning blocks.
/// </summary>
public static class CreatureSetup
{
    /// <summary>The dragon panels sit under the inventory and every dialog.</summary>
    public const int SortOrder = 5;

    /// <summary>The chat sits over the inventory and under the dialogs.</summary>
    public const int ChatSortOrder = 70;

    /// <summary>The feed menu sits with the chat.</summary>
    public const int FeedSortOrder = 71;

    /// <summary>The farm's buttons and menus sit under the inventory's panels.</summary>
    public const int FarmSortOrder = 8;

    /// <summary>
    /// Reads the world, manager, player, inventory, controls and offline gate from the context, so
    /// those must be built before this is called.
    /// </summary>
    public static CreatureManager Build(GameContext game)
    {
        var engine = game.Engine;
        var world = game.World.World;
        var manager = game.Manager;
        var player = game.Player.Player;
        var kinds = DragonKinds.Load(engine.Resources);
        // Must come before the roster loads its dragons: CreateCreature returns null for a path
        // without a template, and LoadCreatures would then leave that saved dragon out without an
        // error.
        DragonTemplates.Register(engine, kinds);
        var o = game.Scene.CreateObject("Creatures");
        var roster = o.AddComponent<CreatureManager>();
        roster.kinds = kinds;
        roster.world = world;
        roster.gameManager = manager;
        // The camera is looked up on each call, so a player camera that is set later is picked up;
        // until then the engine's main camera decides.
        roster.IsOnScreen = p => ViewCone.InView(player.mainCamera ?? Camera.Main(engine), p);
        // LoadCreatures moves restored dragons away from this point. A requested teleport wins
        // over the stored position, because that is where the player will then appear.
        roster.PlayerStart = () => TeleportTarget.Requested?.Position ?? PlayerController.StoredPosition(engine.Settings);
        manager.creatures = roster;
        // Needs roster.world, set above, because the dragons file is read for that world.
        roster.SetCreatures();
        // The player's controller finds its input component only when it starts; ask the object.
        if ((player.inputController ?? player.GetComponent<QorInputController>()) is { } input) input.FireBlocks = new FireBlocks();

        var panels = DragonPanelScreen.Build(engine, SortOrder);
        panels.gameManager = manager;
        panels.player = player;
        panels.context = game.Controls;
        if (panels.meter is { } meter) meter.Camera = game.Player.Camera;
        // The meter and the menu are both optional; without a menu the star effect is not created
        // either.
        if (panels.menu is { } menu)
        {
            menu.gameManager = manager;
            menu.player = player;
            menu.offline = game.Offline.Gate;
            menu.context = game.Controls;
            var stars = game.Scene.CreateObject("Love Stars").AddComponent<ParticleEffect>();
            stars.Kind = ParticleKinds.Fireworks;
            stars.Loop = false;
            stars.Extent = new System.Numerics.Vector3(1.5f);
            // Stopped at once, so the effect stays idle until something starts it.
            stars.Stop();
            menu.starExplosion = stars;
        }
        roster.Panels = panels;
        RosterCounter.AddTo(engine);
        // Runs before EggSetup.Build, which is handed roster.Chat, and before BuildCare, whose
        // back-key handlers have to wrap the chat's.
        BuildChat(game, roster, panels);
        // The spa is handed over directly: its single instance is only reachable once the scene runs it.
        var spa = BuildCare(game, roster, panels);
        EggSetup.Build(game, roster, spa, roster.Chat);
        BlockFire.ClearAll();
        // Assigned and not added, so building the screen again replaces the hook and the fires are
        // not advanced twice a frame.
        BlockFireHub.OnUpdate = BlockFire.OnUpdate;
        return roster;
    }

    /// <summary>The farms and the spas, joined to the finished buildings.</summary>
    private static SpaManager BuildCare(GameContext game, CreatureManager roster, DragonPanels panels)
    {
        var engine = game.Engine;
        var o = game.Scene.CreateObject("Dragon Care");
        var farming = o.AddComponent<FarmingManager>();
        farming.services = game.Player.Player.Services;
        farming.MakePlant = (food, ripe, at, turn) => engine.Templates.Instantiate(CropTemplates.Path(food, ripe), at, turn);
        var spa = o.AddComponent<SpaManager>();
        spa.creatureManager = roster;
        spa.services = game.Player.Player.Services;
        spa.breeding = new Breeding(EggPools.Load(engine.Resources), engine.Services.Random);
        BlueprintIdentifier.Creatures = new BuildingCreatures(farming, spa);
        // Being at a farm or a spa means that its manager currently holds a blueprint identifier;
        // the roster asks again each time.
        roster.PlayerAtFarmCheck = () => farming.blueprintIdentifier is not null;
        roster.PlayerAtSpaCheck = () => spa.blueprintIdentifier is not null;

        var feed = FeedScreen.Build(engine, FeedSortOrder);
        feed.farming = farming;
        feed.gameManager = game.Manager;
        feed.camera = game.Player.Camera;
        // Works as a toggle: an open feed menu closes whichever dragon raised the event, and only
        // a closed one opens for the dragon passed in.
        if (panels.menu is { } menu) menu.FeedToggled += d => { if (feed.IsOpen) feed.CloseOnClick(); else feed.Show(d); };
        game.Controls.AddMenu(() => feed.IsOpen);
        var quit = game.Inventory.Inventory.QuitQuestion;
        // Kept in a local before the property is overwritten; reading the property inside the new
        // handler would make it call itself.
        var before = quit.BackKeyFirst;
        quit.BackKeyFirst = () =>
        {
            if (!feed.IsOpen) return before?.Invoke() ?? false;
            feed.CloseOnClick();
            return true;
        };
        roster.Feed = feed;

        var farmMenu = FarmScreen.Build(engine, FarmSortOrder);
        farmMenu.farming = farming;
        farmMenu.offline = game.Offline.Gate;
        var player = game.Player.Player;
        // A player without Buttons passes the first test, since the pattern only fails when
        // DismountShown is true. A targeted dragon or an open feed menu also holds the farm
        // buttons back.
        farmMenu.ButtonsAllowed = () => player.Buttons is not { DismountShown: true } && game.Manager.targetAIController is null && !feed.IsOpen;
        game.Controls.AddMenu(() => farmMenu.IsOpen);
        var spaMenu = SpaScreen.Build(engine, FarmSortOrder);
        spaMenu.spa = spa;
        spaMenu.creatureManager = roster;
        spaMenu.offline = game.Offline.Gate;
        spaMenu.pictures = new SpaPictures(roster, game.Scene.CreateObject("Spa Picture Camera").AddComponent<Camera>());
        // The spa's buttons stay off while the hatch screen or the egg timer covers the game screen.
        spaMenu.ButtonsAllowed = () => player.Buttons is not { DismountShown: true } && !feed.IsOpen
            && EggController.Instance is not { IsOpen: true } && EggTimerPopup.Instance is not { IsOpen: true };
        game.Controls.AddMenu(() => spaMenu.IsOpen);
        var beforeFarm = quit.BackKeyFirst;
        // One press closes one menu: the spa is tried first, then the farm together with its
        // timer. Returning true marks the key as used; with both closed the feed handler captured
        // above decides.
        quit.BackKeyFirst = () =>
        {
            if (spaMenu.IsOpen)
            {
                spaMenu.CloseClick();
                return true;
            }
            if (!farmMenu.IsOpen) return beforeFarm?.Invoke() ?? false;
            farmMenu.Hide();
            farmMenu.HideTimer();
            return true;
        };
        return spa;
    }

    private static void BuildChat(GameContext game, CreatureManager roster, DragonPanels panels)
    {
        var chat = ChatScreen.Build(game.Engine, ChatSortOrder);
        chat.badWords = BadWords.Load(game.Engine.Resources);
        chat.creatureManager = roster;
        chat.gameManager = game.Manager;
        chat.firstPersonController = game.Player.Player.firstPersonController;
        chat.hiddenWhileChatting.Add(panels.SceneObject);
        if (panels.menu is { } menu) menu.ChatToggled += chat.ToggleChat;
        game.Controls.AddMenu(() => chat.IsOpen);
        var quit = game.Inventory.Inventory.QuitQuestion;
        var before = quit.BackKeyFirst;
        // When the chat uses the key, the earlier handler is not asked, so one press never acts on
        // both.
        quit.BackKeyFirst = () => chat.HandleBack() || (before?.Invoke() ?? false);
        roster.Chat = chat;
        // The tab is looked up when a dragon is released, not now, and a missing tab is skipped.
        game.State.DragonReleased += c => game.Inventory.Inventory.DragonTab?.SetCreatureButton(c.Type, c.CreatureName, unlocked: false);
    }
}
