/*
 * Drives a CharacterController over generated chunks for 3000 steps of 0.02 s and measures after
 * each step whether its capsule overlaps a block. The seed feeds both the engine's random source
 * and the walk, so a failing case can be run again. The test does its own gravity and jumping and
 * hands Move a displacement. AssertClear then picks the solid blocks near the capsule, and
 * SegmentBoxDistance says how far each is from the capsule's axis.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Player;

/// <summary>The player's capsule wandering over generated terrain never ends up inside a solid block.</summary>
public sealed class ControllerSoakTests : IDisposable
{
    /// <summary>
    /// WorldHooks.Current is static, so it is reset before and after each case to keep one world's
    /// hooks out of the next test.
    /// </summary>
    public void Dispose() => WorldHooks.Current.Reset();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Random_running_and_jumping_over_generated_hills_never_sinks_into_blocks(int seed)
    {
        WorldHooks.Current.Reset();
        var engine = new Engine(new EngineServices { Random = new SystemRandomSource(seed) });
        var world = engine.CreateObject("World").AddComponent<World>();
        for (int cx = -2; cx <= 1; cx++)
            for (int cz = -2; cz <= 1; cz++) world.CreateChunk(cx * 10, 0, cz * 10);
        foreach (var c in world.chunks.Values) c.UpdateChunkFromUser();
        var pc = PlayerRig.Create(engine);
        var cc = pc.GetComponent<CharacterController>()!;
        engine.Frame(0.02);
        pc.Transform.Position = new Vector3(0.3f, 60f, 0.2f);

        var random = new System.Random(seed);
        float vy = 0f;
        var dir = Vector3.UnitZ;
        float travelled = 0f;
        var last = pc.Transform.Position;
        for (int step = 0; step < 3000; step++)
        {
            if (step % 40 == 0) dir = Vector3.Normalize(new Vector3(random.NextSingle() * 2 - 1, 0, random.NextSingle() * 2 - 1));
            bool jump = cc.IsGrounded && random.Next(25) == 0;
            // On the ground a steady -10 presses the capsule down so that it follows slopes. In
            // the air each step takes off 19.62 * 0.02, about 0.39, so a jump goes 7, 6.61, 6.22
            // and so on.
            vy = jump ? 7f : cc.IsGrounded ? -10f : vy - 19.62f * 0.02f;
            cc.Move((dir * 15f + new Vector3(0, vy, 0)) * 0.02f);
            var p = pc.Transform.Position;
            // Only horizontal movement counts, so the drop from height 60 adds nothing. At 0.3
            // units a step the most possible is about 900.
            travelled += new Vector2(p.X - last.X, p.Z - last.Z).Length();
            last = p;
            // Comparisons with NaN are false, so the fall check below would let a broken position
            // through.
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"step {step}: {p}");
            // Keep within the generated chunks.
            if (MathF.Abs(p.X) > 17f || MathF.Abs(p.Z + 1f) > 17f) dir = Vector3.Normalize(new Vector3(-p.X, 0, -1f - p.Z));
            if (p.Y < 0f) Assert.Fail($"fell out of the world at step {step}: {p}");
            AssertClear(world, cc, step);
        }
        // Hills and walls slow it, but it must really have gone places.
        Assert.True(travelled > 150f, $"only travelled {travelled}");
    }

    private static void AssertClear(World world, CharacterController cc, int step)
    {
        // A capsule is all points within Radius of the segment a to b, whose ends are the centres
        // of the two round caps. A block is clear when its distance to that segment is at least
        // Radius, less 0.02 for rounding and sampling.
        Vector3 c = cc.Transform.Position + cc.Center;
        float half = cc.Height / 2f - cc.Radius;
        Vector3 a = c - new Vector3(0, half, 0), b = c + new Vector3(0, half, 0);
        for (int x = (int)MathF.Floor(c.X - 1.5f); x <= (int)MathF.Ceiling(c.X + 1.5f); x++)
            for (int y = (int)MathF.Floor(c.Y - 2f); y <= (int)MathF.Ceiling(c.Y + 2f); y++)
                for (int z = (int)MathF.Floor(c.Z - 1.5f); z <= (int)MathF.Ceiling(c.Z + 1.5f); z++)
                {
                    var block = world.GetBlock(x, y, z);
                    if (block is null || block is BlockAir || block.IsWater() || !block.ShouldCollide() || !block.IsSolid(Block.Direction.up)) continue;
                    float d = SegmentBoxDistance(a, b, new Vector3(x, y, z));
                    Assert.True(d >= cc.Radius - 0.02f, $"step {step}: capsule at {c} sinks {cc.Radius - d:0.000} into block ({x}, {y}, {z})");
                }
    }

    /// <summary>
    /// Takes the smallest distance from 65 evenly spaced points on the segment to a unit cube
    /// centred on cell.
    /// </summary>
    private static float SegmentBoxDistance(Vector3 a, Vector3 b, Vector3 cell)
    {
        float best = float.MaxValue;
        for (int i = 0; i <= 64; i++)
        {
            Vector3 p = Vector3.Lerp(a, b, i / 64f) - cell;
            // Distance beyond the cube's faces on each axis, zero where the point is within them.
            // An offset of (0.9, 0.2, 0) leaves (0.4, 0, 0), so 0.4; a point inside the cube gives
            // 0.
            Vector3 q = Vector3.Max(Vector3.Abs(p) - new Vector3(0.5f), Vector3.Zero);
            best = MathF.Min(best, q.Length());
        }
        return best;
    }
}
