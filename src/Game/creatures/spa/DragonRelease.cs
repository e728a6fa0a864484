using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Letting a dragon go for good: refused while it is in a spa or while two dragons or fewer are owned.</summary>
public static class DragonRelease
{
    public const string Title = "Dragons";
    public const string Question = "Are you sure you want to release ";
    public const string InSpa = " is Currently in the spa!";
    public const string LastDragons = " doesn't want to leave your other dragon alone!";

    /// <summary>Releases the dragon, or tells why not; true when it is gone. The game context's state hears of it.</summary>
    public static bool Release(CreatureManager roster, QorAIController dragon, ISettingsStore settings)
    {
        var c = dragon.creature;
        if (dragon.isInSpa)
        {
            QorMessageBox.Show(Title, c.CreatureName + InSpa);
            return false;
        }
        if (roster.activeAIControllers.Count <= 2)
        {
            QorMessageBox.Show(Title, c.CreatureName + LastDragons);
            return false;
        }
        SpaNames.RemoveFromRegistry(settings, c.CreatureName);
        Serialization.activeCreatures.RemoveAll(o => o.Type == c.Type && string.Equals(o.CreatureName, c.CreatureName, StringComparison.Ordinal));
        roster.activeAIControllers.Remove(dragon);
        dragon.Engine.Destroy(dragon.SceneObject);
        roster.SaveCreatures();
        Log.Info($"Released {c.CreatureName} the {c.Type}.");
        GameContext.Current.State.ReportDragonReleased(c);
        return true;
    }
}
