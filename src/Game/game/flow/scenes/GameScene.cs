using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The game screen: the world streamed around the player, the sky, the player with its controls
/// and gates, the sound, the message box, the world-building screen, and the game manager that
/// drives them all in their fixed order.
/// </summary>
public static class GameScene
{
    public const string Name = "Game Scene";

    /// <summary>Real seconds after the scene starts until the world-building screen goes.</summary>
    public const float BuildingScreenSeconds = 7f;

    /// <summary>Lets later screens (inventory, settings, blueprints) join the scene; called once the core is built.</summary>
    public static event Action<GameSceneParts>? Extend;

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        Serialization.Install();
        // The starter world is seeded for players who have not finished learning the controls.
        if (!Serialization.GetBool("ControlsTutorialComplete", false) || Serialization.GetBool(Offline.NewTutorialUserKey, false))
            Serialization.SetBool("LoadNewSaveData", true);
        engine.RenderSettings.AmbientLight = new Color(0.5f, 0.5f, 0.5f);

        var sunObject = scene.CreateObject("Sun");
        sunObject.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        var sun = sunObject.AddComponent<Light>();

        var worldObject = scene.CreateObject("World");
        var world = worldObject.AddComponent<World>();

        var player = PlayerRig.Create(engine);
        var camera = Camera.Main(engine)!;
        int quality = Serialization.GetQuality();
        camera.FarClipPlane = GraphicsLevels.FarClip(quality);
        var streamer = player.SceneObject.AddComponent<LoadChunks>();
        streamer.world = world;

        var sky = scene.CreateObject("Sky");
        var day = sky.AddComponent<DayNightCycle>();
        day.mainCamera = camera;
        day.directionalLight = sun;
        var clouds = sky.AddComponent<CloudController>();
        clouds.player = player.Transform;

        camera.SceneObject.AddComponent<AudioManager>();
        var sounds = camera.SceneObject.AddComponent<GameAudioController>();
        sounds.mainCamera = camera;

        QorMessageBoxScreen.Build(engine);
        var building = WorldBuildingScreen.Build(engine, 900);
        streamer.loadingCanvas = building.SceneObject;

        var gateObject = scene.CreateObject("Offline");
        var offline = gateObject.AddComponent<Offline>();
        offline.player = player.Transform;
        var notice = OfflineNotice.Build(engine, 960, () => offline.Ok());
        offline.offlinePopup = notice.SceneObject;
        if (player.inputController is { } input)
        {
            input.Gate = offline;
            input.FlyKeyToggles = true;
        }
        player.FlyOfferPrompt = new MessageBoxFlyOfferPrompt();
        player.Services = new ServicePlayerServices();

        var managerObject = scene.CreateObject("Game Manager");
        var manager = managerObject.AddComponent<GameManager>();
        manager.playerController = player;
        manager.loadChunks = streamer;
        manager.world = world;
        manager.dayNightCycle = day;
        manager.sun = sun;
        managerObject.AddComponent<DetectFocus>();
        managerObject.AddComponent<GameSceneStartup>().buildingScreen = building;

        var context = new GamePlayerContext(engine);
        if (player.firstPersonController is { } fpc) fpc.Context = context;
        if (player.inputController is { } actions) actions.Context = context;
        if (camera.GetComponent<HighlightBlock>() is { } highlight) highlight.Context = context;
        manager.buildState = context;
        context.AddMenu(() => notice.SceneObject.ActiveSelf);

        var inventory = InventorySetup.Build(engine, new GameInventoryHooks(engine, player, offline));
        var inv = inventory.Inventory;
        if (player.inputController is { } supplyUser) supplyUser.Supply = BlockSupply.Instance;
        context.AddMenu(() => inv.IsOpen);
        context.AddMenu(() => inventory.Menu.IsShowing || inventory.Menu.menuActive);
        context.AddMenu(() => inventory.Reward.IsShowing);
        inventory.Reward.directionalLight = sun.SceneObject;
        offline.PanelOpen = () => inv.IsOpen;
        offline.OpenInventory = () =>
        {
            if (!inv.IsOpen) inv.ToggleInventory();
        };
        // The compass turns with the view.
        if (engine.Find("Compass Body") is { } compass && player.firstPersonController?.cameraHolder is { } view)
            compass.Transform.SetParent(view, worldPositionStays: false);
        PluginInterface.GetAdManager().Game = new GameAdHooks(inv, player);

        SettingsController.ApplyStored(engine, camera);
        var settings = SettingsScreen.Build(engine, gameCamera: camera);
        settings.ownBackKey = false;
        inv.BackKeyFirst = settings.HandleBack;
        inv.settingsPanel = settings.panel;
        context.AddMenu(() => settings.IsOpen);
        if (settings.openButton is { } openSettings)
        {
            // The button sits where the inventory's tabs open; it shows only over the world.
            var rule = managerObject.AddComponent<VisibleWhen>();
            rule.Target = openSettings.SceneObject;
            rule.Condition = () => !inv.IsOpen && !settings.IsOpen && !QorMessageBox.IsShowingDialog() && !inventory.Reward.IsShowing;
        }

        BlueprintSetup.Build(engine, world, player);

        Extend?.Invoke(new GameSceneParts(scene, world, player, manager, offline, camera, context, inventory));
    }
}
