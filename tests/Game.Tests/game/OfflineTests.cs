namespace WyvernForge.Tests.game;

[Collection("Services")]
public class OfflineTests
{
    [Fact]
    public void OfflineInTheNewPlayerTutorialNeverShowsTheNotice()
    {
        using var f = new GameSceneFixture(s => s.SetInt("NewTutorialUser", 1));
        f.Web.IsReachable = false;
        var offline = Offline.Instance!;
        int shown = 0;
        offline.NoticeShown += () => shown++;
        f.Engine.RunFor(40.0, 0.25);
        Assert.False(offline.Check());
        Assert.Equal(0, shown);
    }

    [Fact]
    public void OfflineAfterwardsShowsTheNoticeAtOnceThenAfterTwoFailingChecks()
    {
        using var f = new GameSceneFixture(s =>
        {
            // A returning player: the one-off migrations (which mark a new player) have run.
            s.SetInt("NewTutorial", 1);
            s.SetInt("Played 1.9 Updatez", 1);
            s.SetInt("NewTutorialUser", 0);
        });
        var offline = Offline.Instance!;
        var shownAt = new List<double>();
        offline.NoticeShown += () => shownAt.Add(f.Engine.Clock.RealtimeSinceStartup);
        f.Web.IsReachable = false;
        // The watch began while online; the first failing check after it counts once, the second shows.
        f.Engine.RunFor(31.0, 0.25);
        Assert.Single(shownAt);
        Assert.True(offline.Check());
        Assert.Equal(2, shownAt.Count);
        f.Web.IsReachable = true;
        Assert.False(offline.Check());
    }
}
