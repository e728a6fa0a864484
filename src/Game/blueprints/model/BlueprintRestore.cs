using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Which stored buildings come back at start, in order: the construction in progress first, then the finished ones.</summary>
public static class BlueprintRestore
{
    public readonly record struct Item(string Key, bool IsComplete, int Id);

    /// <summary>
    /// The construction in progress (when stored), then finished buildings 0, 1, 2 … up to the first
    /// number with no record, skipping removed ones.
    /// </summary>
    public static List<Item> Plan(ISettingsStore store)
    {
        var items = new List<Item>();
        if (store.HasKey(BlueprintKeys.BlueprintInProgress)) items.Add(new Item(BlueprintKeys.BlueprintInProgress, false, 0));
        for (int n = 0; ; n++)
        {
            string key = BlueprintKeys.Complete(n);
            if (!store.HasKey(key)) break;
            if (!store.HasKey(BlueprintKeys.Destroyed(n))) items.Add(new Item(key, true, n));
        }
        return items;
    }
}
