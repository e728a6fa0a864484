/*
 * Checks where a building preview may stand and what placing, turning, cancelling and replacing do
 * to the world and the settings. StartPlacing points the camera straight down at a cell, and the
 * frames that follow move the preview there and update CanPlace and the ghost colour. Tests
 * reshape the ground with Fill and then run a frame or call the check directly. The pier and town
 * hall tests also create building instances without going through the menu.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Blueprints;

[Collection(SharedStateCollection.Name)]
public sealed class BlueprintPlacementTests
{
    [Fact]
    public void The_preview_follows_the_view_and_shows_only_its_bottom_layer_in_green()
    {
        using var rig = new BlueprintRig();
        rig.StartPlacing(BlueprintType.Test, 6, 20);
        var b = rig.Placer.BlueprintObject!;
        Assert.True(rig.Placer.IsPlacingBlueprint);
        // The aimed cell (6, 20) becomes its centre, 6.5 and 20.5. The ground's top block is at y
        // 20, so the building's lowest layer is 21, and 21 - 0.48 gives 20.52.
        Assert.Equal(new Vector3(6.5f, BlueprintRig.Ground + 1 - 0.48f, 20.5f), b.Transform.Position);
        Assert.Equal(9, b.Organiser.renderers.Count(g => g.Shown));
        Assert.True(rig.Placer.CanPlace);
        Assert.Equal(BlueprintPlacer.Green, b.GhostMaterial.Color);

        rig.Placer.cameraPos = new Vector3(12f, BlueprintRig.Ground + 30f, 8f);
        rig.Frames(1);
        Assert.Equal(new Vector3(12.5f, BlueprintRig.Ground + 1 - 0.48f, 8.5f), b.Transform.Position);
        // The walking keys move the camera over the land.
        rig.Controls.SetAxis(ControlNames.Vertical, 1f);
        // Thirty frames are half a second of walking. With yaw 0 the forward axis points along +z,
        // carrying the preview from 8.5 past 10.
        rig.Frames(30);
        rig.Controls.SetAxis(ControlNames.Vertical, 0f);
        Assert.True(b.Transform.Position.Z > 10f);
    }

    [Fact]
    public void A_corner_without_ground_below_is_red_and_cannot_be_placed()
    {
        using var rig = new BlueprintRig();
        // A pit under the north-east corner of a building whose south-west cell is aimed at (7, 21).
        rig.Fill(9, 9, 23, 23, BlueprintRig.Ground - 2, BlueprintRig.Ground, () => null);
        rig.StartPlacing(BlueprintType.Test, 7, 21);
        Assert.False(rig.Placer.CanPlace);
        Assert.Equal(BlueprintPlacer.Red, rig.Placer.BlueprintObject!.GhostMaterial.Color);
        rig.Placer.PlaceOnClick();
        rig.Frames(1);
        Assert.True(QorMessageBox.IsShowingDialog());
        // A refused click must not write the in-progress record, and the player stays in placement
        // mode to try another spot.
        Assert.False(rig.Settings.HasKey(BlueprintKeys.BlueprintInProgress));
        Assert.True(rig.Placer.IsPlacingBlueprint);
        QorMessageBox.Instance!.Finish(QorMsgBoxResponse.OK);

        // One cell east all four corners stand on stone again.
        rig.Placer.cameraPos = new Vector3(8f, BlueprintRig.Ground + 30f, 21f);
        rig.Frames(1);
        Assert.True(rig.Placer.CanPlace);
    }

    [Fact]
    public void Something_in_a_ghost_cell_is_in_the_way()
    {
        using var rig = new BlueprintRig();
        // The block sits at (8, 21, 21), the middle of the 3 x 3 bottom layer that starts at (7,
        // 20), so the corners still have ground and only the overlap can refuse the spot.
        rig.Fill(8, 8, 21, 21, BlueprintRig.Ground + 1, BlueprintRig.Ground + 1, () => new BlockWood());
        rig.StartPlacing(BlueprintType.Test, 7, 20);
        Assert.False(rig.Placer.CanPlace);
        // Plants and water do not keep a building out.
        rig.Fill(8, 8, 21, 21, BlueprintRig.Ground + 1, BlueprintRig.Ground + 1, () => new BlockCrabGrass());
        // The aim has not changed, so the check is called directly to judge the new block.
        rig.Placer.CheckSpot();
        Assert.True(rig.Placer.CanPlace);
    }

    [Fact]
    public void A_pier_stands_only_over_water_and_a_building_with_no_checks_anywhere()
    {
        using var rig = new BlueprintRig();
        var ghosts = rig.Data.GetEntry(BlueprintType.Pier)!.template;
        var pier = BlueprintInstance.Create(rig.Engine, ghosts, new Vector3(3.5f, BlueprintRig.Ground + 0.52f, 3.5f), Quaternion.Identity, false);
        var waters = pier.Organiser.renderers.Where(g => g.waterCheck).ToList();
        Assert.NotEmpty(waters);
        // The corner list is empty, so the refusal comes from the water ghosts alone, which stand
        // over stone here.
        Assert.False(BlueprintGroundTest.OnGround(rig.World, [], waters));
        // Dig the sea: three cells of water below every post.
        rig.Fill(0, 29, 0, 29, BlueprintRig.Ground - 3, BlueprintRig.Ground, () => new BlockWater());
        Assert.True(BlueprintGroundTest.OnGround(rig.World, [], waters));
        // With both lists empty there is no condition left to fail, so the result is true on any
        // ground.
        Assert.True(BlueprintGroundTest.OnGround(rig.World, [], []));
    }

    [Fact]
    public void Four_quarter_turns_bring_the_stored_turn_back_to_the_start()
    {
        using var rig = new BlueprintRig();
        rig.StartPlacing(BlueprintType.Test, 6, 20);
        Assert.False(rig.Settings.HasKey(BlueprintKeys.RotateOffset));
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            rig.Press(BlueprintControls.Rotate);
            // The default of -1 is no valid turn, so a missing key cannot pass for the final 0.
            seen.Add(rig.Settings.GetFloat(BlueprintKeys.RotateOffset, -1f));
        }
        // The stored turn wraps: 270 + 90 is saved as 0, not 360.
        Assert.Equal(new[] { 90f, 180f, 270f, 0f }, seen);
        Assert.Equal(0f, BlueprintText.YawOf(rig.Placer.BlueprintObject!.Transform.Rotation), 2);
    }

    [Fact]
    public void Cancel_is_offered_only_after_the_tutorials_and_leaves_nothing_behind()
    {
        using var rig = new BlueprintRig();
        rig.StartPlacing(BlueprintType.Test, 6, 20);
        // Before the tutorials are done the back button is ignored and placement continues.
        rig.Controls.PressBack();
        rig.Frames(1);
        Assert.True(rig.Placer.IsPlacingBlueprint);

        BlueprintRig.TutorialDone(rig.Settings);
        // Kept in a local so that its destruction can be checked after the placer has finished
        // with it.
        var preview = rig.Placer.BlueprintObject!;
        rig.Controls.PressBack();
        rig.Frames(1);
        Assert.False(rig.Placer.IsPlacingBlueprint);
        Assert.True(preview.SceneObject.IsDestroyed);
        Assert.False(rig.Settings.HasKey(BlueprintKeys.BlueprintInProgress));
        Assert.True(rig.Player.firstPersonController!.controlsEnabled);
    }

    [Fact]
    public void Placing_a_second_town_hall_clears_the_first_and_marks_its_record_removed()
    {
        using var rig = new BlueprintRig(beforeStart: r => BlueprintRig.TutorialDone(r.Settings));
        var entry = rig.Data.GetEntry(BlueprintType.TownHall)!;
        // The old hall stands with its south-west cell at the water level.
        rig.Fill(0, 29, 0, 29, 10, BlueprintRig.Ground, () => null);
        rig.Fill(0, 29, 0, 29, 9, 9, () => new BlockStoneBrick());
        var old = rig.Placer.CreateBlueprint(entry, new Vector3(1.5f, 10 - 0.48f, 1.5f), Quaternion.Identity, true, 0);
        // The cells are read while the old hall still exists, because replacing it destroys the
        // object.
        var oldCells = old.Organiser.renderers.Select(g => g.WorldCell).ToList();
        foreach (var c in oldCells) rig.Fill(c.x, c.x, c.z, c.z, c.y, c.y, () => new BlockStoneBrick());
        rig.Settings.SetString(BlueprintKeys.BlockPositionsTownHall, BlueprintCells.Format(oldCells.Take(3)));

        var hall = BlueprintInstance.Create(rig.Engine, entry.template, new Vector3(15.5f, 10 - 0.48f, 15.5f), Quaternion.Identity, false);
        rig.Placer.ReplaceTownHallNow(hall);
        rig.Frames(1);

        Assert.True(old.SceneObject.IsDestroyed);
        Assert.Same(hall, rig.Placer.TownHall);
        // The old hall was created with number 0, and its removal is recorded under that number so
        // a restore can skip it.
        Assert.Equal(1, rig.Settings.GetInt(BlueprintKeys.Destroyed(0), 0));
        // Fewer cells listed than the old hall has ghosts: every ghost's cell is cleared.
        Assert.All(oldCells, c => Assert.True(c.y == 10 ? rig.BlockAt(c) is BlockWater : rig.BlockAt(c) is BlockAir, $"{c.x} {c.y} {c.z} {rig.BlockAt(c)}"));
        // Makes sure the water branch above was really exercised.
        Assert.Contains(oldCells, c => c.y == 10);
    }
}
