namespace WyvernForge;

/// <summary>The advert layer's view of the game screen: the open inventory, the player's flying, the video-loading overlay.</summary>
public sealed class GameAdHooks : IAdGameHooks
{
    private readonly InventoryController inventory;
    private readonly PlayerController player;

    public GameAdHooks(InventoryController inventory, PlayerController player)
    {
        this.inventory = inventory;
        this.player = player;
    }

    public bool InventoryOpen => inventory.IsOpen;

    /// <summary>Set by the tutorial while its lessons run.</summary>
    public Func<bool>? HoldBanner { get; set; }

    public bool BannerHeld => HoldBanner?.Invoke() ?? false;

    public bool PlayerFlying
    {
        get => player.firstPersonController?.fly ?? false;
        set
        {
            if (value != PlayerFlying) player.ToggleFlying(value);
        }
    }

    public void SetLoadingOverlay(bool visible) => inventory.Interstitial.videoLoadingOverlay?.SetActive(visible);

    public void SetBannerPlaceholder(BannerPlaceholder which, bool active) { }

    // The desktop window draws as fast as its display allows.
    public void SetTargetFrameRate(int framesPerSecond) { }
}
