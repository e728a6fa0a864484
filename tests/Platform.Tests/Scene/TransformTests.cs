/*
 * Fixes the conventions of the transform maths: forward is +Z, angles are in degrees, yaw turns +Z
 * towards +X and positive pitch tips it towards -Y. Further tests cover poses under a parent,
 * changing parents, refusing cycles and finding children by path. Results are compared by
 * distance, because rotations pass through floating-point quaternions.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Scene;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]    // a quarter turn right looks east
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]   // pitching down looks at the ground
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)]
    public void YawTurnsForwardClockwiseFromNorthAndPositivePitchLooksDown(float x, float y, float z, float fx, float fy, float fz)
    {
        var o = new Engine().CreateObject("o");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), o.Transform.Forward);
    }

    [Theory]
    [InlineData(30f, 45f, 0f)]
    [InlineData(10f, 200f, 5f)]
    [InlineData(0f, 270f, 0f)]
    public void EulerRoundTrips(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var back = Rotation.Euler(Rotation.ToEuler(q));
        // Compares what the rotations do and not their components, because a quaternion and its
        // negative are the same rotation. Forward alone would miss a wrong roll, so up is checked
        // too.
        Near(Vector3.Transform(Vector3.UnitZ, q), Vector3.Transform(Vector3.UnitZ, back));
        Near(Vector3.Transform(Vector3.UnitY, q), Vector3.Transform(Vector3.UnitY, back));
    }

    [Fact]
    public void LookRotationLooksAlongItsDirection()
    {
        var dir = Vector3.Normalize(new Vector3(1, -2, 3));
        // The direction is normalized because a rotated unit vector keeps length 1.
        Near(dir, Vector3.Transform(Vector3.UnitZ, Rotation.LookRotation(dir)));
    }

    [Fact]
    public void ChildWorldPoseFollowsParent()
    {
        var e = new Engine();
        var parent = e.CreateObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotation.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = e.CreateObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Scale comes first, then rotation, then position: (0,0,1) doubles to (0,0,2), the 90
        // degree yaw turns it to (2,0,0), and the parent's (10,0,0) makes (12,0,0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));
    }

    [Fact]
    public void ReparentingKeepsWorldPoseOrLocalValuesAsAsked()
    {
        var e = new Engine();
        var a = e.CreateObject("a");
        a.Transform.Position = new Vector3(5, 5, 5);
        var b = e.CreateObject("b");
        b.Transform.Position = new Vector3(1, 2, 3);

        b.Transform.SetParent(a.Transform, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), b.Transform.Position);
        // The local position absorbs the change: (1,2,3) minus (5,5,5).
        Near(new Vector3(-4, -3, -2), b.Transform.LocalPosition);

        // Keeping local values makes the object jump: without a parent, its old local position
        // becomes its world position.
        b.Transform.SetParent(null, worldPositionStays: false);
        Near(new Vector3(-4, -3, -2), b.Transform.Position);
        Assert.Contains(b, e.ActiveScene.RootObjects);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendant()
    {
        var e = new Engine();
        var a = e.CreateObject("a");
        var b = e.CreateObject("b", a.Transform);
        // b already sits below a, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void FindWalksNamedPaths()
    {
        var e = new Engine();
        var a = e.CreateObject("Arm");
        var hand = e.CreateObject("Hand", a.Transform);
        e.CreateObject("Finger", hand.Transform);
        // The path starts at a's children, so "Arm" itself is not part of it.
        Assert.Equal("Finger", a.Transform.Find("Hand/Finger")!.SceneObject.Name);
        Assert.Null(a.Transform.Find("Hand/Toe"));
    }
}
