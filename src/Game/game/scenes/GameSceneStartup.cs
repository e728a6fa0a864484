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

    private IEnumerator HideBuildingScreen()
    {
        yield return waitBeforeHide;
        if (buildingScreen is not null) buildingScreen.Hide();
    }
}
