/*
 * Builds the main menu as one pass of construction, which GameScenes registers under the scene's
 * name and which runs no loop of its own. Build puts a fresh game context in force, lays out the
 * camera, light and world backdrop, then the title screen, and last the screens that the play
 * button and the consent check need. After that the components carry the flow: PlayButton's
 * routine polls the age and consent settings, shows the loading screen and loads the next scene.
 * The age screen and the consent controller share a single popup.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The main menu: the title over a circling view of the world, the play button, the age screen and the consent check.</summary>
public static class MainMenuScene
{
    public const string Name = "Main Menu";

    public static void Build(Scene scene)
    {
        // Comes first because anything asking GameContext.Current would otherwise still get the
        // previous scene's context.
        GameContext.Start(scene);
        var engine = scene.Engine;
        PluginInterface.GetAnalyticsManager().Create();
        engine.RenderSettings.AmbientLight = new Color(0.55f, 0.55f, 0.55f);

        var cam = scene.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.FarClipPlane = 90f;
        camera.BackgroundColor = new Color(131f / 256f, 196f / 256f, 236f / 256f);
        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.6f;
        var worldObject = scene.CreateObject("World");
        worldObject.AddComponent<World>();
        worldObject.AddComponent<MenuBackdrop>().cameraTransform = cam.Transform;

        var canvas = UiFactory.Canvas(engine, "Main Menu", 10);
        var title = UiFactory.Label(canvas.Transform, "Title", "WYVERN FORGE", 84f, UiFactory.LightText);
        title.Bold = true;
        title.ShadowColor = new Color(0.2f, 0.1f, 0.05f, 0.7f);
        // Vertical fractions grow downward: title 0.22, tagline 0.34, play button 0.62.
        title.RectTransform.Place(new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(900, 110), new Vector2(0.5f, 0.5f));
        var tagline = UiFactory.Label(canvas.Transform, "Tagline", "Build a kingdom. Hatch dragons. Fly.", 28f, UiFactory.LightText);
        tagline.ShadowColor = UiFactory.TextShadow;
        tagline.RectTransform.Place(new Vector2(0.5f, 0.34f), Vector2.Zero, new Vector2(900, 40), new Vector2(0.5f, 0.5f));

        var play = UiFactory.Button(canvas.Transform, "Play", "PLAY", UiSprites.ButtonGreen, 34f);
        play.RectTransform.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(280, 84), new Vector2(0.5f, 0.5f));
        // The maker's own cross-promotion, below the play button, shown once the feed has a picture for it.
        HouseAdPanel.Build(canvas.Transform, HouseAdPanel.MenuSlot, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var version = UiFactory.Label(canvas.Transform, "Version", "V:" + GameVersion.Text, 16f, UiFactory.LightText, TextAnchor.LowerRight);
        version.ShadowColor = UiFactory.TextShadow;
        // Anchored at the bottom right corner, so the negative offsets pull the text inward, 16
        // from the side and 10 from the bottom.
        version.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-16, -10), new Vector2(300, 24), new Vector2(1f, 1f));

        var loadingScreen = UiFactory.Canvas(engine, "Loading Screen", 950);
        var shade = UiFactory.Image(loadingScreen.Transform, "Shade", UiSprites.White, new Color(0.16f, 0.1f, 0.06f, 0.85f));
        shade.RectTransform.Stretch();
        var loadingText = UiFactory.Label(loadingScreen.Transform, "Text", "LOADING...", 40f, UiFactory.LightText);
        loadingText.Bold = true;
        loadingText.RectTransform.Stretch();
        // Stays hidden until PlayButton activates it; left on, its shade would darken the menu
        // from the start.
        loadingScreen.SceneObject.SetActive(false);

        var offline = OfflineNotice.Build(engine, 960);
        var age = AgeVerificationScreen.Build(engine);
        var button = play.SceneObject.AddComponent<PlayButton>();
        // PlayButton reads these three references through null checks, so a forgotten one raises
        // no error: without the popup, for instance, an offline player goes straight on to
        // loading.
        button.age = age;
        button.loadingScreen = loadingScreen.SceneObject;
        button.offlinePopup = offline.SceneObject;
        play.OnClick.AddListener(button.Click);

        var popup = ConsentPopup.Build(engine);
        // Linked here because the popup is built after the age screen.
        age.openConsentPopup = popup.Show;
        var consent = scene.CreateObject("Consent");
        var gdpr = consent.AddComponent<GDPRController>();
        gdpr.isMainMenu = true;
        gdpr.consentPopup = popup.SceneObject;
    }
}
