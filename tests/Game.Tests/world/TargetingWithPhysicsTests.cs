/*
 * Casts rays at one sand block and checks that the hit resolves to that block, and that the
 * adjacent lookup resolves to the empty cell in front of the struck face. The chunk is meshed
 * before the cast, since the ray can only meet its mesh.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class TargetingWithPhysicsTests
{
    [Theory]
    [InlineData(0.3f, -1f, 0.2f, 0, 1, 0)]    // down onto the top face
    [InlineData(1f, -0.2f, 0.1f, -1, 0, 0)]   // flat onto the west face
    [InlineData(-0.2f, 0.1f, -1f, 0, 0, 1)]   // onto the north face
    [InlineData(0.1f, 1f, 0.2f, 0, -1, 0)]    // up into the bottom face
    public void RaysHitFacesSoHitsNameTheBlockAndTheCellInFront(float dx, float dy, float dz, int fx, int fy, int fz)
    {
        using var f = new WorldFixture();
        var physics = PhysicsWorld.For(f.Engine)!;
        var c = f.Empty(-10, 0, 0);
        var target = new BlockSand();
        f.Put(-5, 20, 4, target);
        f.Engine.Frame();
        c.UpdateChunkFromUser();

        var dir = Vector3.Normalize(new Vector3(dx, dy, dz));
        // The aim point lies inside the block, which spans half a unit either side of (-5, 20, 4),
        // and the ray starts four units back.
        var origin = new Vector3(-5.1f, 20.05f, 3.9f) - dir * 4;
        Assert.True(physics.Raycast(new Ray(origin, dir), out var hit, 20f, Layers.Mask("Chunk")));
        Assert.Same(target, Terrain.GetBlock(hit));
        Assert.Equal(new WorldPos(-5 + fx, 20 + fy, 4 + fz), Terrain.GetBlockPos(hit, adjacent: true));
        Assert.Null(Terrain.GetBlock(hit, adjacent: true));
    }
}
