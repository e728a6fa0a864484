using System.Globalization;
using System.Numerics;
using System.Text;

namespace WyvernForge.Tests.Journey;

/// <summary>
/// Script lines that fly the flying lesson's whole course as a player would: for each ring in turn,
/// the forward key held and the mouse kept on the ring's middle ("steer"), turning to the next ring a
/// few frames after flying through.
/// </summary>
internal static class RingCourseScript
{
    // A ridden dragon flies at the rider's running speed: 15 units a second, a quarter of a unit a frame.
    private const float UnitsPerFrame = 15f / 60f;

    // Frames from a ring's middle to turning for the next: through the ring, not yet turned away from it.
    private const int PastTheRing = 6;

    // Each ring is steered at for longer than the straight line needs, so a curving approach still gets there.
    private const int Slack = 40;

    /// <summary>Where the flying lesson's rider sees from: the dragon's back on the lesson's spot.</summary>
    public static readonly Vector3 LessonEye = new(73f, 14f, -375f);

    /// <param name="Lines">The script's lines.</param>
    /// <param name="Reached">The frame at which the rider is expected at each ring's middle, in course order.</param>
    public sealed record Flight(string Lines, int[] Reached)
    {
        /// <summary>The frame the rider has turned for the ring after the last: the course is flown.</summary>
        public int End => Reached[^1] + PastTheRing;
    }

    /// <summary>The flight from <paramref name="eye"/>, the rider's eye on the lesson's spot, starting at <paramref name="frame"/>.</summary>
    public static Flight Fly(int frame, Vector3 eye)
    {
        var lines = new StringBuilder();
        var reached = new List<int>();
        var at = eye;
        foreach (var ring in TutorialRingCourse.Create().Rings)
        {
            var c = ring.Center;
            int frames = (int)MathF.Round(Vector3.Distance(at, c) / UnitsPerFrame);
            lines.Append(CultureInfo.InvariantCulture, $"{frame} steer {c.X} {c.Y} {c.Z} {frames + Slack}\n");
            reached.Add(frame + frames);
            frame += frames + PastTheRing;
            at = c;
        }
        return new Flight(lines.ToString(), reached.ToArray());
    }
}
