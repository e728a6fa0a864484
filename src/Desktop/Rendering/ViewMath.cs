using System.Numerics;

namespace WyvernForge.Desktop;

/// <summary>
/// Camera matrices. The game's world is left-handed (x east, y up, +z north); the graphics device
/// wants a right-handed view space looking down −z. The view matrix alone makes the change: it
/// takes world points into the camera's own left-handed axes and then mirrors z. Everything else
/// (meshes, transforms, winding) stays in game coordinates.
/// </summary>
public static class ViewMath
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World → right-handed view space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * MirrorZ;
    }

    /// <summary>Right-handed perspective with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Projection(float fovDegrees, float aspect, float near, float far) =>
        Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(fovDegrees, 1f, 179f) * MathF.PI / 180f, aspect, near, far);

    /// <summary>A world point in pixels (y down) and its clip w; w ≤ 0 is behind the camera.</summary>
    public static (Vector2 Pixel, float W) ToScreen(Vector3 world, Matrix4x4 viewProjection, int width, int height)
    {
        var c = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        float x = c.X / c.W, y = c.Y / c.W;
        return (new Vector2((x * 0.5f + 0.5f) * width, (0.5f - y * 0.5f) * height), c.W);
    }

    /// <summary>True when the triangle, as seen on a screen with y down, runs clockwise: the front faces the device keeps when it culls counter-clockwise ones.</summary>
    public static bool IsClockwiseOnScreen(Vector2 a, Vector2 b, Vector2 c)
    {
        // With y pointing down, a positive cross product is a clockwise turn.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        return cross > 0f;
    }
}
