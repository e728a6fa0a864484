/*
 * Checks that starting a new game context resets the building state behind the static properties.
 * The test dirties that state under one scene, starts a second, and expects defaults again.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests.Blueprints;

public sealed class BlueprintSceneStateTests
{
    /// <summary>
    /// Does nothing; it only has to be a non-null value that the reset must clear.
    /// </summary>
    private sealed class AnyTutorial : IBlueprintTutorial
    {
        public void BlueprintSetup() { }
        public void BlueprintComplete(BlueprintType type) { }
        public bool ContinueAfter(BlueprintType type) => false;
    }

    [Fact]
    public void ANewGameSceneStartsFromFreshBuildingStateWhateverTheLastOneLeft()
    {
        GameContext.Start(new Engine(new EngineServices()).ActiveScene);
        BlueprintManager.Tutorial = new AnyTutorial();
        BlueprintIdentifier.IsNearBlueprint = true;
        BlueprintObstacleCheck.isInObstacle = true;
        BlockBlueprint.blueprintNumId = 40;
        BlueprintIdentifier.Creatures = new BuildingCreatures(null, null);

        var next = GameContext.Start(new Engine(new EngineServices()).ActiveScene);

        Assert.Null(BlueprintManager.Tutorial);
        Assert.False(BlueprintIdentifier.IsNearBlueprint);
        Assert.False(BlueprintObstacleCheck.isInObstacle);
        // Numbering restarts at 1, not 0.
        Assert.Equal(1, BlockBlueprint.blueprintNumId);
        Assert.Null(BlueprintIdentifier.Creatures);
        Assert.Same(next.BlueprintState, GameContext.Current.BlueprintState);
    }
}
