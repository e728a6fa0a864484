/*
 * Checks the game manager on the whole game screen: loading and streaming, the graphics level,
 * when the player's position is saved, and the dragon target. Each test builds a GameSceneFixture,
 * which has loaded the scene and run one frame by the time it is returned, then changes the
 * player, the controls or the engine's state and reads the settings store or the save folder.
 * Tests about saving first delete the stored position, so that a key found afterwards must come
 * from the event under test.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.game;

[Collection("Services")]
public class GameManagerTests
{
    /// <summary>
    /// NaN stands for a missing key, since no real height equals it.
    /// </summary>
    private static float StoredY(GameSceneFixture f) => f.Settings.GetFloat("Playerworld2y", float.NaN);

    [Fact]
    public void TheGameScreenBuildsStreamsAndRunsWithoutErrors()
    {
        using var f = new GameSceneFixture();
        f.Engine.RunFor(2.0, 1.0 / 30.0);
        Assert.NotEmpty(f.Manager.world!.chunks);
        Assert.NotNull(f.Engine.FindComponent<InventoryController>());
        Assert.Equal(1, f.Settings.GetInt("LoadNewSaveData"));
        // Object and effect templates (which the terrain's random draws decide) and the consent address are the desktop's; nothing else may fail.
        Assert.DoesNotContain(f.Errors, e => !e.Contains("consent status address", StringComparison.Ordinal) && !e.Contains("No template at \"Objects/", StringComparison.Ordinal)
            && !e.Contains("No template at \"Particles/", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, 90f, 1f)]
    [InlineData(0, 30f, 3f)]
    [InlineData(1, 60f, 2f)]
    public void AGraphicsLevelForTheRunSetsTheViewAndTheReachWithoutStoringIt(int? level, float farClip, float divider)
    {
        // The store holds High and a divider of 1 in every case. Without a level for the run these
        // give a far plane of 90; level 0 gives 30 and level 1 gives 60.
        using var f = new GameSceneFixture(s =>
        {
            s.SetInt(SettingsKeys.Quality, GraphicsLevels.High);
            s.SetFloat(SettingsKeys.ChunkDistanceDivider, 1f);
        }, level);
        Assert.Equal(farClip, Camera.Main(f.Engine)!.FarClipPlane);
        // The run's own divider wins if there is one; otherwise the stored one counts.
        Assert.Equal(divider, f.Manager.loadChunks!.distanceDivider ?? Serialization.ChunkDistanceDivider);
        f.Engine.RunFor(0.5, 1.0 / 30.0);
        // After half a second of play the stored choice must still be untouched by the level for
        // the run.
        Assert.Equal(GraphicsLevels.High, f.Settings.GetInt(SettingsKeys.Quality));
        Assert.Equal(1f, f.Settings.GetFloat(SettingsKeys.ChunkDistanceDivider, 0f));
    }

    [Fact]
    public void SavingWhileSwimmingStoresThePositionRaisedBy100()
    {
        using var f = new GameSceneFixture();
        f.Player.Transform.Position = new Vector3(3f, 8f, 4f);
        f.Player.firstPersonController!.swim = true;
        f.Manager.Save();
        Assert.Equal(108f, StoredY(f), 2);
        f.Player.firstPersonController!.swim = false;
        f.Manager.Save();
        // Back to 8 and not 108: the first save raised only the stored number, not the player.
        Assert.Equal(8f, StoredY(f), 2);
    }

    [Fact]
    public void LettingGoOfTheMovementSavesThePosition()
    {
        using var f = new GameSceneFixture();
        f.Player.Transform.Position = new Vector3(1f, 30f, 1f);
        f.Controls.SetAxis(ControlNames.Vertical, 1f);
        // The manager needs a frame with the axis held, or letting go below would be no change.
        f.Engine.Frame(0.02);
        f.Settings.DeleteKey("Playerworld2y");
        f.Controls.SetAxis(ControlNames.Vertical, 0f);
        f.Engine.Frame(0.02);
        Assert.False(float.IsNaN(StoredY(f)));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void FocusLossSavesOnlyOnceTheControlsAreLearnt(bool controlsLearnt, bool saves)
    {
        // The tutorial flag has to be in the store before the scene loads, so it goes in through
        // the fixture's callback.
        using var f = new GameSceneFixture(s => s.SetInt("ControlsTutorialComplete", controlsLearnt ? 1 : 0));
        f.Settings.DeleteKey("Playerworld2y");
        f.Engine.NotifyFocus(false);
        Assert.Equal(saves, f.Settings.HasKey("LastDatePlayed"));
        Assert.Equal(saves, f.Settings.HasKey("Playerworld2y"));
    }

    [Fact]
    public void QuittingKeepsThePositionAndTheWorldWhateverTheTutorial()
    {
        using var f = new GameSceneFixture();
        f.Engine.RunFor(0.5, 1.0 / 30.0);
        var world = f.Manager.world!;
        var chunk = world.chunks.Values.First();
        // A changed block gives the world something to write when the game quits.
        world.SetBlock(chunk.worldPos.x + 1, 20, chunk.worldPos.z + 1, new BlockSand());
        f.Settings.DeleteKey("Playerworld2y");
        f.Engine.NotifyQuit();
        Assert.True(f.Settings.HasKey("Playerworld2y"));
        // Chunk files carry three parts separated by commas in their names. GetFiles throws if the
        // folder was never made, which fails the test as well.
        Assert.NotEmpty(Directory.GetFiles(f.Files.PathOf("voxelGameSaves/world2"), "*,*,*.json"));
    }

    [Fact]
    public void WithNoDragonNearTheTargetIsClearedInTheSameFrame()
    {
        using var f = new GameSceneFixture();
        var shown = new List<bool>();
        f.Manager.DragonPanelShown += shown.Add;
        // The target is forced and this dragon is not part of the scene, so the next frame finds
        // none near.
        f.Manager.SetTargetPony(new Dragon(), f.Player.Transform.Position + new Vector3(3, 0, 0), force: true);
        f.Engine.Frame(0.02);
        Assert.Null(f.Manager.GetTargetPony());
        // A single false: setting the target does not show the panel, and clearing it reports
        // once.
        Assert.Equal(new[] { false }, shown);
    }

    /// <summary>
    /// The least that can serve as a target: it never flies, and mounting does nothing.
    /// </summary>
    private sealed class Dragon : IRideable
    {
        public bool IsFlying => false;
        public void MountUp(Transform camera) { }
        public void Dismount() { }
    }
}
