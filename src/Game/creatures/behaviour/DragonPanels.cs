using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Each frame after every update: points the floating meter at the dragon the player faces, shows
/// the dragon panel for it (or hides it while a tutorial step or a building needs the screen), and
/// shows the riding keys while the player rides.
/// </summary>
public sealed class DragonPanels : Component
{
    public GameManager? gameManager;
    public PlayerController? player;
    public IPlayerContext? context;
    public AIHappiness? meter;
    public PonyMenu? menu;
    public Label? dragonName;
    public SceneObject? ridingKeys;
    public Label? fireKey;

    private QorAIController? lastTarget;

    /// <summary>The player stands at a spa (the spa sets it).</summary>
    public Func<bool>? PlayerAtSpa { get; set; }

    protected override void LateUpdate()
    {
        // Open menus (inventory, settings, a message) have the screen to themselves.
        var target = context is { IsMenuOpen: true } ? null : gameManager?.targetAIController as QorAIController;
        if (meter is not null)
        {
            meter.SetPony(target);
            meter.OnUpdate(Time.DeltaTime);
        }
        if (target != lastTarget && target is not null)
            Log.Info(FormattableString.Invariant($"Facing {target.creature.CreatureName} the {target.creature.Type}, happiness {target.creature.happiness:F2}."));
        lastTarget = target;
        // The placing view looks down from above: the panel and its keys rest until the building is set down.
        bool show = target is not null && context is not { IsPlacingBlueprint: true } && !HiddenForTutorialOrBuilding();
        menu?.Refresh(show);
        if (show && dragonName is not null) dragonName.Text = target!.creature.CreatureName;
        var buttons = player?.Buttons;
        ridingKeys?.SetActive(buttons is { DismountShown: true });
        if (ridingKeys?.GetComponent<RectTransform>() is { } keys)
            keys.AnchoredPosition = keys.AnchoredPosition with { Y = DragonPanelScreen.RidingKeysTop + TopBannerSpace.Units(Engine) };
        fireKey?.SceneObject.SetActive(buttons is { FireShown: true });
    }

    private bool HiddenForTutorialOrBuilding()
    {
        var s = Engine.Settings;
        if (s.GetInt(CreatureKeys.DragonFeedingTutorial, 0) != 1) return false;
        bool building = context is { IsBuilding: true } or { IsPlacingBlueprint: true };
        bool halfway = s.GetInt(CreatureKeys.DragonTutorialHalfComplete, 0) == 1 && s.GetInt(CreatureKeys.FlyingTutorial, 0) != 1;
        return building || halfway || (PlayerAtSpa?.Invoke() ?? false);
    }
}
