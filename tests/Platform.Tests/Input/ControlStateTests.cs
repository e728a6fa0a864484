/*
 * Checks how ControlState turns raw input events into answers that hold for one frame. Each test
 * feeds events in first, calls BeginFrame to publish them and only then reads the getters, so what
 * an assertion expects depends on how many BeginFrame calls came before it.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Input;

public class ControlStateTests
{
    [Fact]
    public void DownAndUpLastExactlyOneFrame()
    {
        var c = new ControlState();
        c.SetButton("Jump", true);
        c.BeginFrame();
        Assert.True(c.GetButtonDown("Jump"));
        Assert.True(c.GetButton("Jump"));
        // No input arrives between the two frames, so the down edge must vanish while the held
        // state stays.
        c.BeginFrame();
        Assert.False(c.GetButtonDown("Jump"));
        Assert.True(c.GetButton("Jump"));
        c.SetButton("Jump", false);
        c.BeginFrame();
        Assert.True(c.GetButtonUp("Jump"));
        c.BeginFrame();
        Assert.False(c.GetButtonUp("Jump"));
    }

    [Fact]
    public void APressShorterThanAFrameStillCounts()
    {
        var c = new ControlState();
        c.SetButton("Dig", true);
        // Press and release both arrive before BeginFrame; keeping only the latest value would
        // lose the press. The down is due in the first frame and the up in the second.
        c.SetButton("Dig", false);
        c.SetPointer(new Vector2(5, 5), true);
        c.SetPointer(new Vector2(5, 5), false);
        c.BeginFrame();
        Assert.True(c.GetButtonDown("Dig"));
        Assert.True(c.PointerDown);
        c.BeginFrame();
        Assert.True(c.GetButtonUp("Dig"));
        Assert.True(c.PointerUp);
    }

    [Fact]
    public void MouseDeltasAccumulateThenClearWhileHeldAxesStay()
    {
        var c = new ControlState();
        c.AddAxis(ControlNames.MouseX, 1.5f);
        c.AddAxis(ControlNames.MouseX, 2f);
        c.SetAxis(ControlNames.Vertical, 1f);
        c.Type("ab");
        c.PressBack();
        c.BeginFrame();
        Assert.Equal(3.5f, c.GetAxis(ControlNames.MouseX));
        Assert.Equal(1f, c.GetAxis(ControlNames.Vertical));
        Assert.Equal("ab", c.TextInput);
        Assert.True(c.BackPressed);
        c.BeginFrame();
        Assert.Equal(0f, c.GetAxis(ControlNames.MouseX));
        Assert.Equal(1f, c.GetAxis(ControlNames.Vertical));
        Assert.Equal("", c.TextInput);
        Assert.False(c.BackPressed);
    }

    [Fact]
    public void APressedKeyIsReportedForOneFrameAndASwallowedOneNever()
    {
        var c = new ControlState();
        c.PressKey("Q");
        // With two presses before one BeginFrame, the later key wins.
        c.PressKey("K");
        c.BeginFrame();
        Assert.Equal("K", c.LastKeyPressed);
        c.BeginFrame();
        Assert.Null(c.LastKeyPressed);
        c.PressKey("W");
        // Swallow has to run between the press and BeginFrame, while the key is still pending.
        c.Swallow();
        c.BeginFrame();
        Assert.Null(c.LastKeyPressed);
    }
}
