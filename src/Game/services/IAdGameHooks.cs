namespace WyvernForge;

/// <summary>
/// What the advert layer needs from the game screen: the inventory state, the player's flying
/// state (kept across a full-screen advert), the video-loading overlay, the banner spacers and
/// the frame-rate cap. The game screen sets it on <see cref="AdManager.Game"/>.
/// </summary>
public interface IAdGameHooks
{
    bool InventoryOpen { get; }

    /// <summary>The game keeps the banner away for now (the tutorial's lessons hold the top of the screen).</summary>
    bool BannerHeld { get; }
    bool PlayerFlying { get; set; }
    void SetLoadingOverlay(bool visible);
    void SetBannerPlaceholder(BannerPlaceholder which, bool active);
    void SetTargetFrameRate(int framesPerSecond);
}
