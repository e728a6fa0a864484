namespace WyvernForge;

/// <summary>What other parts of the game report back to the tutorial: the things a step waits on outside the controls.</summary>
public interface ITutorialProgress
{
    bool KingdomNamed { get; }

    bool TownHallBuilt { get; }

    /// <summary>The tutorial egg was hatched and its dragon named.</summary>
    bool DragonHatched { get; }

    bool DragonFed { get; }

    /// <summary>The last ring of the flying course was flown through.</summary>
    bool RingsFlown { get; }

    bool BlueprintMenuOpened { get; }

    /// <summary>Cells of the tutorial stable still to be built, in building order.</summary>
    int StableBlocksLeft { get; }

    /// <summary>The stable cell being taught has been filled.</summary>
    bool StableBlockPlaced { get; }

    /// <summary>Marks the taught stable cell done and moves on to the next one.</summary>
    void CompleteStableBlock();
}
