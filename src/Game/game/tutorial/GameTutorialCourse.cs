namespace WyvernForge;

/// <summary>The tutorial world's ring course and opening flight on the game screen.</summary>
public sealed class GameTutorialCourse(GameContext game, FlyingCourse rings, IntroFlight intro) : ITutorialCourse
{
    public static GameTutorialCourse Build(GameContext game, ITutorialAnalytics analytics) =>
        new(game, TutorialSights.BuildCourse(game, analytics), TutorialSights.BuildIntro(game));

    public void ShowCourse() => rings.Show();

    public void HideRings() => rings.Hide();

    public float PlayIntro() => TutorialSights.PlayIntro(intro, game);

    public void StopIntro() => intro.Stop();
}
