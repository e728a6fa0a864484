/*
 * Feeds TimeDistribution 101 known times and checks the statistics it gives back, then an empty
 * one.
 */
using WyvernForge.Desktop;

namespace WyvernForge.Tests.Host;

public class TimeDistributionTests
{
    [Fact]
    public void PercentilesWorstAndCountsComeFromTheHistogram()
    {
        var d = new TimeDistribution();
        for (int i = 1; i <= 100; i++) d.Add(i); // 1 … 100 ms
        d.Add(250);
        Assert.Equal(101, d.Count);
        Assert.Equal(51, d.Percentile(0.5), 2);
        Assert.Equal(91, d.Percentile(0.9), 2);
        Assert.Equal(250, d.Percentile(1.0), 2); // beyond the last step the exact worst stands in
        Assert.Equal(250, d.Worst);
        // The whole numbers 34 to 100 make 67, and the 250 makes 68.
        Assert.Equal(68, d.CountOver(33.4));
        Assert.Equal(0, new TimeDistribution().Percentile(0.5));
    }
}
