using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The game screen's parts that the inventory shows and hides with its panel: the player's
/// control HUD, the crosshair, the world view, the consent element, and the video-loading cover
/// that the adverts and the interstitial raise.
/// </summary>
public static class ScreenPartsSetup
{
    /// <summary>Above the settings screen, under the message box: the cover hides whatever waits for the video.</summary>
    public const int LoadingSortOrder = 850;

    public static void Build(GameContext game)
    {
        var engine = game.Engine;
        var inventory = game.Inventory.Inventory;
        var screen = inventory.Screen;
        var player = game.Player.Player;

        var hud = PlayerControlsHud.Build(inventory.Transform, player, SettingsScreen.KeyBindings);
        hud.ridingKeys = game.Creatures.Panels?.ridingKeys;
        screen.touchControlsCanvas = hud.SceneObject;

        var crosshair = engine.CreateObject("Crosshair", inventory.Transform);
        crosshair.AddComponent<CrosshairView>();
        screen.crosshair = crosshair;

        // Labels that float over the world (a dragon's happiness, names) live under this view.
        screen.worldView = engine.CreateObject("World View", inventory.Transform);

        var consent = AdvertChoicesButton.Build(inventory, game.Settings);
        screen.gdpr = consent;

        var loading = VideoLoadingOverlay.Build(engine, LoadingSortOrder);
        inventory.Interstitial.videoLoadingOverlay = loading.SceneObject;

        BuildBannerLayout(game);
        KeepMeterClear(game);
    }

    /// <summary>The floating happiness meter never hides the buttons along the top edge.</summary>
    private static void KeepMeterClear(GameContext game)
    {
        if (game.Creatures.Panels?.meter is not { } meter) return;
        if (game.Settings.openButton?.GetComponent<RectTransform>() is { } settingsButton) meter.KeepClearOf.Add(settingsButton);
        if (game.Inventory.Inventory.Screen.playerInteraction?.Transform.Find("Compass")?.SceneObject.GetComponent<RectTransform>() is { } compass) meter.KeepClearOf.Add(compass);
    }

    /// <summary>The elements along the top edge step down out of a top banner's way; a strip fills behind the banner.</summary>
    private static void BuildBannerLayout(GameContext game)
    {
        var inventory = game.Inventory.Inventory;
        if (game.Settings.openButton is { } settingsButton) settingsButton.SceneObject.AddComponent<AdAdjuster>().elementType = ObjectType.InGameElements;
        if (inventory.Screen.playerInteraction?.Transform.Find("Compass") is { } compass) compass.SceneObject.AddComponent<AdAdjuster>().elementType = ObjectType.InGameElements;

        var strip = UiFactory.Image(inventory.Transform, "Banner Background", UiSprites.White, new Color(0.3f, 0.18f, 0.09f, 0.9f));
        strip.RaycastTarget = false;
        // Anchored at the top centre and drawn from its right edge, so the half-width shift the strip makes centres it.
        strip.RectTransform.Place(new System.Numerics.Vector2(0.5f, 0f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0f, BannerStripHeight), new System.Numerics.Vector2(1f, 0f));
        strip.SceneObject.AddComponent<BannerBackground>().strip = strip.RectTransform;
        strip.SceneObject.SetActive(false);
        var rule = inventory.SceneObject.AddComponent<VisibleWhen>();
        rule.Target = strip.SceneObject;
        rule.Condition = () => PluginInterface.GetAdManager().banner is { isBannerShowing: true, isBannerTop: true };
    }

    /// <summary>The strip's height in interface units: the simulated banner's height in a full-size window.</summary>
    public const float BannerStripHeight = 60f;
}
