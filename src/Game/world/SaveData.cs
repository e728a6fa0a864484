using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The current fence links and roster of the game context in force, and their JSON forms.</summary>
public static class SaveData
{
    public static Fences fences
    {
        get => GameContext.Current.State.Fences;
        set => GameContext.Current.State.Fences = value;
    }

    public static DragonData dragonData
    {
        get => GameContext.Current.State.DragonData;
        set => GameContext.Current.State.DragonData = value;
    }

    /// <summary>The frame-rate check found the device slow; the setter flushes.</summary>
    public static bool IsLowQualityDevice
    {
        get => Serialization.GetBool(ServiceKeys.LowEndDevice, false);
        set
        {
            Serialization.SetBool(ServiceKeys.LowEndDevice, value);
            Serialization.SavePrefs();
        }
    }

    /// <summary>
    /// Rebuilds <see cref="fences"/> from the live registry: one link per fence, its target or a
    /// placeholder. Marks every fence written (and its target) as real.
    /// </summary>
    public static void RebuildFences()
    {
        var list = new List<FenceData>(BlockFence.fenceList.Count);
        foreach (var f in BlockFence.fenceList)
        {
            f.isNull = false;
            if (f.targetFence is { } t) t.isNull = false;
        }
        foreach (var f in BlockFence.fenceList)
            list.Add(new FenceData
            {
                blockFence = FenceRecord.Of(f),
                targetFence = f.targetFence is { } t ? FenceRecord.Of(t) : FenceRecord.Placeholder(),
            });
        fences = new Fences { fenceDatas = list };
    }

    public static string FencesJson() => Json.Serialize(fences, SaveRecordsJson.Indented);

    public static string DragonsJson() => Json.Serialize(dragonData, SaveRecordsJson.Compact);

    public static string WorldJson(WorldData data) => Json.Serialize(data, SaveRecordsJson.Indented);

    /// <summary>Forgets the current links and roster (a new run, tests).</summary>
    public static void Reset()
    {
        fences = new Fences();
        dragonData = new DragonData();
    }
}
