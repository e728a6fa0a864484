namespace WyvernForge;

/// <summary>Hooks for when no game screen is present (main menu, tests): nothing to move or cover.</summary>
public sealed class NoAdGameHooks : IAdGameHooks
{
    public bool InventoryOpen { get; set; }
    public bool BannerHeld { get; set; }
    public bool PlayerFlying { get; set; }
    public bool LoadingOverlay { get; private set; }
    public int TargetFrameRate { get; private set; } = 60;
    public HashSet<BannerPlaceholder> ActivePlaceholders { get; } = new();

    public void SetLoadingOverlay(bool visible) => LoadingOverlay = visible;

    public void SetBannerPlaceholder(BannerPlaceholder which, bool active)
    {
        if (active) ActivePlaceholders.Add(which);
        else ActivePlaceholders.Remove(which);
    }

    public void SetTargetFrameRate(int framesPerSecond) => TargetFrameRate = framesPerSecond;
}
