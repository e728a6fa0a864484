namespace WyvernForge;

/// <summary>The flying lesson's course and the opening flight, made in a game scene around its player.</summary>
public static class TutorialSights
{
    /// <summary>The ring course, hidden until shown, counting the player's flight.</summary>
    public static FlyingCourse BuildCourse(GameContext game, ITutorialAnalytics analytics)
    {
        var player = game.Player.Player;
        return BuildCourse(game.Engine, analytics, () => player.Transform.Position);
    }

    /// <summary>The ring course counting the flight of whatever <paramref name="rider"/> follows.</summary>
    public static FlyingCourse BuildCourse(Platform.Engine engine, ITutorialAnalytics analytics, Func<System.Numerics.Vector3> rider)
    {
        var course = engine.CreateObject("Flying Course").AddComponent<FlyingCourse>();
        course.Setup(TutorialRingCourse.Create(), engine.Settings, analytics, rider);
        return course;
    }

    public static IntroFlight BuildIntro(GameContext game) => game.Engine.CreateObject("Intro Flight").AddComponent<IntroFlight>();

    /// <summary>Plays the opening flight, ending where the player's camera is now; returns its length in seconds.</summary>
    public static float PlayIntro(IntroFlight intro, GameContext game)
    {
        var eye = game.Player.Camera.Transform;
        return intro.Play(TutorialIntroFlight.Path(eye.Position, eye.Forward), game.Player.Camera);
    }
}
