using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The town hall the tutorial sets down for the player to build: recorded as the construction in progress first, then made and handed to the construction manager.</summary>
public static class TownHallLesson
{
    /// <summary>False when the town hall's template did not load (the step then waits on a town hall built from the blueprint menu).</summary>
    public static bool Place(BlueprintSetup.Parts parts, Vector3 position, float yaw)
    {
        if (parts.Data.blueprintEntries.FirstOrDefault(e => e.blueprintType == BlueprintType.TownHall) is null)
        {
            Log.Error("The town hall lesson has no town hall to show: its template did not load.");
            return false;
        }
        var rotation = Rotation.Euler(0f, yaw, 0f);
        // The record first, so a quit in the next moment restores the same construction.
        Serialization.SetString(BlueprintKeys.BlueprintInProgress, BlueprintText.Format(position, rotation, BlueprintType.TownHall));
        Serialization.Store.DeleteKey(BlueprintKeys.BlockPositions);
        Serialization.SavePrefs();
        var b = parts.Data.ParseBlueprint(BlueprintKeys.BlueprintInProgress, false, 0);
        if (b is null) return false;
        foreach (var record in b.Organiser.blocks) record.IsBlockCompleted = false;
        if (b.playerNewPos is { } arrival) Serialization.SetString(BlueprintKeys.TownHallPlayerPos, BlueprintText.FormatVector(arrival.Position));
        PluginInterface.GetAnalyticsManager().LogEvent("Building_Blueprint", "Started_Building", nameof(BlueprintType.TownHall));
        parts.Placer.SettingUpBlueprint();
        return true;
    }
}
