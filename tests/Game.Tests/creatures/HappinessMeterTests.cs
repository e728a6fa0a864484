using System.Numerics;

namespace WyvernForge.Tests.Creatures;

public class HappinessMeterTests
{
    [Theory]
    [InlineData(0f, 5, 0)]
    [InlineData(0.14f, 5, 0)]
    [InlineData(0.15f, 5, 1)]
    [InlineData(0.4f, 5, 2)]
    [InlineData(0.65f, 5, 3)]
    [InlineData(0.9f, 5, 4)]
    [InlineData(1.3f, 5, 4)]    // above full: the last face
    [InlineData(1f, 10, 9)]     // with ten faces, full still shows the tenth
    [InlineData(-0.5f, 5, 0)]   // a negative value after a long absence: the saddest
    public void TheFaceForAHappiness(float happiness, int faces, int expected) =>
        Assert.Equal(expected, AIHappiness.FaceIndex(happiness, faces));

    [Theory]
    [InlineData(640f, 360f, 640f, 360f - AIHappiness.CrosshairClearance - 23f)] // over the crosshair: lifted clear of it
    [InlineData(640f, 250f, 640f, 250f)]     // already above it
    [InlineData(300f, 360f, 300f, 360f)]     // beside it
    [InlineData(5f, 5f, 88f, 23f)]           // off the corner: kept on screen
    public void TheMeterNeverCoversTheCrosshair(float x, float y, float ex, float ey)
    {
        var at = AIHappiness.ClearOfCrosshair(new Vector2(x, y), new Vector2(176f, 46f), new Vector2(1280f, 720f));
        Assert.Equal(new Vector2(ex, ey), at);
    }
}
