using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>A game screen without blueprints or music: every question answers "no"; the held block goes to the scene's player, if there is one.</summary>
public class NoInventoryHooks : IInventoryHooks
{
    public BlockObj? Equipped { get; private set; }

    public virtual void SetEquippedBlock(BlockObj? entry)
    {
        Equipped = entry;
        (entry?.Engine ?? GameContext.Current.EngineOrNull ?? Engine.Current)?.FindComponent<PlayerController>()?.SetEquippedBlock(entry);
    }
    public virtual bool IsBuilding => false;
    public virtual bool IsPlacingBlueprint => false;
    public virtual bool IsBlueprintMenuOpen => false;
    public virtual void CloseBlueprintMenu() { }
    public virtual void CheckOffline() { }
    public virtual void RefreshFreeReward() { }
    public virtual void OpenStoreToRate() => PluginInterface.GetNativeManager().OpenStoreToRate();
    public virtual void ShowStablePopup() { }
    public virtual void SetMusicPaused(bool paused) { }
    public virtual void Quit() => Log.Info("Quit requested.");
}
