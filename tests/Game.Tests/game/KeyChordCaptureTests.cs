namespace WyvernForge.Tests.game;

public class KeyChordCaptureTests
{
    /// <summary>Plays frames of "+KEY" (goes down) and "-KEY" (let go); the first binding named, or null.</summary>
    private static string? Capture(string frames)
    {
        var capture = new KeyChordCapture();
        var held = new HashSet<string>(StringComparer.Ordinal);
        foreach (var f in frames.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string key = f[1..];
            string? pressed = null;
            if (f[0] == '+')
            {
                held.Add(key);
                pressed = key;
            }
            else held.Remove(key);
            if (capture.Step(pressed, held) is { } name) return name;
        }
        return null;
    }

    [Theory]
    [InlineData("+U", "U")]
    [InlineData("+LeftControl +U", "Control+U")]
    [InlineData("+RightControl +U", "Control+U")]
    [InlineData("+LeftControl +LeftShift +Z", "Control+Shift+Z")]
    [InlineData("+LeftAlt +F4", "Alt+F4")]
    // A modifier alone binds when let go with nothing else pressed.
    [InlineData("+LeftShift -LeftShift", "LeftShift")]
    [InlineData("+RightAlt -RightAlt", "RightAlt")]
    // Held, nothing yet: still waiting.
    [InlineData("+LeftControl", null)]
    // Two modifiers let go together bind nothing; the next key binds plainly.
    [InlineData("+LeftControl +LeftShift -LeftShift -LeftControl", null)]
    [InlineData("+LeftControl +LeftShift -LeftShift -LeftControl +K", "K")]
    // Ctrl let go after the chord bound is not a binding of its own.
    [InlineData("+LeftControl +U -U -LeftControl", "Control+U")]
    public void WhatIsPressedBecomesOneBinding(string frames, string? binding) => Assert.Equal(binding, Capture(frames));

    [Fact]
    public void AModifierHeldBeforeTheWaitBeganIsNotBoundWhenLetGo()
    {
        var capture = new KeyChordCapture();
        var held = new HashSet<string> { "LeftShift" };
        Assert.Null(capture.Step(null, held));
        held.Clear();
        Assert.Null(capture.Step(null, held));
    }
}
