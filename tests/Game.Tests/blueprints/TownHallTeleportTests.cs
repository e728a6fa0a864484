/*
 * Checks that TryTarget turns the stored arrival text into a landing point, and returns false when
 * the text is absent or isn't three numbers.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class TownHallTeleportTests
{
    [Fact]
    public void TheJumpLandsAboveTheLatestStoredArrivalPoint()
    {
        var s = new MemorySettingsStore();
        s.SetString(BlueprintKeys.TownHallPlayerPos, BlueprintText.FormatVector(new Vector3(4f, 30f, -7.25f)));
        // Overwrites the first point under the same key. The height 41 is raised by 1.5 to 42.5,
        // and X and Z pass through.
        s.SetString(BlueprintKeys.TownHallPlayerPos, BlueprintText.FormatVector(new Vector3(12.5f, 41f, -3f)));
        Assert.True(TownHallTeleport.TryTarget(s, out var target));
        Assert.Equal(new Vector3(12.5f, 42.5f, -3f), target);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("(1, 2)")]
    [InlineData("(1, x, 3)")]
    public void WithoutAReadableArrivalPointThereIsNoJump(string? stored)
    {
        var s = new MemorySettingsStore();
        if (stored is not null) s.SetString(BlueprintKeys.TownHallPlayerPos, stored);
        Assert.False(TownHallTeleport.TryTarget(s, out _));
    }
}
