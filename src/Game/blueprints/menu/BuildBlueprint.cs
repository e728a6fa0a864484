using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// One entry of the blueprint menu: the building's picture, how many were built, and a build button
/// that is green when every kind it needs is unlocked. Pressing it starts placing, or says what is
/// missing: non-Basic kinds through the missing-blocks offer, Basic ones through the Basic offer.
/// </summary>
public sealed class BuildBlueprint
{
    public BuildBlueprint(BlueprintEntry entry, IReadOnlyList<BlueprintRequirement> required, Func<BlockObj.BlockType, BlockObj?> findEntry)
    {
        Entry = entry;
        blocksRequired = required;
        blockObjs = required.Select(r => findEntry(r.Kind)).ToList();
        isInWater = entry.blueprintType == BlueprintType.Pier;
        blockCategoryNeeded = required.Select(r => r.Category).FirstOrDefault(c => c != BlockObj.BlockCategory.Basic, BlockObj.BlockCategory.Basic);
    }

    public BlueprintEntry Entry { get; }
    public BlueprintType blueprintType => Entry.blueprintType;
    public bool isInWater;
    public bool isInPopup;
    public BlockObj.BlockCategory blockCategoryNeeded;
    public readonly IReadOnlyList<BlueprintRequirement> blocksRequired;

    /// <summary>The required kinds' catalogue entries, in the same order (null for a kind with none).</summary>
    public readonly List<BlockObj?> blockObjs;

    public bool moreBlocksRequired;
    public bool isBasicBlocksUnlocked;

    /// <summary>The missing non-Basic entries of the last press, for the missing-blocks offer.</summary>
    public readonly List<BlockObj> missing = new();

    public enum Outcome { Place, NewTownHallQuestion, MissingBlocks, BasicBlocksOffer }

    /// <summary>Green (and marked ready) when every required kind is unlocked.</summary>
    public bool IsReady() => blockObjs.All(e => e is null || e.CheckIfUnlocked());

    /// <summary>The stored count of finished buildings of this kind.</summary>
    public int BuiltCount() => Serialization.GetInt(BlueprintKeys.KindCount(blueprintType), 0);

    /// <summary>What the build button does now (the caller shows the screen that goes with it).</summary>
    public Outcome Press()
    {
        if (blueprintType == BlueprintType.TownHall && Serialization.GetBool(BlueprintKeys.TownHallBuilt, false) && !isInPopup)
            return Outcome.NewTownHallQuestion;
        missing.Clear();
        moreBlocksRequired = false;
        isBasicBlocksUnlocked = true;
        foreach (var e in blockObjs)
        {
            if (e is null || e.CheckIfUnlocked()) continue;
            moreBlocksRequired = true;
            if (e.category == BlockObj.BlockCategory.Basic) isBasicBlocksUnlocked = false;
            else missing.Add(e);
        }
        if (!moreBlocksRequired) return Outcome.Place;
        if (!isBasicBlocksUnlocked)
        {
            PluginInterface.GetAnalyticsManager().LogEvent("Basic_Blocks_Popup", "Blueprint", "Shown");
            return Outcome.BasicBlocksOffer;
        }
        return Outcome.MissingBlocks;
    }

    /// <summary>The missing-blocks text of this entry.</summary>
    public string SetText() => BlueprintRequirement.Text(blocksRequired);
}
