using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The game screen as the player's controls see it: which panels are up and whether a text field has the keys.</summary>
public sealed class GamePlayerContext : IPlayerContext
{
    private readonly Engine engine;
    private readonly List<Func<bool>> menus = new();

    public GamePlayerContext(Engine engine) => this.engine = engine;

    /// <summary>Adds a panel that, while shown, keeps the pointer for the interface.</summary>
    public void AddMenu(Func<bool> isOpen) => menus.Add(isOpen);

    public bool IsPlacingBlueprint => BlueprintPlacer.Instance is { IsPlacingBlueprint: true };
    public bool IsBuilding => BlueprintManager.Instance is { IsBuilding: true };
    public bool IsTextFieldFocused => UiSystem.Of(engine).FocusedInput is not null;
    public bool IsMenuOpen => QorMessageBox.IsShowingDialog() || menus.Any(m => m());

    public void BlueprintFollowLook() { }
}
