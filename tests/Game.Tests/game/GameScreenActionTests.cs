/*
 * Plays the built game screen through its controls and checks blocks, inventory, sounds, menus and
 * captions together. Most tests follow one path: Returning fills the settings before the scene
 * loads, HoverBesideABlock puts the player in the air next to a known block, AimAtTop turns the
 * camera, and Press sends one key press through two frames. Time passes only through the engine's
 * frames, so each wait is a fixed number of simulated seconds. The results are read from the
 * world, the inventory, the recorded voices or the interface's bounds.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.game;

/// <summary>The player's actions over the whole built game screen: what placing costs, what the screen shows for it and how it sounds.</summary>
[Collection("Services")]
public class GameScreenActionTests
{
    /// <summary>A player who has seen the controls card, with the controls learnt or not, and no lessons on screen.</summary>
    private static void Returning(ISettingsStore s, bool learnt)
    {
        // These keys must be set before the scene loads, so this is called from the fixture's
        // callback and not afterwards.
        s.SetInt(WorldKeys.NewTutorialMigration, 1);
        s.SetInt("ControlsTutorialComplete", learnt ? 1 : 0);
        s.SetInt(PauseKeys.ControlsCardShown, 1);
    }

    /// <summary>Hovers the player in the open air beside one stone block, looking down at its top face.</summary>
    private static (World World, Vector3Int Target) HoverBesideABlock(GameSceneFixture f)
    {
        // Waits until the building screen is over, with a second to spare, before touching the
        // world.
        f.Engine.RunFor(GameScene.BuildingScreenSeconds + 1.0, 1.0 / 30.0);
        var world = f.Manager.world!;
        var target = new Vector3Int(4, 50, 6);
        // The cell's chunk must be loaded, or the block set next would have nowhere to go.
        Assert.NotNull(world.GetChunk(target.x, target.y, target.z));
        world.SetBlockFromUser(target.x, target.y, target.z, new BlockStoneBrick(), isBuilding: true);
        var fpc = f.Player.firstPersonController!;
        fpc.fly = true;
        // One and a half cells to the side and five up: with the block at (4, 50, 6) the player is
        // at (5.5, 55, 6), clear of the column in which the tests stack blocks.
        f.Player.Transform.Position = new Vector3(target.x + 1.5f, target.y + 5, target.z);
        // Hands the moved position to the controller, which would otherwise carry on from its own.
        fpc.SetPosition();
        f.Engine.RunFor(0.2, 0.02);
        return (world, target);
    }

    /// <summary>Turns the view straight at the top face of the cell (x, y, z) from above.</summary>
    private static void AimAtTop(GameSceneFixture f, Vector3Int cell, int y)
    {
        var cam = f.Player.firstPersonController!.playerCamera!;
        // Cells are centred on whole numbers, so the top face lies half a unit up: y = 50 is aimed
        // at 50.5. The height comes from y and not from cell.y, so that blocks stacked on the cell
        // can be aimed at too.
        cam.Transform.Rotation = Rotation.LookRotation(new Vector3(cell.x, y + 0.5f, cell.z) - cam.Transform.Position);
    }

    private static void Press(GameSceneFixture f, string control)
    {
        // One frame with the button down and one with it up. Without the second, the next Press
        // would look like the same key still held.
        f.Controls.SetButton(control, true);
        f.Engine.Frame(0.02);
        f.Controls.SetButton(control, false);
        f.Engine.Frame(0.02);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlacingUsesUpABlockOnceTheControlsAreLearntAndTheLastOneOpensTheOutOfBlocksMenu(bool learnt)
    {
        using var f = new GameSceneFixture(s => Returning(s, learnt));
        var (world, target) = HoverBesideABlock(f);
        var inventory = InventoryController.Instance!;
        var entry = inventory.QuickBar.selectionButtons[inventory.selectedPos]!.CurrentBlock!;
        // The bar and the player share one entry object, so the amount set below counts for both.
        Assert.Same(entry, f.Player.currentBlockObj);
        entry.AmountOfBlocks = 2;
        var slot = inventory.QuickBar.selectionButtons[inventory.selectedPos]!;
        // The amount was set directly, so the label has to be refreshed by hand.
        slot.ShowAmount();
        var slotLabel = slot.AmountLabel;
        Assert.Equal("2", slotLabel?.Text);

        AimAtTop(f, target, target.y);
        Press(f, ControlNames.Place);
        // Aiming at the top of the block at 50 puts the new one at 51.
        Assert.Equal(entry.type, KindAt(world, target.x, target.y + 1, target.z));
        // From 2 to 1 once the controls are learnt; until then placing is free and it stays 2.
        Assert.Equal(learnt ? 1 : 2, entry.AmountOfBlocks);
        Assert.Equal(learnt ? "1" : "2", slotLabel!.Text);

        // Aims at the block just placed, so the next one goes to 52.
        AimAtTop(f, target, target.y + 1);
        Press(f, ControlNames.Place);
        Assert.Equal(entry.type, KindAt(world, target.x, target.y + 2, target.z));
        Assert.Equal(learnt ? 0 : 2, entry.AmountOfBlocks);
        Assert.Equal(learnt ? "0" : "2", slotLabel.Text);
        // Without the controls learnt the blocks never run out, so there is no menu to check.
        if (!learnt) return;

        // None left: the next press opens the out-of-blocks menu and places nothing.
        var menu = f.Engine.FindComponent<OutOfBlocksMenu>()!;
        Assert.False(menu.IsShowing);
        AimAtTop(f, target, target.y + 2);
        Press(f, ControlNames.Place);
        // Either sign will do: the menu is showing or has become active.
        Assert.True(menu.IsShowing || menu.menuActive);
        // An empty cell may read as null or as an air block.
        Assert.True(world.GetBlock(target.x, target.y + 3, target.z) is null or BlockAir);
    }

    [Fact]
    public void DiggingAndPlacingSoundThroughThePoolWhichDropsThemWhenEverySourceIsBusy()
    {
        var audio = new RecordingAudio();
        using var f = new GameSceneFixture(s => Returning(s, true), audio: audio);
        // The recording follows the engine's clock, so voices end in simulated time. It is set
        // only now because the engine is made inside the fixture.
        audio.Now = () => f.Engine.Clock.Time;
        var (world, target) = HoverBesideABlock(f);
        var pool = AudioManager.Manager!;

        AimAtTop(f, target, target.y);
        Press(f, ControlNames.Place);
        // Aims at the block just placed at 51 and digs it away, which leaves the cell free for the
        // last placement.
        AimAtTop(f, target, target.y + 1);
        Press(f, ControlNames.Dig);
        Assert.Contains(pool.Pool, s => s.Clip == SoundNames.Place);
        Assert.Contains(pool.Pool, s => s.Clip == SoundNames.Remove);
        Assert.Single(audio.Of(SoundNames.Place));
        Assert.Single(audio.Of(SoundNames.Remove));

        // Every pool source held by a loop: the next place is dropped, though the block is placed.
        for (int i = 0; pool.HasFreeSource; i++) pool.PlaySoundLooping("loop" + i, 1f);
        AimAtTop(f, target, target.y);
        Press(f, ControlNames.Place);
        // The block is there although its sound was dropped: placing does not depend on a free
        // source.
        Assert.NotNull(KindAt(world, target.x, target.y + 1, target.z));
        // Still the one voice from the first placement.
        Assert.Single(audio.Of(SoundNames.Place));
    }

    [Fact]
    public void WalkingChainsFootstepsOfTheSurfaceUnderfootAndStandingStillStopsThem()
    {
        // Every clip lasts 0.4 s, which fixes the pace of the footsteps counted below.
        var audio = new RecordingAudio { DefaultLength = 0.4f };
        using var f = new GameSceneFixture(s => Returning(s, true), audio: audio);
        audio.Now = () => f.Engine.Clock.Time;
        f.Engine.RunFor(GameScene.BuildingScreenSeconds + 1.0, 1.0 / 30.0);
        var world = f.Manager.world!;
        // A sand floor high above the terrain, the player standing on it.
        for (int x = 0; x < 10; x++)
            for (int z = 0; z < 10; z++)
                world.SetBlockFromUser(x, 50, z, new BlockSand(), isBuilding: true);
        // A little above the floor, whose top is at 50.5; the half second that follows lets the
        // player settle on it.
        f.Player.Transform.Position = new Vector3(2f, 51.7f, 5f);
        f.Player.firstPersonController!.SetPosition();
        f.Engine.RunFor(0.5, 0.02);
        Assert.True(f.Player.firstPersonController.IsGrounded);
        // Forgets what sounded while loading and landing, so that only the steps of this walk are
        // counted.
        audio.Voices.Clear();

        f.Controls.SetAxis(ControlNames.Horizontal, 1f);
        f.Engine.RunFor(1.3, 0.02);
        // Steps starting at 0, 0.4, 0.8 and 1.2 s make four; three are allowed for a walk that
        // starts a little late.
        var steps = audio.Voices.Where(v => v.Clip.StartsWith("walk_", StringComparison.Ordinal)).ToList();
        // One after another, never two at once: 1.3 s of 0.4 s steps.
        Assert.InRange(steps.Count, 3, 4);
        // Cutting off the last character removes the step's number, so any of the sand clips
        // matches.
        Assert.All(steps, v => Assert.StartsWith(SoundNames.Step(SoundNames.Sand, 0)[..^1], v.Clip));
        Assert.True(GameAudioController.Instance!.playingWalk);

        f.Controls.SetAxis(ControlNames.Horizontal, 0f);
        f.Engine.RunFor(0.3, 0.02);
        Assert.False(GameAudioController.Instance.playingWalk);
        Assert.DoesNotContain(audio.Voices, v => v.Clip.StartsWith("walk_", StringComparison.Ordinal) && v.IsPlaying);
        // The count must stay the same through another second of standing still, which shows that
        // no step is left waiting.
        int before = audio.Voices.Count(v => v.Clip.StartsWith("walk_", StringComparison.Ordinal));
        f.Engine.RunFor(1.0, 0.02);
        Assert.Equal(before, audio.Voices.Count(v => v.Clip.StartsWith("walk_", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The kind of the block in a cell, or null where the world has none. SetBlockType runs first
    /// so that blockType is set when it is read.
    /// </summary>
    private static BlockObj.BlockType? KindAt(World world, int x, int y, int z)
    {
        var b = world.GetBlock(x, y, z);
        if (b is null) return null;
        b.SetBlockType();
        return b.blockType;
    }

    [Fact]
    public void WhileABuildingIsPlacedTheSharedKeyTurnsItAndRidesNoDragon()
    {
        using var f = new GameSceneFixture(s => Returning(s, learnt: true));
        f.Engine.RunFor(GameScene.BuildingScreenSeconds + 1.0, 1.0 / 30.0);
        // The dragons' templates must be known to the engine before one can be spawned.
        DragonTemplates.Register(f.Engine, Creatures.DragonWorld.Kinds);
        // The view's tilt is removed, so the dragon appears four units ahead on the level, one
        // unit up, wherever the player looks.
        var ahead = f.Player.Transform.Forward with { Y = 0f };
        var at = f.Player.Transform.Position + Vector3.Normalize(ahead) * 4f + new Vector3(0f, 1f, 0f);
        var dragon = f.Engine.AllComponents.OfType<CreatureManager>().Single().SpawnCreature(at, new Creature { Type = Creature.CreatureType.RedDragon, CreatureName = "Ember" })!;
        dragon.creature.Happiness = 1f;
        f.Engine.RunFor(1.0, 1.0 / 30.0);
        var panels = f.Engine.AllComponents.OfType<PonyMenu>().Single();
        // Proves that the dragon could be ridden. Without this, finding nobody mounted at the end
        // would say nothing.
        Assert.True(panels.panel!.ActiveSelf, "the dragon in front offers its panel");

        var placer = BlueprintPlacer.Instance!;
        var entry = f.Engine.AllComponents.OfType<BlueprintData>().Single().blueprintEntries.First(e => e.blueprintType == BlueprintType.Test);
        placer.Show(entry, false);
        f.Engine.RunFor(0.5, 1.0 / 30.0);
        Assert.NotNull(placer.BlueprintObject);
        // Taken after the blueprint has had half a second to appear, so a later difference comes
        // from the key.
        var turnBefore = placer.BlueprintObject!.Transform.Rotation;

        // R drives both controls by default: one press.
        f.Controls.SetButton(ControlNames.Ride, true);
        f.Controls.SetButton(BlueprintControls.Rotate, true);
        f.Engine.Frame(0.02);
        f.Controls.SetButton(ControlNames.Ride, false);
        f.Controls.SetButton(BlueprintControls.Rotate, false);
        f.Engine.Frame(0.02);

        Assert.NotEqual(turnBefore, placer.BlueprintObject.Transform.Rotation);
        // The ride control was pressed as well, yet no dragon is mounted while the building is
        // being placed.
        Assert.Null(f.Player.qorPony);
        Assert.False(panels.panel.ActiveSelf);
    }

    [Fact]
    public void WithSubtitlesOnAPlacementIsCaptionedAboveTheNoticeAndTheQuickBar()
    {
        using var f = new GameSceneFixture(s =>
        {
            Returning(s, learnt: true);
            s.SetBool(SettingsKeys.Subtitles, true);
        });
        var (_, target) = HoverBesideABlock(f);
        AimAtTop(f, target, target.y);
        Press(f, ControlNames.Place);

        var strip = f.Engine.AllComponents.OfType<CaptionStrip>().Single();
        // The new block is right at the player's side: no direction.
        Assert.Equal("Block placed", strip.Shown.First());
        // A full strip, to see where its top line ends up.
        GameAudioController.PlayLand();
        // With the placement these make four different captions, enough to fill the strip.
        GameAudioController.PlayWaterExit();
        GameAudioController.PlayChew();
        Assert.Equal(CaptionList.MaxLines, strip.Shown.Count());

        var notice = f.Engine.AllComponents.OfType<ShortNotice>().Single();
        notice.Show("Undone");
        // Lays the interface out at once, so the bounds read below include the notice just shown.
        UiSystem.Of(f.Engine).Layout();
        // Single fails if a name is missing or used twice, so these names must stay unique across
        // the screen.
        RectTransform Named(string name) => f.Engine.AllComponents.OfType<RectTransform>().Single(r => r.SceneObject.Name == name);
        float barTop = Named("Quick Bar").ScreenBounds.Top;
        float noticeTop = notice.strip!.GetComponent<RectTransform>()!.ScreenBounds.Top;
        for (int i = 1; i <= CaptionList.MaxLines; i++)
        {
            var row = Named("Caption " + i).ScreenBounds;
            // Screen heights grow downwards, so a bottom edge no greater than the notice's top
            // means the row lies wholly above it, and the notice in turn starts above the quick
            // bar.
            Assert.True(row.Bottom <= noticeTop && noticeTop < barTop, $"caption line {i} ends at {row.Bottom}, the notice starts at {noticeTop}, the quick bar at {barTop}");
        }
    }
}
