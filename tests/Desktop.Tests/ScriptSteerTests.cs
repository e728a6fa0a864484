using System.Numerics;
using WyvernForge.Desktop;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class ScriptSteerTests
{
    private static Vector3 Forward(float yaw, float pitch) =>
        Vector3.Transform(Vector3.UnitZ, Rotation.Euler(pitch, yaw, 0f));

    [Theory]
    // Straight ahead, or already there: no motion.
    [InlineData(0f, 0f, 10f, 0f, 0f)]
    [InlineData(0f, 0f, 2f, 0f, 0f)]
    // A little to the right (east of north): half the turn this frame.
    [InlineData(0.35f, 0f, 10f, 6.67f, 0f)]
    // Far to the right, behind, above: never more than the most a frame turns.
    [InlineData(10f, 0f, 0f, 26.67f, 0f)]
    [InlineData(-10f, 0f, 0f, -26.67f, 0f)]
    [InlineData(0f, 10f, 1f, 0f, -26.67f)]
    [InlineData(0f, -10f, 1f, 0f, 26.67f)]
    public void TheMouseMovesTowardThePoint(float x, float y, float z, float dx, float dy)
    {
        var px = ScriptSteer.LookPixels(Vector3.Zero, Vector3.UnitZ, new Vector3(x, y, z));
        Assert.Equal(dx, px.X, 0.05f);
        Assert.Equal(dy, px.Y, 0.05f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void AFlyerSteeredFrameByFrameFliesThroughAPointOffToTheSide(float sensitivity)
    {
        // A view that turns by the mouse like the game's (0.15 degrees a pixel at the default
        // sensitivity, pitch down for the mouse moving down) and flies a quarter unit a frame.
        var target = new Vector3(14f, 6f, 14f);
        var eye = Vector3.Zero;
        float yaw = -30f, pitch = 0f, closest = float.MaxValue;
        for (int frame = 0; frame < 240; frame++)
        {
            var forward = Forward(yaw, pitch);
            var px = ScriptSteer.LookPixels(eye, forward, target);
            yaw += px.X * DesktopInput.DegreesPerPixel * sensitivity;
            pitch = Math.Clamp(pitch + px.Y * DesktopInput.DegreesPerPixel * sensitivity, -90f, 90f);
            eye += Forward(yaw, pitch) * 0.25f;
            closest = MathF.Min(closest, Vector3.Distance(eye, target));
        }
        Assert.True(closest < 0.5f, $"the flight should pass through the point, not {closest:F2} units from it");
    }

    [Fact]
    public void SteerHoldsForwardForItsFramesAndTurnsTheViewerTowardThePoint()
    {
        var script = InputScript.Parse("2 steer 0 0 10 3\n");
        // Looking east; the point is to the north, so the mouse goes left.
        script.Viewer = () => (Vector3.Zero, Vector3.UnitX);
        var seen = new List<string>();
        for (int frame = 1; frame <= 6; frame++)
        {
            var raw = new RawInput();
            script.Apply(frame, raw, new ControlState());
            if (raw.ForcedControls.Contains("Forward")) seen.Add($"{frame}:{(raw.LookDelta.X < 0f ? "left" : "not left")}");
        }
        Assert.Equal(new[] { "2:left", "3:left", "4:left" }, seen);
    }
}
