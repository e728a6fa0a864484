using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The tutorial on the game screen. Its runner is made with the scene (not for a start placed from
/// outside, which screenshots and tests use) and makes the step machine when it starts, once the
/// start-up's data update has marked a new player, only when lessons are left: the machine with
/// the real controls, progress, stage and analytics, its screen, and its hooks into building, the
/// dragon panel, the controls card and the pointer.
/// </summary>
public static class TutorialSetup
{
    public static TutorialRunner? Build(GameContext game, KingdomMenu? kingdom, ITutorialCourse? course = null)
    {
        if (TeleportTarget.Requested is not null) return null;
        var settings = game.Engine.Settings;
        var screen = TutorialScreen.Build(game.Engine);
        var ridingKeys = game.Creatures.Panels?.ridingKeys;
        // Below the kingdom's name and the riding keys, which the game keeps along the top.
        screen.TopInset = () => kingdom?.nameKingdomButton is { ActiveInHierarchy: true } || ridingKeys is { ActiveInHierarchy: true } ? 56f : 0f;
        var runner = game.Scene.CreateObject("Tutorial").AddComponent<TutorialRunner>();
        runner.screen = screen;
        runner.blueprintMenu = game.Blueprints.Menu;
        game.SetInstance(runner);
        runner.Create = r => Make(game, r, screen, kingdom, course);

        game.Controls.AddMenu(() => runner.screen?.completePanel is { ActiveSelf: true });
        if (PluginInterface.GetAdManager().Game is GameAdHooks ads) ads.HoldBanner = () => runner.LessonsHoldTheScreen;
        if (game.Pause.controlsCard is { firstStartWhen: { } ready } card)
            // After the lessons, and not over the menu the last lesson opened.
            card.firstStartWhen = () => ready() && !runner.LessonsHoldTheScreen && !game.Controls.IsMenuOpen;
        return runner;
    }

    private static Tutorial Make(GameContext game, TutorialRunner runner, TutorialScreen screen, KingdomMenu? kingdom, ITutorialCourse? course)
    {
        var settings = game.Engine.Settings;
        var analytics = new ServiceTutorialAnalytics();
        course ??= GameTutorialCourse.Build(game, analytics);
        var lessons = new FixedBlockLessons(game.Blueprints.Manager);
        var stage = new GameTutorialStage(game, screen, lessons, course)
        {
            Kingdom = kingdom,
            OpenTutorialEgg = () => EggController.Instance?.ShowTutorialEgg(),
        };
        var feedMenus = game.Engine.AllComponents.OfType<MenuFeed>().ToList();
        stage.FeedMenuOpen = () => feedMenus.Any(m => m.IsOpen);
        stage.Pony = game.Engine.AllComponents.OfType<PonyMenu>().FirstOrDefault();
        var controls = new GameTutorialControls(game.Engine, game.Player.Player);
        var tutorial = new Tutorial(settings, controls, new StoredTutorialProgress(settings, lessons), stage, analytics);
        runner.stage = stage;
        runner.controls = controls;

        var hooks = new TutorialBuildingHooks(tutorial);
        game.BlueprintState.Tutorial = hooks;
        // Past the lessons building is the player's own again.
        runner.Ended = () =>
        {
            if (game.BlueprintState.Tutorial == hooks) game.BlueprintState.Tutorial = null;
        };
        foreach (var pony in game.Engine.AllComponents.OfType<PonyMenu>()) pony.LoveTaken = runner.TakesLove;
        return tutorial;
    }
}
