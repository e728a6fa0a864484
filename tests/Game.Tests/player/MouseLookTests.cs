/*
 * Tests how mouse look limits the tilt and splits its input between two transforms. The clamp is
 * tested alone on a rotation of known angle. The other test passes axis values through
 * ControlState, calling Init once and LookRotation per frame, so yaw adds up on the body and pitch
 * on the camera.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Player;

[Collection(SharedStateCollection.Name)]
public class MouseLookTests
{
    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(95f, 90f)]
    [InlineData(-120f, -90f)]
    public void Tilt_is_clamped_to_straight_up_and_down(float degrees, float expected)
    {
        var q = MouseLook.ClampRotationAroundXAxis(Rotation.AngleAxis(degrees, Vector3.UnitX), -90f, 90f);
        // For a turn of θ about X, X is sin(θ/2) and W is cos(θ/2), so twice the arctangent gives
        // θ back: at 90°, X/W = 1 and 2 × 45° = 90°.
        var back = 2f * MathF.Atan(q.X / q.W) * Mathf.Rad2Deg;
        Assert.Equal(expected, back, 2);
    }

    [Fact]
    public void The_look_axes_turn_the_body_and_tilt_the_camera_with_the_sensitivity()
    {
        var engine = new Engine();
        var body = engine.CreateObject("body");
        var holder = engine.CreateObject("holder", body.Transform);
        var cam = engine.CreateObject("camera", holder.Transform);
        // The holder starts turned by 20° so that the identity check at the end proves its
        // rotation was cleared.
        holder.Transform.LocalRotation = Rotation.Euler(0, 20, 0);
        var controls = new ControlState();
        var look = new MouseLook();
        look.Init(body.Transform, cam.Transform, holder.Transform);
        MouseLook.Sensitivity = 2f;
        for (int i = 0; i < 3; i++)
        {
            controls.AddAxis(ControlNames.MouseX, 5f);
            controls.AddAxis(ControlNames.MouseY, 10f);
            controls.BeginFrame();
            look.LookRotation(body.Transform, cam.Transform, controls);
        }
        // Yaw 5 × 3 × 2 = 30° a frame; pitch −(10 × 2 × 2) = −40° a frame, clamped to looking straight up.
        Assert.Equal(90f, body.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(1f, cam.Transform.Forward.Y, 3);
        Assert.Equal(Quaternion.Identity, holder.Transform.LocalRotation);
    }
}
