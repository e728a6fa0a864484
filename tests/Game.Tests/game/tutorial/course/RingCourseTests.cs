using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.game.tutorial.course;

public class RingCourseTests
{
    // A ring of radius 4 at (0, 20, 0) whose opening faces north (+z).
    private static readonly FlyingRing North = new(new Vector3(0f, 20f, 0f), 0f, 4f);

    public static TheoryData<string, Vector3, Vector3, bool> Paths => new()
    {
        { "straight through the middle", new(0f, 20f, -2f), new(0f, 20f, 2f), true },
        { "through, just inside the rim", new(3.9f, 20f, -1f), new(3.9f, 20f, 1f), true },
        { "past the rim", new(4.1f, 20f, -1f), new(4.1f, 20f, 1f), false },
        { "the other way through", new(0f, 21f, 1f), new(0f, 21f, -1f), true },
        { "stops short of it", new(0f, 20f, -3f), new(0f, 20f, -0.1f), false },
        { "already beyond it", new(0f, 20f, 0.5f), new(0f, 20f, 5f), false },
        { "a fast dragon, far on both sides", new(0f, 20f, -24f), new(0f, 20f, 24f), true },
        { "a slanted path whose ends are both outside the opening", new(-6f, 20f, -2f), new(6f, 20f, 2f), true },
        { "a slanted path crossing the plane outside", new(2f, 20f, -2f), new(10f, 20f, 2f), false },
        { "along the ring's own plane", new(-3f, 20f, 0f), new(3f, 20f, 0f), false },
        { "ending exactly on the opening", new(0f, 20f, -1f), new(0f, 20f, 0f), true },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void ARingCountsThePathBetweenFramesNotItsEnds(string path, Vector3 from, Vector3 to, bool through) =>
        Assert.True(North.IsCrossedBy(from, to) == through, path);

    [Fact]
    public void ATurnedRingIsFlownAlongItsHeading()
    {
        var east = new FlyingRing(new Vector3(10f, 15f, 10f), 90f, 3f);
        Assert.True(Vector3.Distance(Vector3.UnitX, east.Normal) < 1e-5f);
        Assert.True(east.IsCrossedBy(new Vector3(8f, 15f, 10f), new Vector3(12f, 15f, 10f)));
        Assert.False(east.IsCrossedBy(new Vector3(10f, 15f, 8f), new Vector3(10f, 15f, 12f)));
    }

    private static RingCourse Line() => new(new FlyingRing[]
    {
        new(new Vector3(0f, 20f, 10f), 0f, 3f),
        new(new Vector3(0f, 20f, 20f), 0f, 3f),
        new(new Vector3(0f, 20f, 30f), 0f, 3f),
    });

    [Fact]
    public void TheRingsCountInOrderAndTheLastEndsTheCourse()
    {
        var course = Line();
        Assert.Equal(RingPass.None, course.Advance(new Vector3(0f, 20f, 15f)));
        course.Show();
        course.Advance(new Vector3(0f, 20f, 15f));
        // Through the second ring before the first: it is not the next one, so nothing counts.
        Assert.Equal(RingPass.None, course.Advance(new Vector3(0f, 20f, 22f)));
        Assert.Equal(0, course.NextIndex);
        // Round the outside of the first ring and back through it.
        course.Advance(new Vector3(10f, 20f, 5f));
        Assert.Equal(RingPass.Ring, course.Advance(new Vector3(0f, 20f, 12f)));
        Assert.Same(course.Rings[1], course.Next);
        // One frame's path through both remaining rings counts both.
        Assert.Equal(RingPass.Course, course.Advance(new Vector3(0f, 20f, 31f)));
        Assert.True(course.AllFlown);
        Assert.Equal(RingPass.None, course.Advance(new Vector3(0f, 20f, 10f)));
    }

    [Fact]
    public void AJumpOfThePlayerIsNotFlight()
    {
        var course = Line();
        course.Show();
        // The first position after showing only starts the track, wherever it is.
        Assert.Equal(RingPass.None, course.Advance(new Vector3(0f, 20f, 11f)));
        Assert.Equal(0, course.NextIndex);
        // Put far ahead in one frame (the lesson moving the player): nothing on the way counts.
        Assert.Equal(RingPass.None, course.Advance(new Vector3(0f, 20f, 11f + RingCourse.MaxStep + 1f)));
        Assert.Equal(0, course.NextIndex);
        course.Advance(new Vector3(0f, 20f, 12f));
        // Either way through a ring counts.
        Assert.Equal(RingPass.Ring, course.Advance(new Vector3(0f, 20f, 9f)));
        // Hidden, nothing counts; shown again, the course starts from its first ring.
        course.Hide();
        course.Advance(new Vector3(0f, 20f, 19f));
        Assert.Equal(RingPass.None, course.Advance(new Vector3(0f, 20f, 21f)));
        course.Show();
        Assert.Equal(0, course.NextIndex);
    }

    [Fact]
    public void TheLessonCourseLeadsFromRingToRing()
    {
        var course = TutorialRingCourse.Create();
        // The lesson puts the rider at the village facing a little north of west.
        var facing = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, -85f, 0f));
        var first = course.Rings[0];
        Assert.True(Vector3.Dot(first.Center - Tutorial.DragonSpot, facing) > 10f, "the first ring lies ahead of the rider");
        for (int i = 0; i < course.Rings.Count; i++)
        {
            var ring = course.Rings[i];
            Assert.True(ring.Center.Y - ring.Radius > 12f, $"ring {i + 1} is clear of the island");
            if (i + 1 == course.Rings.Count) break;
            var next = course.Rings[i + 1];
            float gap = Vector3.Distance(ring.Center, next.Center);
            Assert.InRange(gap, 12f, RingCourse.MaxStep * 2f);
            // Flying out of a ring the way it faces heads toward the next one.
            Assert.True(Vector3.Dot(Vector3.Normalize(next.Center - ring.Center), ring.Normal) > 0.3f, $"ring {i + 2} lies ahead of ring {i + 1}");
        }
    }
}
