/*
 * Checks that an exception in one click listener is logged and does not keep later listeners from
 * running. The log is shared by the whole process, so the test belongs to a collection that does
 * not run in parallel with others.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests.UI;

/// <summary>Tests that write errors to the shared log run alone, so tests counting errors elsewhere do not see them.</summary>
[CollectionDefinition(nameof(LogWritingTests), DisableParallelization = true)]
public sealed class LogWritingTests
{
}

[Collection(nameof(LogWritingTests))]
public class UiListenerErrorTests
{
    [Fact]
    public void AThrowingListenerDoesNotStopTheOthers()
    {
        var f = new UiFixture();
        var b = UiFactory.Button(f.Root, "OK", "OK");
        b.RectTransform.Place(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(100, 50));
        bool second = false;
        // The throwing listener is added first, so the second can only run if the exception is
        // caught between the two calls.
        b.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        b.OnClick.AddListener(() => second = true);
        var errors = new List<string>();
        // Listening ends with the using block, so only errors logged during the click are
        // collected.
        using (Log.Listen((l, m) => { if (l == LogLevel.Error) errors.Add(m); }))
            f.Click(10, 10);
        Assert.True(second);
        Assert.Contains(errors, e => e.Contains("boom"));
    }
}
