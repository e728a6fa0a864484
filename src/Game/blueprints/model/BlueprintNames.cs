namespace WyvernForge;

/// <summary>What a player reads for a building: its type's name split into words, with the few that read better otherwise.</summary>
public static class BlueprintNames
{
    private static readonly Dictionary<BlueprintType, string> Readable = new()
    {
        [BlueprintType.Test] = "Shed",
        [BlueprintType.WareHouse] = "Warehouse",
        [BlueprintType.FarmHouse] = "Farmhouse",
        [BlueprintType.Blacksmiths] = "Blacksmith's",
    };

    public static string Of(BlueprintType type) => Readable.TryGetValue(type, out var name) ? name : BlockNames.Words(type.ToString());
}
