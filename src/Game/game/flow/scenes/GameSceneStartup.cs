using System.Collections;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The game screen's first moments: the fences come back, and the world-building screen goes after 7 s of real time.</summary>
public sealed class GameSceneStartup : Component
{
    public static readonly WaitForSecondsRealtime waitBeforeHide = new(GameScene.BuildingScreenSeconds);

    public Loading? buildingScreen;

    protected override void Start()
    {
        Serialization.LoadFences(GameManager.Instance?.world);
        // A start point given from outside (screenshots, tests) goes straight to the world.
        if (TeleportTarget.Requested is not null) buildingScreen?.loadingPanel?.SetActive(false);
        else StartRoutine(HideBuildingScreen());
    }

    protected override void Update()
    {
        if (GameManager.Instance?.loadChunks is not { doneOnce: true }) return;
        // Once is enough: no more frame calls after this.
        Enabled = false;
        double sinceProcess = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Log.Info($"World around the player ready at frame {Time.FrameCount}, {sinceProcess:F0} ms after the process started.");
    }

    private IEnumerator HideBuildingScreen()
    {
        yield return waitBeforeHide;
        if (buildingScreen is not null) buildingScreen.Hide();
    }
}
