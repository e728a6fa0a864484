using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>A construction restored at start carries on once the world around the player is there; a paused one stays paused.</summary>
public sealed class BlueprintStartup : Component
{
    public BlueprintData? data;

    /// <summary>The chunk streaming whose first full pass is waited for; none means the world is there already.</summary>
    public LoadChunks? streamer;

    protected override void Update()
    {
        if (data is null || streamer is { doneOnce: false }) return;
        Enabled = false;
        if (BlueprintPlacer.Instance is not { } placer) return;
        if (BlueprintDemo.Requested is { } demo && BlueprintManager.Instance is { } manager && !data.isBlueprintInProgress)
        {
            demo.Run(data, placer, manager);
            return;
        }
        if (!data.isBlueprintInProgress) return;
        placer.SettingUpBlueprint();
        if (Serialization.GetBool(BlueprintKeys.PauseBlueprint, false)) BlueprintManager.Instance?.PauseBlueprint();
    }
}
