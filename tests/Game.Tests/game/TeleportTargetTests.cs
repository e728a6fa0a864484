/*
 * Checks how a start position written as text is parsed and that a requested one places the
 * player. Parsing answers in one of two ways: a target with a null error, or null with a reason.
 * The request is static state that must be set before the player's rig is created.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

[Collection(SharedStateCollection.Name)]
public class TeleportTargetTests
{
    [Theory]
    [InlineData("1,2,3", 1f, 2f, 3f, 0f, 0f)]
    [InlineData("-920.5, 46, 212, -18, 22", -920.5f, 46f, 212f, -18f, 22f)]
    [InlineData("0,0,0,359,-90", 0f, 0f, 0f, 359f, -90f)]
    public void ReadsAPointAndAnOptionalHeadingAndPitch(string text, float x, float y, float z, float yaw, float pitch)
    {
        var t = TeleportTarget.TryParse(text, out var error);
        Assert.Null(error);
        Assert.Equal(new TeleportTarget(new Vector3(x, y, z), yaw, pitch), t);
    }

    /// <summary>
    /// Four numbers are refused although three and five parse, and a pitch of 91 fails where -90
    /// passes above.
    /// </summary>
    [Theory]
    [InlineData("1,2")]
    [InlineData("1,2,3,4")]
    [InlineData("1,2,x")]
    [InlineData("1,2,NaN")]
    [InlineData("1,2,3,0,91")]
    [InlineData("")]
    public void RejectsAnythingElseWithAReason(string text)
    {
        Assert.Null(TeleportTarget.TryParse(text, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void ThePlayerStartsAtTheRequestedPointLookingTheRequestedWay()
    {
        TeleportTarget.Requested = new TeleportTarget(new Vector3(-300f, 25f, 40f), 90f, 20f);
        try
        {
            var engine = new Engine();
            var pc = PlayerRig.Create(engine);
            engine.Frame(0.02);
            Assert.Equal(new Vector3(-300f, 25f, 40f), pc.Transform.Position);
            var forward = Camera.Main(engine)!.Transform.Forward;
            // Pitch 20 gives a forward X of cos 20 = 0.94 and Y of -sin 20 = -0.34, just inside
            // these bounds.
            Assert.True(forward.X > 0.9f && forward.Y < -0.3f, $"looking east and down, not {forward}");
        }
        finally
        {
            // Left set, the static request would move the player in later tests.
            TeleportTarget.Requested = null;
        }
    }
}
