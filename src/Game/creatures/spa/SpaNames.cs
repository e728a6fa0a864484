using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The dragon names the spas and the extra-dragon registry store, kept in step with a rename.</summary>
public static class SpaNames
{
    /// <summary>
    /// Replaces the old name (exact match) in every spa's side names, spa numbers 0, 1, 2 … while
    /// the spa has a stored left name, and in the extra-dragon registry while its entries run.
    /// </summary>
    public static void RenameDragon(ISettingsStore s, string oldName, string newName)
    {
        for (int spa = 0; s.HasKey(SpaKeys.LeftCreatureName(spa)); spa++)
            Replace(s, SpaKeys.LeftCreatureName(spa), oldName, newName);
        for (int spa = 0; s.HasKey(SpaKeys.RightCreatureName(spa)); spa++)
            Replace(s, SpaKeys.RightCreatureName(spa), oldName, newName);
        for (int n = 1; s.HasKey(SpaKeys.NewDragonName(n)); n++)
            Replace(s, SpaKeys.NewDragonName(n), oldName, newName);
    }

    private static void Replace(ISettingsStore s, string key, string oldName, string newName)
    {
        if (string.Equals(s.GetString(key, ""), oldName, StringComparison.Ordinal)) s.SetString(key, newName);
    }

    /// <summary>
    /// Drops a released dragon's entry from the extra-dragon registry; later entries move down one
    /// number so the registry stays without gaps. True when an entry was dropped.
    /// </summary>
    public static bool RemoveFromRegistry(ISettingsStore s, string name)
    {
        int n = 1;
        for (; s.HasKey(SpaKeys.NewDragon(n)) && s.HasKey(SpaKeys.NewDragonName(n)); n++)
            if (string.Equals(s.GetString(SpaKeys.NewDragonName(n), ""), name, StringComparison.Ordinal)) break;
        if (!s.HasKey(SpaKeys.NewDragon(n)) || !s.HasKey(SpaKeys.NewDragonName(n))) return false;
        for (; s.HasKey(SpaKeys.NewDragon(n + 1)) && s.HasKey(SpaKeys.NewDragonName(n + 1)); n++)
        {
            s.SetInt(SpaKeys.NewDragon(n), s.GetInt(SpaKeys.NewDragon(n + 1), 0));
            s.SetString(SpaKeys.NewDragonName(n), s.GetString(SpaKeys.NewDragonName(n + 1), ""));
        }
        s.DeleteKey(SpaKeys.NewDragon(n));
        s.DeleteKey(SpaKeys.NewDragonName(n));
        return true;
    }
}
