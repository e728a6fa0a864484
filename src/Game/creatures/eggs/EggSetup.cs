using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The eggs' part of the game screen: the hatch screen with its naming panel, the chat's rename
/// panel, the egg-timer panel, and their joins to the roster, the spa, the dragon tab, the
/// player's controls and the back key.
/// </summary>
public static class EggSetup
{
    /// <summary>The rename panel sits over the chat.</summary>
    public const int RenameSortOrder = 75;

    /// <summary>The egg timer sits with the spa's menus, under the inventory's panels.</summary>
    public const int TimerSortOrder = 9;

    public static EggController Build(GameContext game, CreatureManager roster, SpaManager? spa, Chat? chat)
    {
        var engine = game.Engine;
        var rules = DragonNameRules.Load(engine.Resources);
        var egg = HatchScreen.Build(engine, rules);
        // A manager's Instance is set only once the scene wakes it; the scene's own spa stands in.
        spa ??= engine.FindComponent<SpaManager>();
        var player = game.Player.Player;
        egg.creatureManager = roster;
        egg.spaManager = spa;
        egg.services = player.Services;
        egg.DragonTab = () => InventoryController.Instance?.DragonTab;
        egg.PlayerPosition = () => player.Transform.Position;
        if (egg.nameDragon is { } naming) naming.creatureManager = roster;
        if (spa is not null) spa.OpenHatchScreen = egg.OpenSpaEgg;
        // What the dragon tab hid for the screen comes back with the world view.
        var inventory = game.Inventory.Inventory;
        var sun = game.World.Sun.SceneObject;
        egg.Closed += () =>
        {
            sun.SetActive(true);
            inventory.SceneObject.SetActive(true);
            inventory.Screen.worldView?.SetActive(!inventory.IsOpen);
            inventory.Screen.touchControlsCanvas?.SetActive(!inventory.IsOpen);
        };
        KeepSettingsButtonOff(game, egg);

        var rename = BuildRename(engine, rules, roster);
        if (chat is not null)
        {
            chat.OpenRenameBox = rename.OpenRename;
            rename.Renamed = _ => chat.ResetCreatureText();
        }

        var timer = EggTimerScreen.Build(engine, TimerSortOrder);
        timer.spa = spa;

        roster.NamingDragon = () => egg.HatchInProgress || (egg.nameDragon?.namingDragon ?? false) || rename.namingDragon;
        game.Controls.AddMenu(() => egg.IsOpen || rename.IsOpen || timer.IsOpen);
        var quit = game.Inventory.Inventory.QuitQuestion;
        var before = quit.BackKeyFirst;
        quit.BackKeyFirst = () =>
        {
            // The hatch screen answers the back key in its own step, which runs even while the
            // inventory is hidden behind it; here the key only stops going further.
            if (egg.IsOpen) return true;
            if (rename.IsOpen)
            {
                rename.Hide();
                return true;
            }
            if (timer.IsOpen)
            {
                timer.BackOnClick();
                return true;
            }
            return before?.Invoke() ?? false;
        };
        return egg;
    }

    /// <summary>
    /// The settings' open button sits on a canvas above the screen and a rule shows it again every
    /// frame; the rule is told to leave it off while the screen is up, so the screen is a clean view.
    /// </summary>
    private static void KeepSettingsButtonOff(GameContext game, EggController egg)
    {
        if (game.Engine.FindComponent<SettingsMenu>()?.openButton?.SceneObject is not { } open) return;
        foreach (var rule in game.Manager.SceneObject.GetComponents<VisibleWhen>().Where(r => r.Target == open))
        {
            var shown = rule.Condition;
            rule.Condition = () => !egg.IsOpen && (shown?.Invoke() ?? true);
        }
    }

    private static NameDragon BuildRename(Engine engine, DragonNameRules rules, CreatureManager roster)
    {
        var canvas = UiFactory.Canvas(engine, "Rename", RenameSortOrder);
        var shade = UiFactory.Image(canvas.Transform, "Rename Shade", UiSprites.Shade, new Color(0.12f, 0.07f, 0.03f, 0.55f));
        shade.RectTransform.Stretch();
        shade.SceneObject.SetActive(false);
        var rename = HatchScreen.BuildNaming(canvas.Transform, rules, true);
        rename.creatureManager = roster;
        rename.darkPanel = shade.SceneObject;
        rename.renameTextBox = rename.panel;
        UiFactory.PanelCloseButton(rename.panel!.Transform, rename.Hide);
        return rename;
    }
}
