namespace WyvernForge;

/// <summary>
/// Joins the in-game consent gate to the settings screen's consent pop-up: when consent must be
/// asked the pop-up shows over the opened inventory, the back key leaves it alone, and the world
/// takes no taps while it is up.
/// </summary>
public static class ConsentGateSetup
{
    public static void Build(GameContext game)
    {
        var popup = game.Settings.consentPopup;
        var inventory = game.Inventory.Inventory;
        var gate = game.Offline.Gate;
        gate.consentPopup = popup;
        gate.RequestConsent = () =>
        {
            if (!inventory.IsOpen) inventory.ToggleInventory();
        };
        inventory.QuitQuestion.consentPanel = popup;
        if (popup is not null) game.Controls.AddMenu(() => popup.ActiveInHierarchy);
    }
}
