/*
 * Checks the whole path from mouse pixels to degrees: DesktopInput.LookAxes converts the motion,
 * ControlState carries it for a frame, and MouseLook turns the body for heading and the camera for
 * tilt.
 */
using System.Numerics;
using WyvernForge.Desktop;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

/// <summary>
/// Sensitivity is static, and xUnit does not run tests of one collection in parallel, so others in
/// it cannot change the value midway.
/// </summary>
[Collection("Mouse look")]
public class MouseLookScaleTests
{
    /// <summary>Turns a fresh body and camera by a mouse motion; returns the heading and the tilt (up positive) in degrees.</summary>
    private static (float Yaw, float Pitch) Turn(float dx, float dy, float sensitivity)
    {
        float saved = MouseLook.Sensitivity;
        try
        {
            MouseLook.Sensitivity = sensitivity;
            var engine = new Engine(new EngineServices());
            var body = engine.CreateObject("Body").Transform;
            var camera = engine.CreateObject("Camera").Transform;
            var controls = new ControlState();
            var axes = DesktopInput.LookAxes(new Vector2(dx, dy));
            controls.AddAxis(ControlNames.MouseX, axes.X);
            controls.AddAxis(ControlNames.MouseY, axes.Y);
            controls.BeginFrame();
            var look = new MouseLook();
            look.Init(body, camera, null);
            look.LookRotation(body, camera, controls);
            var forward = Vector3.Transform(Vector3.UnitZ, body.LocalRotation);
            var camForward = Vector3.Transform(Vector3.UnitZ, camera.LocalRotation);
            // Both angles are read from the turned forward vector: a heading of 15° gives X 0.259
            // and Z 0.966, and Atan2 returns 15.
            return (MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, MathF.Asin(camForward.Y) * 180f / MathF.PI);
        }
        finally
        {
            MouseLook.Sensitivity = saved;
        }
    }

    /// <summary>
    /// The rows amount to 0.075° per pixel and unit of sensitivity: 100 × 2 × 0.075 = 15. Positive
    /// dy tilts down.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 2f, 15f, 0f)]
    [InlineData(0f, -100f, 2f, 0f, 15f)]
    [InlineData(0f, 100f, 2f, 0f, -15f)]
    [InlineData(100f, -100f, 4f, 30f, 30f)]
    [InlineData(-100f, 0f, 1f, -7.5f, 0f)]
    public void OnePixelTurnsTheSameAngleBothWaysAndSensitivityScalesBoth(float dx, float dy, float sensitivity, float yaw, float pitch)
    {
        var (y, p) = Turn(dx, dy, sensitivity);
        Assert.Equal(yaw, y, 1);
        Assert.Equal(pitch, p, 1);
    }
}
