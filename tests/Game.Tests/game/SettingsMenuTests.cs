/*
 * Covers the settings menu as a player meets it: opening and closing, tabs, the back key and the
 * rebinding of controls. Input is placed in the rig's ControlState and takes effect when a frame
 * runs, so most steps are a press followed by rig.Frame(). Rebinding goes from a click on a
 * control's row, through a capture that waits for a key, to the rig's TableBindings and then the
 * settings store. The expected bindings start from the default table in TableBindings, so a change
 * there changes the results here.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests.game;

[Collection(SharedStateCollection.Name)]
public class SettingsMenuTests
{
    private static KeyBindingList KeysOf(SettingsRig rig) => rig.Menu.keyList!;

    [Fact]
    public void TheOpenButtonOpensTheBackKeyClosesAndTheCursorComesBack()
    {
        var rig = new SettingsRig();
        // The cursor starts locked so that the test can tell a lock restored on closing from one
        // that was never released.
        rig.Controls.CursorLocked = true;
        Assert.False(rig.Menu.IsOpen);

        rig.Menu.openButton!.Press();
        rig.Frame();
        Assert.True(rig.Menu.IsOpen);
        Assert.False(rig.Controls.CursorLocked);
        Assert.False(rig.Menu.openButton.SceneObject.ActiveSelf);

        rig.Controls.PressBack();
        rig.Frame();
        Assert.False(rig.Menu.IsOpen);
        Assert.True(rig.Controls.CursorLocked);
        Assert.True(rig.Menu.openButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheChosenTabIsGoldWithDarkInkAndTheOthersKeepTheirLightCaptions()
    {
        var rig = new SettingsRig();
        rig.Open(0);
        // The menu opened on tab 0, so the gold face has to leave that tab as well as appear on
        // tab 3.
        rig.Menu.ShowTab(3);
        for (int i = 0; i < rig.Menu.tabButtons.Count; i++)
        {
            var tab = rig.Menu.tabButtons[i];
            string face = i == 3 ? UiSprites.ButtonGold : UiSprites.Button;
            Assert.Equal(face, tab.GetComponent<Image>()!.Sprite);
            Assert.Equal(UiFactory.CaptionInk(face), UiFactory.CaptionOf(tab).Color);
        }
        // The loop takes its expected ink from CaptionInk itself. This line makes sure that the
        // ink on gold really differs from the light text.
        Assert.NotEqual(UiFactory.LightText, UiFactory.CaptionInk(UiSprites.ButtonGold));
    }

    [Fact]
    public void TheBackKeyClosesTheInnermostThingFirst()
    {
        var rig = new SettingsRig();
        rig.Open(2);
        // Three things are now open: the menu, a capture for Jump and the consent popup. Each
        // HandleBack call closes one, popup first and menu last, and the fourth returns false
        // because nothing is left to close.
        rig.Controller.InEUGDPRToggle();
        KeysOf(rig).Click("Jump");
        rig.Frame();

        Assert.True(rig.Menu.HandleBack());
        Assert.False(rig.Menu.consentPopup!.ActiveSelf);
        Assert.Equal("Jump", KeysOf(rig).Capturing);
        Assert.True(rig.Menu.HandleBack());
        Assert.Null(KeysOf(rig).Capturing);
        Assert.True(rig.Menu.IsOpen);
        Assert.True(rig.Menu.HandleBack());
        Assert.False(rig.Menu.IsOpen);
        Assert.False(rig.Menu.HandleBack());
    }

    [Fact]
    public void ThePagesShowOneAtATime()
    {
        var rig = new SettingsRig();
        rig.Open();
        rig.Menu.tabButtons[3].Press();
        Assert.Equal(new[] { false, false, false, true, false }, rig.Menu.pages.Select(p => p.ActiveSelf));
        Assert.Equal(UiSprites.ButtonGold, rig.Menu.tabButtons[3].GetComponent<Image>()!.Sprite);
    }

    /// <summary>Clicks a control's row, then presses a key as the desktop reports it.</summary>
    private static void PressFor(SettingsRig rig, string control, string key)
    {
        KeysOf(rig).Click(control);
        // The click and the key fall in separate frames, so the capture is already waiting when
        // the key arrives.
        rig.Frame();
        rig.Controls.PressKey(key);
        // Escape arrives twice, as a key and as the back action. The capture must use up both, or
        // the menu would close along with it.
        if (key == "Escape") rig.Controls.PressBack();
        rig.Frame();
    }

    [Fact]
    public void APressedKeyBindsTheControlIsStoredAndComesBackOnTheNextStart()
    {
        var rig = new SettingsRig();
        rig.Open(2);
        Assert.Equal("Space", KeysOf(rig).CaptionOf("Jump"));

        PressFor(rig, "Jump", "K");
        Assert.Null(KeysOf(rig).Capturing);
        // The new key takes the place of the old one at the front, and the pad button stays. The
        // caption shows the key alone.
        Assert.Equal(new[] { "key:K", "pad:A" }, rig.Bindings.Get("Jump"));
        Assert.Equal("key:K,pad:A", rig.Settings.GetString("Binding.Jump"));
        Assert.Equal("K", KeysOf(rig).CaptionOf("Jump"));

        // A fresh table starts with Space for Jump, so finding K after Load proves that it was
        // read from the store.
        var reloaded = new TableBindings();
        reloaded.Load(rig.Settings);
        Assert.Equal(new[] { "key:K", "pad:A" }, reloaded.Get("Jump"));
    }

    /// <summary>
    /// Jump takes W and hands its old Space to Forward, in the place W had. Dig has a mouse button
    /// but no key to give back, so Reset ends with no input and is stored as empty text.
    /// </summary>
    [Theory]
    [InlineData("Jump", "W", "Forward", "key:Space,key:Up")]
    [InlineData("Dig", "R", "Reset", "")]
    public void AKeyTakenFromAnotherControlLeavesItTheOldKeyOrNothing(string control, string key, string other, string otherStored)
    {
        var rig = new SettingsRig();
        rig.Open(2);
        PressFor(rig, control, key);
        Assert.Equal("key:" + key, rig.Bindings.Get(control)[0]);
        Assert.Equal(otherStored, rig.Settings.GetString("Binding." + other));
    }

    [Fact]
    public void AMouseControlKeepsItsButtonWhenItGetsAKey()
    {
        var rig = new SettingsRig();
        rig.Open(2);
        PressFor(rig, "Dig", "G");
        // Dig had no key to replace, so G goes in front of its mouse and pad inputs. The caption
        // lists key and mouse but leaves out the pad.
        Assert.Equal(new[] { "key:G", "mouse:Left", "pad:RightTrigger" }, rig.Bindings.Get("Dig"));
        Assert.Equal("G / Left Mouse", KeysOf(rig).CaptionOf("Dig"));
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("F11")]
    [InlineData("Unknown")]
    public void EscapeCancelsAndKeysTheGameKeepsAreRefused(string key)
    {
        var rig = new SettingsRig();
        rig.Open(2);
        PressFor(rig, "Jump", key);
        Assert.Equal(new[] { "key:Space", "pad:A" }, rig.Bindings.Get("Jump"));
        Assert.False(rig.Settings.HasKey("Binding.Jump"));
        Assert.True(rig.Menu.IsOpen);
        // Escape ends the capture, whereas a refused key leaves it waiting for another. Neither
        // may write a binding.
        Assert.Equal(key == "Escape" ? null : "Jump", KeysOf(rig).Capturing);
    }

    [Fact]
    public void ResetPutsEveryControlBack()
    {
        var rig = new SettingsRig();
        rig.Open(2);
        // This changes two controls, since Forward loses W to Jump, so the reset has to repair
        // both. It stores the defaults as text and does not remove the key.
        PressFor(rig, "Jump", "W");
        KeysOf(rig).resetButton!.Press();
        Assert.Equal(new[] { "key:W", "key:Up" }, rig.Bindings.Get("Forward"));
        Assert.Equal(new[] { "key:Space", "pad:A" }, rig.Bindings.Get("Jump"));
        Assert.Equal("key:Space,pad:A", rig.Settings.GetString("Binding.Jump"));
    }

    [Fact]
    public void ClosingStopsWaitingForAKey()
    {
        var rig = new SettingsRig();
        rig.Open(2);
        KeysOf(rig).Click("Jump");
        // The menu closes while a capture is waiting, so the K pressed afterwards must find
        // nothing to bind.
        rig.Menu.Close();
        rig.Controls.PressKey("K");
        rig.Frame();
        Assert.Null(KeysOf(rig).Capturing);
        Assert.Equal("key:Space", rig.Bindings.Get("Jump")[0]);
    }

    [Fact]
    public void CtrlThenUBindsTheChordAndTheRowShowsCtrlWhileItIsHeld()
    {
        var rig = new SettingsRig();
        rig.Open(2);
        var keys = KeysOf(rig);
        keys.Click("Jump");
        rig.Frame();
        // A modifier alone binds nothing yet: the capture goes on and the row shows the unfinished
        // chord.
        rig.Controls.PressKey("LeftControl");
        rig.Controls.SetKeysHeld(["LeftControl"]);
        rig.Frame();
        Assert.Equal("Jump", keys.Capturing);
        Assert.Equal("Ctrl+...", keys.CaptionOf("Jump"));

        rig.Controls.PressKey("U");
        // U arrives while Control is held, which completes the chord. LeftControl is stored as
        // Control and shown as Ctrl.
        rig.Controls.SetKeysHeld(["LeftControl", "U"]);
        rig.Frame();
        rig.Controls.SetKeysHeld([]);
        rig.Frame();
        Assert.Null(keys.Capturing);
        Assert.Equal("key:Control+U", rig.Bindings.Get("Jump")[0]);
        Assert.Equal("Ctrl+U", keys.CaptionOf("Jump"));
        Assert.Equal("key:Control+U", rig.Settings.GetString("Binding.Jump").Split(',')[0]);
    }

    [Fact]
    public void AChordOfAKeptKeyIsRefused()
    {
        var rig = new SettingsRig();
        rig.Open(2);
        KeysOf(rig).Click("Jump");
        rig.Frame();
        // Holding Control does not get a refused key through: F2 leaves Space bound and the
        // capture still waiting.
        rig.Controls.SetKeysHeld(["LeftControl", "F2"]);
        rig.Controls.PressKey("F2");
        rig.Frame();
        Assert.Equal("key:Space", rig.Bindings.Get("Jump")[0]);
        Assert.Equal("Jump", KeysOf(rig).Capturing);
    }
}
