/*
 * Answers the inventory's requests by passing them to the player, the offline gate, the music, the
 * engine and the blueprint, stable and reward screens. The first three objects come in through the
 * constructor, while the screens are looked up through their Instance on each call, so a screen
 * that does not exist yet gives false or does nothing.
 */
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The inventory's view of the game screen: the player's hand, the offline gate, the music, the buildings' screens and quitting.</summary>
public sealed class GameInventoryHooks : NoInventoryHooks
{
    private readonly Engine engine;
    private readonly PlayerController player;
    private readonly Offline offline;

    public GameInventoryHooks(Engine engine, PlayerController player, Offline offline)
    {
        this.engine = engine;
        this.player = player;
        this.offline = offline;
    }

    public override void SetEquippedBlock(BlockObj? entry) => player.SetEquippedBlock(entry);

    /// <summary>
    /// The result is dropped because Check shows the notice itself when play is blocked.
    /// </summary>
    public override void CheckOffline() => offline.Check();

    public override void SetMusicPaused(bool paused)
    {
        if (paused) GameAudioController.PauseMusic();
        else GameAudioController.ResumeMusic();
    }

    public override void Quit() => engine.RequestQuit();

    public override void RefreshFreeReward()
    {
        if (PopupVideo.Instance is { } popup) popup.RefreshText = true;
    }

    /// <summary>
    /// A completed blueprint counts as building here, unlike in GamePlayerContext.IsBuilding; with
    /// no manager neither pattern matches and the answer is false.
    /// </summary>
    public override bool IsBuilding => BlueprintManager.Instance is { IsBuilding: true } or { CompletedBlueprint: true };

    public override bool IsBlueprintMenuOpen => BlueprintMenu.Instance?.BlueprintMenuActive() ?? false;

    public override void CloseBlueprintMenu() => BlueprintMenu.Instance?.ToggleMenu();

    public override void ShowStablePopup() => StablePopup.Instance?.Show();

    public override bool IsPlacingBlueprint => BlueprintPlacer.Instance is { IsPlacingBlueprint: true };
}
