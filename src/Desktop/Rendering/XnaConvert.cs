/*
 * Copies matrices, vectors and colours component by component into the device's types, without any
 * transposing or axis change on the way.
 */
using System.Numerics;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace WyvernForge.Desktop;

/// <summary>Between the game's System.Numerics types and the device's (both use row vectors).</summary>
internal static class XnaConvert
{
    /// <summary>
    /// Rows go over in order, M11 to M44; passing columns first would transpose each transform.
    /// </summary>
    public static XnaMatrix ToXna(this Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44);

    public static XnaVector3 ToXna(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Microsoft.Xna.Framework.Color ToXna(this Platform.Color c) => new(c.R, c.G, c.B, c.A);
}
