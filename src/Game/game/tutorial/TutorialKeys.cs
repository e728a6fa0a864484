namespace WyvernForge;

/// <summary>Stored-settings keys of the tutorial: where the player is in it, and the spot the spa lesson returns to.</summary>
public static class TutorialKeys
{
    public const string NewTutorialUser = "NewTutorialUser";
    public const string OldUser = "OldUser";
    public const string ControlsTutorialComplete = "ControlsTutorialComplete";
    public const string DragonTutorialComplete = "DragonTutorialComplete";
    public const string KingdomNameTutorialComplete = "KingdomNameTutorialComplete";

    /// <summary>The tutorial's first stable is built: from then on building charges the supply and any ghost may be tapped.</summary>
    public const string BuildStableTutorial = "BuildStableTutorial";
    public const string EggTutorial = "EggTutorial";
    public const string DragonSpaTutorial = "DragonSpaTutorial";

    /// <summary>The player left the controls-completed panel through the start-kingdom button.</summary>
    public const string StartKingdom = "StartKingdom";

    /// <summary>The blueprint menu was shown once through the tutorial's blueprint button.</summary>
    public const string BlueprintTutorial = "BlueprintTutorial";

    public const string SpaTutorialX = "SpaTutorialx";
    public const string SpaTutorialY = "SpaTutorialy";
    public const string SpaTutorialZ = "SpaTutorialz";
    public const string SpaTutorialRotX = "SpaTutorialRotx";
    public const string SpaTutorialRotY = "SpaTutorialRoty";
    public const string SpaTutorialRotZ = "SpaTutorialRotz";
}
