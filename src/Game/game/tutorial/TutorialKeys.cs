namespace WyvernForge;

/// <summary>Stored-settings keys of the tutorial: where the player is in it, and the spot the spa lesson returns to.</summary>
public static class TutorialKeys
{
    public const string NewTutorialUser = "NewTutorialUser";
    public const string OldUser = "OldUser";
    public const string ControlsTutorialComplete = "ControlsTutorialComplete";
    public const string DragonTutorialComplete = "DragonTutorialComplete";
    public const string KingdomNameTutorialComplete = "KingdomNameTutorialComplete";

    public const string SpaTutorialX = "SpaTutorialx";
    public const string SpaTutorialY = "SpaTutorialy";
    public const string SpaTutorialZ = "SpaTutorialz";
    public const string SpaTutorialRotX = "SpaTutorialRotx";
    public const string SpaTutorialRotY = "SpaTutorialRoty";
    public const string SpaTutorialRotZ = "SpaTutorialRotz";
}
