using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The panel and the game controls it covers: opening the panel hides the player's controls, the
/// world view, the side offer, the touch controls and the crosshair; the consent element shows
/// with the panel outside the first-run tutorial. Any part may be missing.
/// </summary>
public sealed class InventoryScreenParts
{
    public SceneObject? inventoryPanel;
    public SceneObject? gdpr;
    public SceneObject? playerInteraction;
    public SceneObject? worldView;
    public SceneObject? sideButton;
    public SceneObject? touchControlsCanvas;
    public SceneObject? crosshair;

    public bool IsOpen => inventoryPanel?.ActiveSelf ?? false;

    /// <summary>Flips the panel, with the consent element and the player's controls.</summary>
    public void Flip(bool opening, bool inTutorial)
    {
        gdpr?.SetActive(opening && !inTutorial);
        inventoryPanel?.SetActive(opening);
        playerInteraction?.SetActive(!opening);
    }

    /// <summary>The controls over the world show exactly while the panel is closed; the side offer only while something is left to win.</summary>
    public void ShowWorldControls(bool panelOpen, bool everythingUnlocked)
    {
        worldView?.SetActive(!panelOpen);
        sideButton?.SetActive(!panelOpen && !everythingUnlocked);
        touchControlsCanvas?.SetActive(!panelOpen);
        crosshair?.SetActive(!panelOpen);
    }
}
