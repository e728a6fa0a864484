namespace WyvernForge;

/// <summary>
/// The completion record of one ghost block. On first use it takes the next number of the shared
/// counter; its completion is stored under "blueprintBlock" + that number. The tutorial's fixed
/// blocks take 1 … 5; a construction's ghosts take 6, 7, 8 … in template order, so they carry the
/// same numbers when first placed and when restored after a restart.
/// </summary>
public sealed class BlockBlueprint
{
    /// <summary>The first number a construction's ghosts take.</summary>
    public const int FirstBuildingNumber = 6;

    /// <summary>The next number to hand out (one counter per game context).</summary>
    public static int blueprintNumId
    {
        get => GameContext.Current.BlueprintState.NextBlockNumber;
        set => GameContext.Current.BlueprintState.NextBlockNumber = value;
    }

    public const string id = BlueprintKeys.BlueprintBlockPrefix;

    public BlockBlueprint(BlockMatMover? ghost, BlockObj? blockObj)
    {
        this.ghost = ghost;
        this.blockObj = blockObj;
    }

    /// <summary>The ghost in the world (none for the tutorial's fixed blocks until the scene gives one).</summary>
    public BlockMatMover? ghost;

    /// <summary>The catalogue entry of the ghost's kind, or null when the kind has none.</summary>
    public BlockObj? blockObj;

    /// <summary>0 until first used.</summary>
    public int numId;

    /// <summary>Starts a construction's numbering again (a construction ended, or a new one is put up for placing).</summary>
    public static void ResetNumbering() => blueprintNumId = FirstBuildingNumber;

    public bool IsBlockCompleted
    {
        get => Serialization.GetBool(Key, false);
        set
        {
            Serialization.SetBool(Key, value);
            Serialization.SavePrefs();
        }
    }

    private string Key
    {
        get
        {
            if (numId == 0) numId = blueprintNumId++;
            return BlueprintKeys.BlueprintBlock(numId);
        }
    }
}
