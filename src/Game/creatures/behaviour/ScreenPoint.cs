using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Where a world point appears on screen through a camera: pixels from the top-left, y down (the interface's own axes).</summary>
public static class ScreenPoint
{
    /// <summary>The point's pixel position, or none when it lies behind the camera.</summary>
    public static Vector2? Of(Camera cam, Vector3 world, Vector2 screenSize)
    {
        var t = cam.Transform;
        var local = Vector3.Transform(world - t.Position, Quaternion.Inverse(t.Rotation));
        if (local.Z <= MathF.Max(cam.NearClipPlane, 0.01f)) return null;
        float tanV = MathF.Tan(cam.FieldOfView * 0.5f * Mathf.Deg2Rad);
        float aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        float x = local.X / (local.Z * tanV * aspect), y = local.Y / (local.Z * tanV);
        return new Vector2((x + 1f) * 0.5f * screenSize.X, (1f - y) * 0.5f * screenSize.Y);
    }
}
