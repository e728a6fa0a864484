using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The tutorial on the game screen. Its runner is made with the scene (not for a start placed from
/// outside, which screenshots and tests use) and makes the step machine when it starts, once the
/// start-up's data update has marked a new player, only when lessons are left (or later, when a
/// free dragon starts the dragon lessons): the machine with the real controls, progress, stage and
/// analytics, its screen, and its hooks into building, the dragon panel, the controls card and
/// the pointer.
/// </summary>
public static class TutorialSetup
{
    public static TutorialRunner? Build(GameContext game, KingdomMenu? kingdom, ITutorialCourse? course = null)
    {
        if (TeleportTarget.Requested is not null) return null;
        var runner = game.Scene.CreateObject("Tutorial").AddComponent<TutorialRunner>();
        runner.MakeScreen = () => BuildScreen(game, kingdom);
        runner.screen = runner.MakeScreen();
        runner.blueprintMenu = game.Blueprints.Menu;
        game.SetInstance(runner);
        runner.Create = r => Make(game, r, r.screen!, kingdom, course);
        game.Flow.StartDragonTutorial = runner.StartDragonTutorial;
        var controls = game.Controls;
        runner.ScreenBusy = () => controls.IsMenuOpen || PluginInterface.GetAdManager().rewarded is { IsShowing: true };

        game.Controls.AddMenu(() => runner.screen?.completePanel is { ActiveSelf: true });
        if (PluginInterface.GetAdManager().Game is GameAdHooks ads) ads.HoldBanner = () => runner.LessonsHoldTheScreen;
        if (game.Pause.controlsCard is { firstStartWhen: { } ready } card)
            // After the lessons, and not over the menu the last lesson opened.
            card.firstStartWhen = () => ready() && !runner.LessonsHoldTheScreen && !game.Controls.IsMenuOpen;
        return runner;
    }

    private static TutorialScreen BuildScreen(GameContext game, KingdomMenu? kingdom)
    {
        var screen = TutorialScreen.Build(game.Engine);
        var manager = game.Blueprints.Manager;
        var screens = game.Blueprints.Screens;
        foreach (var bar in new[] { kingdom?.nameKingdomButton, game.Creatures.Panels?.ridingKeys, screens.Building, screens.Paused, screens.Placing })
            if (bar is not null) screen.TopBars.Add(bar);
        // The finished building's panel names it and the way on, so the lesson's card gives way to it.
        screen.CardGivesWay = () => manager.completedBlueprintUI is { ActiveInHierarchy: true };
        return screen;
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

        foreach (var pony in game.Engine.AllComponents.OfType<PonyMenu>()) pony.LoveTaken = runner.TakesLove;
        // Lessons begun later by a free dragon teach no building, so building stays the player's own.
        if (Tutorial.ChooseFirstStep(settings) == Tutorial.TutorialStates.None) return tutorial;
        var hooks = new TutorialBuildingHooks(tutorial);
        game.BlueprintState.Tutorial = hooks;
        // Past the lessons building is the player's own again.
        runner.Ended = () =>
        {
            if (game.BlueprintState.Tutorial == hooks) game.BlueprintState.Tutorial = null;
        };
        return tutorial;
    }
}
