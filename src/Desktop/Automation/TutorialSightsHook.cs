using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// "--tutorial-sight course|intro": in the game scene, puts out the flying lesson's rings or plays
/// the opening flight, so both can be looked at and scripted before reaching their lessons; in the
/// world view, puts out the rings for a still look at them.
/// </summary>
public sealed class TutorialSightsHook(string sight) : IFrameHook
{
    public const string Course = "course";
    public const string Intro = "intro";

    /// <summary>Frames the player is given to arrive before the opening flight starts from their eyes.</summary>
    public const int IntroDelayFrames = 30;

    private int gameFrames;
    private bool done;

    public static bool IsKnown(string sight) => sight is Course or Intro;

    public void BeforeTick(DesktopContext context)
    {
        if (done) return;
        if (sight == Course && context.Engine.ActiveScene.Name == WorldViewScene.Name && Camera.Main(context.Engine) is { } view)
        {
            // A still view of the course: the camera stands in for the rider.
            TutorialSights.BuildCourse(context.Engine, new ServiceTutorialAnalytics(), () => view.Transform.Position).Show();
            done = true;
            return;
        }
        if (context.Engine.ActiveScene.Name != GameScene.Name) return;
        var game = GameContext.Current;
        if (game.EngineOrNull is null) return;
        gameFrames++;
        if (sight == Course)
        {
            TutorialSights.BuildCourse(game, new ServiceTutorialAnalytics()).Show();
            Log.Info("The flying course is out.");
            done = true;
        }
        else if (gameFrames >= IntroDelayFrames)
        {
            float seconds = TutorialSights.PlayIntro(TutorialSights.BuildIntro(game), game);
            Log.Info($"The opening flight plays for {seconds} s.");
            done = true;
        }
    }
}
