using WyvernForge.Platform;
using static WyvernForge.Tutorial;

namespace WyvernForge.Tests.game.tutorial;

/// <summary>
/// The stable lesson after the game died between a block reaching the world (its chunk file is
/// written at once) and the lesson storing it as built: the next start counts that block at once
/// and teaches the next one, never asking for it again or stacking a second block on it.
/// </summary>
[Collection("Services")]
public class StableLessonAfterACrashTests
{
    private const double Step = 0.02;

    [Fact]
    public void ABlockInTheWorldWithoutItsRecordIsCountedAndTheNextOneTaught()
    {
        using var f = new GameSceneFixture(s =>
        {
            s.SetInt(WorldKeys.NewTutorialMigration, 1);
            s.SetBool(TutorialKeys.NewTutorialUser, true);
            s.SetBool(TutorialKeys.OldUser, false);
            s.SetBool(TutorialKeys.ControlsTutorialComplete, true);
            s.SetBool(TutorialKeys.StartKingdom, true);
            s.SetBool(TutorialKeys.KingdomNameTutorialComplete, true);
            s.SetFloat(PlayerKeys.Position(Serialization.DefaultWorldName, 'x'), KingdomSpot.X);
            s.SetFloat(PlayerKeys.Position(Serialization.DefaultWorldName, 'y'), KingdomSpot.Y + 2);
            s.SetFloat(PlayerKeys.Position(Serialization.DefaultWorldName, 'z'), KingdomSpot.Z);
        });
        var manager = BlueprintManager.Instance!;
        var lessons = new FixedBlockLessons(manager);
        var blocks = manager.blueprintBlocksTutorial.SelectMany(l => l.Blocks).ToList();
        var first = blocks[0];
        var world = f.Manager.world!;
        // The world is there before the lesson starts: the first block is in it, as its chunk file had it.
        for (double t = 0; t < LoadingSeconds && world.GetChunk(first.Cell.x, first.Cell.y, first.Cell.z) is null; t += Step) f.Engine.Frame(Step);
        world.SetBlockFromUser(first.Cell.x, first.Cell.y, first.Cell.z, BlockFactory.Create(first.Kind), isBuilding: false);
        var above = CellState.Of(world.GetBlock(first.Cell.x, first.Cell.y + 1, first.Cell.z)).Kind;
        Assert.Equal(blocks.Count, lessons.Left);

        var runner = f.Engine.AllComponents.OfType<TutorialRunner>().Single(r => r.Enabled);
        for (double t = 0; t < LoadingSeconds + 2 && runner.State != TutorialStates.BuildStable; t += Step) f.Engine.Frame(Step);
        Assert.Equal(TutorialStates.BuildStable, runner.State);
        f.Engine.RunFor(0.1, Step);

        Assert.Equal(blocks.Count - 1, lessons.Left);
        Assert.Equal(blocks[1], lessons.Current);
        Assert.Equal(blocks[1].Kind, ((BlockObj)f.Player.currentBlockObj!).type);
        Assert.Equal(new System.Numerics.Vector3(blocks[1].Cell.x, blocks[1].Cell.y, blocks[1].Cell.z), manager.highlightedBlock!.Transform.Position);
        Assert.Equal(first.Kind, CellState.Of(world.GetBlock(first.Cell.x, first.Cell.y, first.Cell.z)).Kind);
        Assert.Equal(above, CellState.Of(world.GetBlock(first.Cell.x, first.Cell.y + 1, first.Cell.z)).Kind);
    }
}
