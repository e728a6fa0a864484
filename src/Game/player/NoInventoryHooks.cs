/*
 * Keeps the equipped entry, forwards the rating request to the native manager and logs a quit; the
 * remaining actions do nothing until a subclass overrides them.
 */
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>A game screen without blueprints, music or player: every question answers "no".</summary>
public class NoInventoryHooks : IInventoryHooks
{
    public BlockObj? Equipped { get; private set; }

    /// <summary>
    /// An override must call this base method, or Equipped keeps its old entry, because the setter
    /// is private.
    /// </summary>
    public virtual void SetEquippedBlock(BlockObj? entry) => Equipped = entry;
    public virtual bool IsBuilding => false;
    public virtual bool IsPlacingBlueprint => false;
    public virtual bool IsBlueprintMenuOpen => false;
    public virtual void CloseBlueprintMenu() { }
    public virtual void CheckOffline() { }
    public virtual void RefreshFreeReward() { }
    public virtual void OpenStoreToRate() => PluginInterface.GetNativeManager().OpenStoreToRate();
    public virtual void SetMusicPaused(bool paused) { }
    public virtual void Quit() => Log.Info("Quit requested.");
}
