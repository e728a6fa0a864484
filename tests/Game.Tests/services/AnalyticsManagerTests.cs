/*
 * Checks that events logged before analytics is ready wait in a queue and are delivered in order,
 * while page views from that time are dropped. Create starts a dependency check whose callback the
 * fake keeps in Pending; a test answers it with a result code and runs a frame to let the manager
 * act on it.
 */
namespace WyvernForge.Tests.Services;

[Collection(ServiceCollection.Name)]
public class AnalyticsManagerTests
{
    [Fact]
    public void EventsBeforeSetUpAreDeliveredLaterInOrderWithSpacesReplaced_PageViewsAreLost()
    {
        var f = new ServiceFixture();
        var analytics = PluginInterface.GetAnalyticsManager();
        analytics.LogEvent("Rewarded Ad", "Handle Failed", "Failed To Show");
        analytics.LogPageView("Main Menu");
        analytics.LogEvent("Age_Category", "Age", "16+", 3);
        analytics.Create();
        f.Frame();
        Assert.Empty(f.Analytics.Events);

        // Zero means the dependencies are available, which completes set-up and empties the queue.
        f.Analytics.Pending!(0);
        f.Frame();

        Assert.True(analytics.SetUp);
        Assert.Equal(new[] { ("Rewarded_Ad", "Handle_Failed", "Failed_To_Show"), ("Age_Category", "Age", "16+") }, f.Analytics.Events);
        Assert.Empty(f.Analytics.Screens);

        analytics.LogPageView("Game Scene");
        Assert.Equal("Game_Scene|Game_Scene", Assert.Single(f.Analytics.Screens));
    }

    [Fact]
    public void AFailedDependencyCheckKeepsQueuing()
    {
        var f = new ServiceFixture();
        var analytics = PluginInterface.GetAnalyticsManager();
        analytics.Create();
        // A code other than zero leaves set-up undone, so the next event stays queued.
        f.Analytics.Pending!(2);
        f.Frame();
        analytics.LogEvent("a b", "c", "d");
        Assert.False(analytics.SetUp);
        Assert.Empty(f.Analytics.Events);
        Assert.Single(analytics.Queued);
    }
}
