/*
 * Places a Test blueprint through a BlueprintRig and digs its ghosts one by one, checking before
 * each dig that a ray from the player's camera meets the current ghost's cell.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests.Blueprints;

[Collection(SharedStateCollection.Name)]
public sealed class BlueprintViewTests
{
    [Fact]
    public void The_view_turns_to_each_highlighted_ghost_so_a_click_in_the_centre_builds_it()
    {
        using var rig = new BlueprintRig(beforeStart: r => BlueprintRig.TutorialDone(r.Settings));
        rig.StartPlacing(BlueprintType.Test, 6, 20);
        rig.Placer.PlaceOnClick();
        var manager = rig.Manager;
        int built = 0;
        // The cap of 100 keeps a build that never finishes from hanging the test.
        while (manager.IsBuilding && built < 100)
        {
            rig.Frames(1);
            var cam = rig.Player.firstPersonController!.playerCamera!;
            var ray = new Ray(cam.Transform.Position, cam.Transform.Forward);
            Assert.True(BlueprintManager.RayHitsCell(ray, manager.currentBlockPos, out _), $"ghost {built}: the view at {cam.Transform.Position} looks along {cam.Transform.Forward}, the ghost is at {manager.currentBlockPos}");
            rig.Press(ControlNames.Dig);
            built++;
        }
        // Equal counts mean that each dig built one block, with no dig wasted.
        Assert.Equal(rig.Manager.Building!.Organiser.allBlocks.Count, built);
    }
}
