/*
 * Covers key bindings from text to use: KeyChord parses a binding and decides whether the held
 * keys match it, KeyBindings refuses malformed text and supplies the defaults, and KeyNames turns
 * a binding into a label.
 */
using WyvernForge.Desktop;
using static WyvernForge.Desktop.PhysicalKey;

namespace WyvernForge.Tests;

public class KeyChordTests
{
    [Theory]
    // binding, keys held, held?
    [InlineData("Control+Z", new[] { LeftControl, Z }, true)]
    [InlineData("Control+Z", new[] { RightControl, Z }, true)]
    [InlineData("Control+Z", new[] { Z }, false)]
    [InlineData("Control+Z", new[] { LeftControl, LeftShift, Z }, false)] // that is Control+Shift+Z, a different chord
    [InlineData("Control+Shift+Z", new[] { LeftControl, LeftShift, Z }, true)]
    [InlineData("Ctrl+Y", new[] { LeftControl, Y }, true)]
    [InlineData("W", new[] { LeftShift, W }, true)] // a plain key is held whatever else is down (running forward)
    [InlineData("F1", new[] { F1 }, true)]
    public void AChordIsHeldWithExactlyItsModifiers(string binding, PhysicalKey[] keys, bool held)
    {
        // Parsing is asserted by itself, so a binding that fails to parse cannot pass as one that
        // is merely not held.
        Assert.True(KeyChord.TryParse(binding, out var chord));
        Assert.Equal(held, chord.IsHeld(new HashSet<PhysicalKey>(keys)));
    }

    /// <summary>
    /// In order: no key after the plus, an unknown modifier, a repeated modifier, and a modifier
    /// standing last where the key belongs.
    /// </summary>
    [Theory]
    [InlineData("Control+")]
    [InlineData("Hyper+Z")]
    [InlineData("Control+Control+Z")]
    [InlineData("Z+Control")]
    public void MalformedChordsAreRefused(string binding) => Assert.False(KeyBindings.IsValid("key:" + binding));

    [Fact]
    public void TheDefaultsBindUndoRedoPickAndHide()
    {
        var b = KeyBindings.Defaults();
        Assert.Equal(new[] { "key:Control+Z" }, b.Get(Platform.ControlNames.Undo));
        // The order counts too: Control+Y has to come first.
        Assert.Equal(new[] { "key:Control+Y", "key:Control+Shift+Z" }, b.Get(Platform.ControlNames.Redo));
        Assert.Equal(new[] { "mouse:Middle" }, b.Get(Platform.ControlNames.PickBlock));
        Assert.Equal(new[] { "key:F1" }, b.Get(Platform.ControlNames.HideInterface));
        Assert.Equal("Ctrl+Shift+Z", KeyNames.InputLabel("key:Control+Shift+Z"));
    }
}
