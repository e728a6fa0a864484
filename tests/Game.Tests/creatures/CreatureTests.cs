/*
 * Checks the happiness rules of a creature on its own, with no engine or world: decay over time,
 * the mount rule, and what happens on reaching 1. Each test builds a Creature, drives it through
 * OnUpdate or the Happiness property, and reads the result back.
 */
namespace WyvernForge.Tests.Creatures;

public class CreatureTests
{
    [Theory]
    [InlineData(1f, 60f, 0.99f)]       // 0.01 a minute
    [InlineData(1f, 6000f, 0f)]        // a full meter empties in 100 minutes
    [InlineData(0.3f, 600f, 0.2f)]
    [InlineData(0.001f, 60f, 0f)]      // never below 0
    [InlineData(-0.75f, 0.02f, 0f)]    // a negative value after a long absence shows 0 on the first frame
    public void HappinessDecaysPerMinuteAndStopsAtZero(float start, float seconds, float expected)
    {
        var c = new Creature { happiness = start };
        // Feeds the time in steps of half a second, the last one shortened to fit; the 1e-4 margin
        // stops float drift from adding a sliver of a step.
        for (float t = 0; t < seconds - 1e-4f; t += 0.5f) c.OnUpdate(MathF.Min(0.5f, seconds - t));
        Assert.Equal(expected, c.happiness, 3);
    }

    [Theory]
    [InlineData(1f, false, true)]
    [InlineData(0.6f, true, true)]
    [InlineData(0.5f, true, true)]
    [InlineData(0.49f, true, false)]
    [InlineData(0.9f, false, false)]
    public void TheRideRule(float happiness, bool wasFull, bool canRide) =>
        Assert.Equal(canRide, new Creature { happiness = happiness, HasBeenMaxHappiness = wasFull }.CanMount());

    [Fact]
    public void ReachingFullHappinessMarksTheRecordAndRaisesTheCallbacks()
    {
        var c = new Creature();
        int raised = 0;
        c.MaxHappiness.Add(() => raised++);
        c.Happiness = 0.99f;
        Assert.False(c.HasBeenMaxHappiness);
        c.Happiness = 1.3f;
        c.Happiness = 1f;
        Assert.True(c.HasBeenMaxHappiness);
        // 0.99 raises nothing; 1.3 and 1 raise once each, although the record was already marked.
        Assert.Equal(2, raised);
    }
}
