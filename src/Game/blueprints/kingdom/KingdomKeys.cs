namespace WyvernForge;

/// <summary>Stored-settings keys of the kingdom: its name.</summary>
public static class KingdomKeys
{
    public const string KingdomName = "KingdomName";
}
