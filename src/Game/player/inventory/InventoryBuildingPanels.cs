using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The building controls the panel covers: the blueprint controls, the kingdom name panel (once
/// its tutorial is done) and the town-hall shortcut (once the town hall is built).
/// </summary>
public sealed class InventoryBuildingPanels
{
    private readonly InventoryController owner;

    public InventoryBuildingPanels(InventoryController owner) => this.owner = owner;

    public SceneObject? sosButton;
    public SceneObject? blueprintInteraction;
    public SceneObject? kingdomNamePanel;

    public void ShowFor(bool panelOpen)
    {
        sosButton?.SetActive(owner.StoredFlag(BlueprintKeys.TownHallBuilt));
        blueprintInteraction?.SetActive(!panelOpen);
        if (owner.StoredFlag(TutorialKeys.KingdomNameTutorialComplete)) kingdomNamePanel?.SetActive(!panelOpen);
    }
}
