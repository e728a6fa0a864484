namespace WyvernForge;

/// <summary>Stored-settings keys of the world and its saves: seeding from the starter world and the one-off migrations.</summary>
public static class WorldKeys
{
    public const string LoadNewSaveData = "LoadNewSaveData";

    /// <summary>Set once the first migration of older stored settings has run.</summary>
    public const string PlayedNineteenUpdate = "Played 1.9 Updatez";

    /// <summary>Set once players of older versions have been moved to the new tutorial.</summary>
    public const string NewTutorialMigration = "NewTutorial";
}
