namespace WyvernForge;

/// <summary>
/// What the inventory and the block supply ask of the rest of the game screen: the blueprint
/// manager and placer, the offline gate, the free-reward pop-up, the player and quitting. The game
/// manager supplies it; <see cref="NoInventoryHooks"/> stands for "nothing there".
/// </summary>
public interface IInventoryHooks
{
    /// <summary>The player's held block becomes <paramref name="entry"/> (null: nothing held).</summary>
    void SetEquippedBlock(BlockObj? entry);

    /// <summary>A building's ghost blocks are being filled.</summary>
    bool IsBuilding { get; }

    /// <summary>A blueprint is being placed with the placement camera.</summary>
    bool IsPlacingBlueprint { get; }

    bool IsBlueprintMenuOpen { get; }

    void CloseBlueprintMenu();

    /// <summary>The offline gate's check, run when the panel closes.</summary>
    void CheckOffline();

    /// <summary>Raises the free-reward pop-up's refresh flag (everything is unlocked now).</summary>
    void RefreshFreeReward();

    void OpenStoreToRate();

    /// <summary>The pop-up that offers building a stable (the dragon tab is at capacity).</summary>
    void ShowStablePopup();

    /// <summary>Pauses or resumes the music (the reward screen).</summary>
    void SetMusicPaused(bool paused);

    void Quit();
}
