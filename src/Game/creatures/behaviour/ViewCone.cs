using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Whether a point lies in a camera's view: in front, within the far clip, inside the vertical
/// field of view and a horizontal one as wide as a 16:9 window's (a little margin for the body).
/// </summary>
public static class ViewCone
{
    public const float WideAspect = 16f / 9f;

    public static bool InView(Camera? cam, Vector3 point, float radius = 1.5f)
    {
        if (cam is null) return true;
        var t = cam.Transform;
        var local = Vector3.Transform(point - t.Position, Quaternion.Inverse(t.Rotation));
        if (local.Z < -radius || local.Length() > cam.FarClipPlane + radius) return false;
        float tanV = MathF.Tan(cam.FieldOfView * 0.5f * Mathf.Deg2Rad);
        float tanH = tanV * WideAspect;
        float z = MathF.Max(local.Z, 0.01f);
        return MathF.Abs(local.X) <= tanH * z + radius && MathF.Abs(local.Y) <= tanV * z + radius;
    }
}
