/*
 * Checks the tutorial's camera flight at two levels. The path tests sample positions, targets and
 * rotations straight from the keys, without an engine. The last test plays such a path through an
 * IntroFlight component and follows which camera is the main one: Play hands the screen to the
 * flight camera, and Stop returns it to the player's.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.game.tutorial.course;

public class IntroFlightTests
{
    private static readonly Vector3 Eye = new(6f, 12.3f, 8.5f);

    [Fact]
    public void ThePathGoesThroughEveryKeyAndEndsInThePlayersEyes()
    {
        var forward = new Vector3(0f, -0.2f, 1f);
        var path = TutorialIntroFlight.Path(Eye, forward);
        Assert.Equal(TutorialIntroFlight.Seconds, path.Duration);
        foreach (var key in path.Keys)
        {
            var (p, target) = path.Sample(key.Time);
            Assert.True(Vector3.Distance(key.Position, p) < 1e-3f, $"at {key.Time} s");
            Assert.True(Vector3.Distance(key.Target, target) < 1e-3f, $"at {key.Time} s");
        }
        // Held before the start and after the end.
        Assert.Equal(path.Sample(0f), path.Sample(-3f));
        Assert.True(Vector3.Distance(Eye, path.Sample(path.Duration + 5f).Position) < 1e-4f);
        // Rotating +Z gives the direction the camera looks in. A dot product above 0.999 allows
        // about 2.5 degrees between it and the player's view.
        var look = Vector3.Transform(Vector3.UnitZ, path.RotationAt(path.Duration));
        Assert.True(Vector3.Dot(look, Vector3.Normalize(forward)) > 0.999f);
        // Smooth: no step between frames is much bigger than its neighbours.
        float worst = 0f;
        for (float t = 1f / 60f; t < path.Duration; t += 1f / 60f)
            worst = MathF.Max(worst, Vector3.Distance(path.Sample(t).Position, path.Sample(t - 1f / 60f).Position));
        // At 60 frames a second, 1.5 units a frame is a speed of 90 units a second.
        Assert.True(worst < 1.5f, $"the camera jumps {worst} units in a frame");
    }

    /// <summary>
    /// Times must strictly rise: a single key, two keys sharing time 2, and a falling pair are each
    /// refused by the constructor.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f })]
    [InlineData(new[] { 0f, 2f, 2f })]
    [InlineData(new[] { 1f, 0f })]
    public void KeysMustBeAtLeastTwoAndInTimeOrder(float[] times) =>
        Assert.Throws<ArgumentException>(() => new IntroFlightPath(times.Select(t => new IntroFlightKey(t, Vector3.Zero, Vector3.UnitZ)).ToList()));

    [Fact]
    public void TheFlightTakesTheScreenFromThePlayersCameraAndGivesItBack()
    {
        var engine = new Engine(new EngineServices());
        var player = engine.CreateObject("Player Camera").AddComponent<Camera>();
        player.SceneObject.Tag = "MainCamera";
        player.Transform.Position = Eye;
        var intro = engine.CreateObject("Intro").AddComponent<IntroFlight>();
        engine.Frame(0.02);

        float seconds = intro.Play(TutorialIntroFlight.Path(player.Transform.Position, player.Transform.Forward), player);
        Assert.Equal(TutorialIntroFlight.Seconds, seconds);
        Assert.False(player.Enabled);
        Assert.Same(intro.FlightCamera, Camera.Main(engine));
        var start = intro.FlightCamera!.Transform.Position;
        engine.RunFor(3.0);
        Assert.True(Vector3.Distance(start, intro.FlightCamera.Transform.Position) > 5f, "the camera flies");
        // With the 3 seconds already run, this goes past the end of the path. The flight does not
        // end itself: it still counts as playing and holds the last pose, at the player's eyes,
        // until Stop is called.
        engine.RunFor(seconds);
        Assert.True(intro.Playing);
        Assert.True(Vector3.Distance(Eye, intro.FlightCamera.Transform.Position) < 1e-3f);

        intro.Stop();
        Assert.True(player.Enabled);
        Assert.Same(player, Camera.Main(engine));
        Assert.False(intro.FlightCamera.SceneObject.ActiveSelf);
    }
}
