using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The news badge on the inventory button: it comes back every <see cref="GameConstants.TimeBetweenNews"/> seconds once the dragon tutorial is done, and goes once the news is read.</summary>
public sealed class InventoryNewsBadge
{
    private readonly InventoryController owner;

    public InventoryNewsBadge(InventoryController owner) => this.owner = owner;

    public float timeSinceNews;
    public SceneObject? exclamationMark;
    public Toggle? newsToggle;

    public void Tick(float dt, bool panelOpen)
    {
        timeSinceNews += dt;
        if (timeSinceNews >= GameConstants.TimeBetweenNews && !panelOpen && owner.StoredFlag(TutorialKeys.DragonTutorialComplete))
        {
            timeSinceNews = 0f;
            exclamationMark?.SetActive(true);
        }
    }

    /// <summary>The badge goes once the news tab is the one showing.</summary>
    public void ClearWhenRead()
    {
        if (exclamationMark is { ActiveSelf: true } && newsToggle is { IsOn: true }) exclamationMark.SetActive(false);
    }

    /// <summary>The news tab's shortcut: opens the news tab and clears the badge.</summary>
    public void CheckNews()
    {
        if (exclamationMark is not { ActiveSelf: true }) return;
        if (newsToggle is not null) newsToggle.IsOn = true;
        exclamationMark.SetActive(false);
    }
}
