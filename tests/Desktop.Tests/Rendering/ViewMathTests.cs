/*
 * Checks the camera mathematics by projecting known world points to pixels and comparing them with
 * plain geometry. View times projection gives the matrix, in that order, and ToScreen turns a
 * point into a pixel plus a W whose sign tells front from behind. The cube test ties the blocks'
 * vertex order to the winding that counts as front-facing, and the sky test ties the horizon's row
 * to the camera's pitch.
 */
using System.Numerics;
using WyvernForge.Desktop;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class ViewMathTests
{
    /// <summary>The six faces of a unit block at the origin, vertices in the blocks' own order.</summary>
    private static readonly (string Face, Vector3 Normal, Vector3[] Corners)[] BlockFaces =
    [
        ("up", Vector3.UnitY, [new(-.5f, .5f, .5f), new(.5f, .5f, .5f), new(.5f, .5f, -.5f), new(-.5f, .5f, -.5f)]),
        ("down", -Vector3.UnitY, [new(-.5f, -.5f, -.5f), new(.5f, -.5f, -.5f), new(.5f, -.5f, .5f), new(-.5f, -.5f, .5f)]),
        ("north", Vector3.UnitZ, [new(.5f, -.5f, .5f), new(.5f, .5f, .5f), new(-.5f, .5f, .5f), new(-.5f, -.5f, .5f)]),
        ("east", Vector3.UnitX, [new(.5f, -.5f, -.5f), new(.5f, .5f, -.5f), new(.5f, .5f, .5f), new(.5f, -.5f, .5f)]),
        ("south", -Vector3.UnitZ, [new(-.5f, -.5f, -.5f), new(-.5f, .5f, -.5f), new(.5f, .5f, -.5f), new(.5f, -.5f, -.5f)]),
        ("west", -Vector3.UnitX, [new(-.5f, -.5f, .5f), new(-.5f, .5f, .5f), new(-.5f, .5f, -.5f), new(-.5f, -.5f, -.5f)]),
    ];

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(200f, 25f)]
    [InlineData(315f, -40f)]
    public void ACubesOutsideFacesAreTheOnesTheDeviceKeeps(float yaw, float pitch)
    {
        var rot = Rotation.Euler(pitch, yaw, 0f);
        var camPos = new Vector3(3f, 12f, -7f);
        // Four units ahead keeps all corners in front of the camera, whichever way it looks, so
        // their projected winding means something. The small offset moves the cube off the line of
        // sight.
        var cube = camPos + Vector3.Transform(Vector3.UnitZ, rot) * 4f + new Vector3(0.3f, 0.2f, 0f);
        var vp = ViewMath.View(camPos, rot) * ViewMath.Projection(60f, 16f / 9f, 0.1f, 100f);
        int front = 0;
        foreach (var (face, normal, corners) in BlockFaces)
        {
            var s = corners.Select(c => ViewMath.ToScreen(cube + c, vp, 1280, 720).Pixel).ToArray();
            // Worked out without the projection: a face is visible when the camera lies on the
            // outer side of its plane. At yaw 0 and pitch 0 only the south face passes, its centre
            // being 3.5 units ahead with its normal pointing back.
            bool facesCamera = Vector3.Dot(normal, camPos - (cube + normal * 0.5f)) > 0f;
            // Both triangles of the face, as the blocks close their quads.
            Assert.Equal(facesCamera, ViewMath.IsClockwiseOnScreen(s[0], s[1], s[2]));
            Assert.Equal(facesCamera, ViewMath.IsClockwiseOnScreen(s[0], s[2], s[3]));
            if (facesCamera) front++;
            _ = face;
        }
        // From outside a cube at least one face and at most three can be seen; this also stops the
        // loop passing with nothing in view.
        Assert.InRange(front, 1, 3);
    }

    [Fact]
    public void LookingNorthEastIsOnTheRightAndUpIsUp()
    {
        var vp = ViewMath.View(Vector3.Zero, Quaternion.Identity) * ViewMath.Projection(60f, 1f, 0.1f, 100f);
        var (centre, w) = ViewMath.ToScreen(new Vector3(0f, 0f, 5f), vp, 100, 100);
        Assert.True(w > 0f);
        Assert.Equal(50f, centre.X, 3);
        Assert.Equal(50f, centre.Y, 3);
        // At depth 5 a 60 degree view reaches 5 × tan 30° ≈ 2.89 units from the centre, which is
        // 50 pixels, so one unit is about 17: x near 67 here and y near 33 below, as rows count
        // downward.
        Assert.True(ViewMath.ToScreen(new Vector3(1f, 0f, 5f), vp, 100, 100).Pixel.X > 60f);
        Assert.True(ViewMath.ToScreen(new Vector3(0f, 1f, 5f), vp, 100, 100).Pixel.Y < 40f);
        Assert.True(ViewMath.ToScreen(new Vector3(0f, 0f, -5f), vp, 100, 100).W < 0f, "a point behind the camera");
    }
}

public class SkyTests
{
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(30f, 0.0f)]
    [InlineData(-30f, 1.0f)]
    public void TheHorizonSitsWhereALevelLineOfSightMeetsTheScreen(float pitch, float expected)
    {
        var rot = WyvernForge.Platform.Rotation.Euler(pitch, 40f, 0f);
        var pos = new System.Numerics.Vector3(3f, 30f, -2f);
        var vp = ViewMath.View(pos, rot) * ViewMath.Projection(60f, 16f / 9f, 0.1f, 100f);
        var forward = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, rot);
        // Positive pitch looks down, so 30 expects row 0 and -30 expects row 720. The yaw of 40
        // and the height of 30 must not move the result.
        float row = SkyDrawer.HorizonRow(pos, forward, vp, 1280, 720);
        // Tilting down by half the field of view puts the horizon at the top edge; up by as much, at the bottom.
        Assert.Equal(expected * 720f, row, 1f);
    }
}
