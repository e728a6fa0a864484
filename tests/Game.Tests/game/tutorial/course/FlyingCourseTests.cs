/*
 * Flies a simulated rider through a FlyingCourse component in a real Engine and checks which rings
 * show, what is heard and what is stored. Rig starts the game context and the sound objects, then
 * builds three rings on one line at z 10, 20 and 30. A test changes Rider and steps frames; the
 * course reacts in those frames. Results are read back from the ring objects, the recorded audio,
 * the settings store and the events logged through Rig itself.
 */
using System.Numerics;
using WyvernForge.Platform;
using WyvernForge.Tests.game;

namespace WyvernForge.Tests.game.tutorial.course;

public class FlyingCourseTests
{
    private sealed class Rig : ITutorialAnalytics
    {
        public readonly MemorySettingsStore Settings = new();
        public readonly RecordingAudio Audio = new();
        public readonly List<string> Events = new();
        public readonly Engine Engine;
        public readonly FlyingCourse Course;
        public Vector3 Rider = new(0f, 20f, 0f);

        public Rig()
        {
            Engine = new Engine(new EngineServices { Settings = Settings, Audio = Audio });
            GameContext.Start(Engine.ActiveScene);
            var sounds = Engine.CreateObject("Sounds");
            sounds.AddComponent<AudioManager>();
            sounds.AddComponent<GameAudioController>().Music = "";
            Course = Engine.CreateObject("Flying Course").AddComponent<FlyingCourse>();
            // The last argument reads the Rider field at each call, so assigning a new position is
            // enough to move the rider.
            Course.Setup(new RingCourse(new FlyingRing[]
            {
                new(new Vector3(0f, 20f, 10f), 0f, 3f),
                new(new Vector3(0f, 20f, 20f), 0f, 3f),
                new(new Vector3(0f, 20f, 30f), 0f, 3f),
            }), Settings, this, () => Rider);
            Engine.Frame(0.02);
        }

        public void LogEvent(string category, string paramName, string paramValue) => Events.Add($"{category}/{paramName}/{paramValue}");

        /// <summary>
        /// Moves at most 2 units a frame, so the course sees continuous flight and not a jump. From
        /// 0 to 15 the stops are 2, 4, up to 14, then 15. A target at or behind the rider runs no
        /// frame.
        /// </summary>
        public void FlyTo(float z)
        {
            for (float at = Rider.Z; at < z; )
            {
                at = MathF.Min(z, at + 2f);
                Rider = Rider with { Z = at };
                Engine.Frame(0.02);
            }
        }

        /// <summary>
        /// Rings are looked up by name, numbered from 1, and one that is not found counts as
        /// hidden.
        /// </summary>
        public bool[] Visible => Enumerable.Range(1, 3).Select(i => Engine.Find($"Flying Ring {i}")?.ActiveInHierarchy ?? false).ToArray();
    }

    [Fact]
    public void TheNextRingGlowsTheOneAfterIsFaintAndFlyingTheLastFinishesTheLesson()
    {
        var rig = new Rig();
        Assert.Equal(new[] { false, false, false }, rig.Visible);
        rig.Course.Show();
        rig.Engine.Frame(0.02);
        Assert.Equal(new[] { true, true, false }, rig.Visible);

        // 15 lies between the rings at 10 and 20, so just one pass is due.
        rig.FlyTo(15f);
        Assert.Equal(new[] { false, true, true }, rig.Visible);
        Assert.Single(rig.Audio.Of(SoundNames.Ring));
        Assert.False(rig.Settings.GetBool(CreatureKeys.FlyingTutorial));

        rig.FlyTo(35f);
        Assert.Equal(new[] { false, false, false }, rig.Visible);
        Assert.Equal(3, rig.Audio.Of(SoundNames.Ring).Count());
        Assert.True(rig.Settings.GetBool(CreatureKeys.FlyingTutorial));
        Assert.Equal(new[] { "Dragon_Ride/Completed/User_Completed" }, rig.Events);
        Assert.True(new StoredTutorialProgress(rig.Settings).RingsFlown);
    }

    [Fact]
    public void AFlownOrSkippedCourseStaysAwayAndAHiddenOneCountsNothing()
    {
        var rig = new Rig();
        rig.Course.Show();
        rig.Engine.Frame(0.02);
        rig.Course.Hide();
        rig.FlyTo(35f);
        Assert.Equal(new[] { false, false, false }, rig.Visible);
        Assert.Empty(rig.Audio.Of(SoundNames.Ring));

        rig.Settings.SetBool(CreatureKeys.FlyingTutorial, true);
        rig.Course.Show();
        rig.Engine.Frame(0.02);
        Assert.Equal(new[] { false, false, false }, rig.Visible);
        Assert.False(rig.Course.Course.Shown);
    }
}
