using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Progress as the rest of the game records it in stored settings: the kingdom-name menu, the
/// town hall's completion, the hatch screen, the first feeding, the last ring and the blueprint
/// button each set a flag. The stable's cells come from the builder that owns them.
/// </summary>
public sealed class StoredTutorialProgress(ISettingsStore settings, ITutorialStableBlocks? stable = null) : ITutorialProgress
{
    public bool KingdomNamed => settings.GetBool(TutorialKeys.KingdomNameTutorialComplete);

    public bool TownHallBuilt => settings.GetBool(BlueprintKeys.TownHallTutorial);

    public bool DragonHatched => settings.GetBool(TutorialKeys.EggTutorial);

    public bool DragonFed => settings.GetBool(CreatureKeys.DragonFeedingTutorial);

    public bool RingsFlown => settings.GetBool(CreatureKeys.FlyingTutorial);

    public bool BlueprintMenuOpened => settings.GetBool(TutorialKeys.BlueprintTutorial);

    public int StableBlocksLeft => stable?.Left ?? 0;

    public bool StableBlockPlaced => stable?.CurrentPlaced ?? false;

    public void CompleteStableBlock() => stable?.CompleteCurrent();
}
