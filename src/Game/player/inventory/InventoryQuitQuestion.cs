using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The back key on the game screen: screens above the inventory answer it first, then it closes
/// the blueprint menu, the panel or the settings, and with nothing open it opens the pause menu
/// (or, without one, asks whether to quit).
/// </summary>
public sealed class InventoryQuitQuestion
{
    private readonly InventoryController owner;

    public InventoryQuitQuestion(InventoryController owner) => this.owner = owner;

    /// <summary>Asked first on the back key; true when it used the key (e.g. closed the settings).</summary>
    public Func<bool>? BackKeyFirst;
    /// <summary>What the back key does with nothing open (the pause menu); without it the quit question is asked.</summary>
    public Action? NothingOpen;
    public SceneObject? consentPanel;
    public SceneObject? settingsPanel;

    public void OnBackKey()
    {
        if (BackKeyFirst?.Invoke() == true) return;
        // A showing message box answers the back key itself.
        if (owner.isTutorial || consentPanel is { ActiveInHierarchy: true } || QorMessageBox.IsShowingDialog()) return;
        var hooks = owner.Hooks;
        if (hooks.IsBlueprintMenuOpen)
        {
            hooks.CloseBlueprintMenu();
        }
        else if (owner.IsOpen || settingsPanel is { ActiveSelf: true })
        {
            if (owner.IsOpen) owner.ToggleInventory();
            settingsPanel?.SetActive(false);
        }
        else if (hooks.IsBuilding || hooks.IsPlacingBlueprint)
        {
            // Placing and building answer the back key themselves.
        }
        else if (NothingOpen is not null)
        {
            NothingOpen();
        }
        else
        {
            QorMessageBox.Show("Quit?", "Are you sure you want to quit the game?", QorMsgBoxType.YES_NO, r =>
            {
                if (r == QorMsgBoxResponse.YES) owner.Hooks.Quit();
            });
        }
    }
}
