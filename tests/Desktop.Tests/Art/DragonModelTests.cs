/*
 * Poses dragon rigs and checks the resulting vertices for stance, wing beat, jaw, hatching and
 * differences between kinds, along with the choice of idle variation and the mesh built from a
 * rig. Posed turns a motion into a pose and the pose into vertices, and PartOf then tells by index
 * which body part a vertex belongs to. The tests share Kinds, loaded from content beside the
 * executable, so that content must be present when they run.
 */
using System.Numerics;
using WyvernForge.Desktop;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class DragonModelTests
{
    private static readonly DragonKinds Kinds = DragonKinds.Load(ContentResources.BesideExecutable());

    /// <summary>
    /// Each call makes its own pose and array, so two results can be compared without one
    /// overwriting the other. The pose must be filled before the rig applies it.
    /// </summary>
    private static Vector3[] Posed(DragonRig rig, DragonMotion motion)
    {
        var pose = new DragonPose();
        DragonAnimation.Pose(motion, pose);
        var v = new Vector3[rig.Positions.Length];
        rig.Apply(pose, v);
        return v;
    }

    [Fact]
    public void EveryKindStandsOnItsFeetWithItsHeadInFront()
    {
        foreach (var kind in Kinds.All)
        {
            var rig = new DragonRig(kind);
            var v = Posed(rig, new DragonMotion { Time = 1f, IdleSelector = -1 });
            float minY = v.Min(p => p.Y), maxY = v.Max(p => p.Y);
            // The message gives each part's height range, to show which one is off the ground. It
            // is built even when the check passes, so a part without vertices makes Min throw.
            Assert.True(minY is > -0.02f and < 0.02f, string.Join("; ", Enum.GetValues<DragonPart>().Select(part => $"{part} {Enumerable.Range(0, v.Length).Where(i => rig.PartOf[i] == (byte)part).Min(i => v[i].Y):F2}..{Enumerable.Range(0, v.Length).Where(i => rig.PartOf[i] == (byte)part).Max(i => v[i].Y):F2}")));
            Assert.InRange(maxY, 1.9f, 3.2f);
            // Forward is positive Z: the head's mean must lie beyond 0.8 and the tail's before
            // -1.5.
            var head = Enumerable.Range(0, v.Length).Where(i => rig.PartOf[i] == (byte)DragonPart.Head).Select(i => v[i]).ToList();
            var tail = Enumerable.Range(0, v.Length).Where(i => rig.PartOf[i] == (byte)DragonPart.Tail3).Select(i => v[i]).ToList();
            Assert.True(head.Average(p => p.Z) > 0.8f, $"{kind.Type}'s head is not in front");
            Assert.True(tail.Average(p => p.Z) < -1.5f, $"{kind.Type}'s tail is not behind");
            // The legs show below the body.
            var legs = Enumerable.Range(0, v.Length).Where(i => rig.PartOf[i] == (byte)DragonPart.LegFrontLeft).Select(i => v[i]).ToList();
            Assert.True(legs.Min(p => p.Y) < 0.05f && legs.Max(p => p.Y) > 0.8f, $"{kind.Type}'s legs do not reach the ground");
        }
    }

    [Fact]
    public void KindsDifferInShapeOrColour()
    {
        var looks = Kinds.All.Select(k =>
        {
            var rig = new DragonRig(k);
            // The signature is the vertex count plus the distinct colours, so two kinds that match
            // in both fail even if their vertices lie elsewhere.
            return $"{rig.Positions.Length}:{string.Join(",", rig.Colours.Distinct().Select(c => c.ToString()))}";
        }).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    [Fact]
    public void FlightBeatsTheWingsAndBreathingOpensTheJaw()
    {
        var rig = new DragonRig(Kinds[Creature.CreatureType.RedDragon]);
        float WingTip(float t) => Posed(rig, new DragonMotion { Time = t, Flying = true, FlyingFor = 5f })
            .Where((_, i) => rig.PartOf[i] == (byte)DragonPart.WingRight).Max(p => p.Y);
        // Twenty samples cover 0 to 0.95 seconds; FlyingFor stays fixed, so only Time moves the
        // wing.
        var tips = Enumerable.Range(0, 20).Select(i => WingTip(i * 0.05f)).ToList();
        Assert.True(tips.Max() - tips.Min() > 0.8f, "the wings do not beat");

        float JawLow(bool breathing) => Posed(rig, new DragonMotion { Time = 2f, Breathing = breathing, IdleSelector = -1 })
            .Where((_, i) => rig.PartOf[i] == (byte)DragonPart.Jaw).Min(p => p.Y);
        // Both poses use the same Time, which leaves Breathing as the only difference.
        Assert.True(JawLow(true) < JawLow(false) - 0.05f, "the jaw does not open to breathe fire");
    }

    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(6f, 0, 1)]
    [InlineData(11f, 0, 2)]
    [InlineData(16f, 0, 0)]
    [InlineData(6f, -1, -1)]
    public void IdleVariationsComeInTurnUnlessThePlainPoseIsAskedFor(float time, int selector, int expected) =>
        Assert.Equal(expected, DragonAnimation.IdleVariation(time, selector));

    [Theory]
    [InlineData(HatchMoves.Wobble, -1)]
    [InlineData(HatchMoves.HeadShake, -2)]
    [InlineData(HatchMoves.SleepyUnfold, -3)]
    public void EachWayOutOfTheEggStartsCurledUpAndEndsInTheIdlePoseWithoutAJump(string move, int selector)
    {
        var rig = new DragonRig(Kinds[Creature.CreatureType.VozavDragon]);
        // Time advances together with hatchingFor, so poses taken at the same moment with and
        // without a hatch move differ only by that move.
        Vector3[] At(float hatchingFor, string? hatch) =>
            Posed(rig, new DragonMotion { Time = 7f + hatchingFor, IdleSelector = selector, Hatch = hatch, HatchingFor = hatchingFor });
        float standing = At(0f, null).Max(p => p.Y);
        Assert.True(At(0f, move).Max(p => p.Y) < standing - 0.3f, $"{move} does not start curled up");

        // The largest shift of any single vertex, paired by index; both arrays come from one rig,
        // so their lengths match.
        float Apart(Vector3[] a, Vector3[] b) => a.Zip(b, (x, y) => Vector3.Distance(x, y)).Max();
        var mid = Enumerable.Range(1, 9).Max(i => Apart(At(i * 0.25f, move), At(i * 0.25f, null)));
        Assert.True(mid > 0.3f, $"{move} barely moves");
        float end = DragonHatchAnimation.Seconds;
        // Just 0.01 seconds before the end, no vertex may be 0.05 or more from the idle pose.
        Assert.True(Apart(At(end - 0.01f, move), At(end - 0.01f, null)) < 0.05f, $"{move} jumps into the idle pose");
        // Past the end the match must be exact: a finished move may leave no trace in the pose.
        Assert.Equal(At(end + 1f, null), At(end + 1f, move));
    }

    [Fact]
    public void AModelIsOneMeshOfItsKindsVertices()
    {
        var rig = new DragonRig(Kinds[Creature.CreatureType.WhiteDragon]);
        var mesh = rig.CreateMesh(new DragonPose());
        Assert.Equal(rig.Positions.Length, mesh.VertexCount);
        Assert.Equal(rig.Triangles.Length, mesh.Triangles.Length);
        int version = mesh.Version;
        // Replacing the vertices must raise Version, though by how much is left open.
        mesh.AdoptVertices(Posed(rig, new DragonMotion { Time = 3f }));
        Assert.True(mesh.Version > version);
    }
}
