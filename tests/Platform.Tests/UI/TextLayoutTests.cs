/*
 * Checks how text is broken into lines for a given width, using fixed-width metrics so that the
 * widths can be counted by hand.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests.UI;

public class TextLayoutTests
{
    // With the simple metrics at size 10/0.6 every character is 10 units wide.
    [Theory]
    [InlineData("hello world", 200f, new[] { "hello world" })]
    [InlineData("hello world", 60f, new[] { "hello", "world" })]
    [InlineData("hello   world again", 80f, new[] { "hello", "world", "again" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("one\ntwo three", 60f, new[] { "one", "two", "three" })]
    [InlineData("", 50f, new[] { "" })]
    [InlineData("anything goes", 0f, new[] { "anything goes" })]
    public void WrapsAtSpacesThenInsideWords(string text, float width, string[] expected)
    {
        // A width of 60 holds six characters. Spaces at a break are dropped, a word longer than
        // the line is cut, width 0 turns wrapping off, and empty text still gives one empty line.
        Assert.Equal(expected, TextLayout.Wrap(text, width, 10f / 0.6f, SimpleFontMetrics.Instance));
    }

    [Fact]
    public void ALineTooNarrowForOneCharacterStillProgresses()
    {
        // Each line must take at least one character even when none fits, or wrapping would never
        // end.
        Assert.Equal(["a", "b"], TextLayout.Wrap("ab", 1f, 10f / 0.6f, SimpleFontMetrics.Instance));
    }
}
