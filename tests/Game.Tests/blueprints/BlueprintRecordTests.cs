/*
 * Pins the text and key formats in which buildings are saved, and how they are read back. Building
 * text and cell lists are formatted and parsed without a world, and the restore plan is worked out
 * from an in-memory settings store. The egg timer's hour table is checked here too.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Blueprints;

[Collection(SharedStateCollection.Name)]
public sealed class BlueprintRecordTests
{
    /// <summary>
    /// One decimal turns 20.52 into 20.5. A 90 degree yaw has quaternion parts of about 0.7071,
    /// stored as 0.7, and the type is stored as its number.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 20.52f, -7.5f, 0f, BlueprintType.Stable, "(12.5, 20.5, -7.5),(0.0, 0.0, 0.0, 1.0),4")]
    [InlineData(0.5f, 9.52f, 3.5f, 90f, BlueprintType.Pier, "(0.5, 9.5, 3.5),(0.0, 0.7, 0.0, 0.7),9")]
    [InlineData(-3.5f, 11.52f, 0.5f, 180f, BlueprintType.FarmHouse, "(-3.5, 11.5, 0.5),(0.0, 1.0, 0.0, 0.0),14")]
    public void Building_text_has_one_decimal_and_reads_back_as_the_same_quarter_turn(float x, float y, float z, float yaw, BlueprintType type, string expected)
    {
        var rotation = Rotation.Euler(0f, yaw, 0f);
        string text = BlueprintText.Format(new Vector3(x, y, z), rotation, type);
        Assert.Equal(expected, text);
        Assert.True(BlueprintText.TryParse(text, out var p, out var q, out var t));
        Assert.Equal(type, t);
        Assert.Equal(new Vector3(MathF.Round(x, 1), MathF.Round(y, 1), MathF.Round(z, 1)), p);
        // Stored parts 0.7 and 0.7 have length about 0.99, so parsing must normalise them to give
        // a unit rotation.
        Assert.Equal(1f, q.Length(), 4);
        Assert.Equal(yaw, BlueprintText.YawOf(q), 1);
    }

    /// <summary>
    /// In order: empty text, a missing coordinate, an unknown type number, a zero rotation that
    /// cannot be normalised, a NaN and a letter.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("(1.0, 2.0),(0.0, 0.0, 0.0, 1.0),4")]
    [InlineData("(1.0, 2.0, 3.0),(0.0, 0.0, 0.0, 1.0),99")]
    [InlineData("(1.0, 2.0, 3.0),(0.0, 0.0, 0.0, 0.0),4")]
    [InlineData("(1.0, NaN, 3.0),(0.0, 0.0, 0.0, 1.0),4")]
    [InlineData("(a, 2.0, 3.0),(0.0, 0.0, 0.0, 1.0),4")]
    public void Building_text_that_does_not_read_is_refused(string text) =>
        Assert.False(BlueprintText.TryParse(text, out _, out _, out _));

    [Fact]
    public void Restore_scan_skips_removed_buildings_and_stops_at_the_first_gap()
    {
        var s = new MemorySettingsStore();
        // Number 2 is marked destroyed and skipped. Number 4 is absent, which ends the scan, so 5
        // is not restored.
        foreach (int n in new[] { 0, 1, 2, 3, 5 }) s.SetString(BlueprintKeys.Complete(n), "x");
        s.SetInt(BlueprintKeys.Destroyed(2), 1);
        Assert.Equal(new[] { 0, 1, 3 }, BlueprintRestore.Plan(s).Select(i => i.Id));
        s.SetString(BlueprintKeys.BlueprintInProgress, "x");
        var plan = BlueprintRestore.Plan(s);
        // The unfinished building comes first in the plan and is flagged as not complete.
        Assert.Equal((BlueprintKeys.BlueprintInProgress, false), (plan[0].Key, plan[0].IsComplete));
        Assert.Equal("BlueprintDestoryed2", BlueprintKeys.Destroyed(2));
    }

    [Fact]
    public void Built_cells_text_round_trips_and_drops_what_does_not_read()
    {
        var cells = new[] { new Vector3Int(1, 21, -3), new Vector3Int(10, 10, 0) };
        Assert.Equal("1,21,-3,10,10,0", BlueprintCells.Format(cells));
        Assert.Equal(cells, BlueprintCells.Parse("1,21,-3,10,10,0"));
        // A triple with an unreadable number is dropped whole, and so is an incomplete one at the
        // end.
        Assert.Equal(cells.Take(1), BlueprintCells.Parse("1,21,-3,10,x,0"));
        Assert.Equal(cells.Take(1), BlueprintCells.Parse("1,21,-3,10"));
        Assert.Empty(BlueprintCells.Parse(""));
    }

    /// <summary>
    /// An unfinished tutorial gives 6 hours. After it, an equal pair gives 4 and a mixed pair 7,
    /// but rainbow gives 10 even for the equal pair 3, 3.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, 2, 6)]
    [InlineData(true, false, 3, 3, 4)]
    [InlineData(true, false, 1, 2, 7)]
    [InlineData(true, true, 3, 3, 10)]
    public void Egg_timer_hours(bool tutorialDone, bool rainbow, int p1, int p2, int hours) =>
        Assert.Equal(hours, BlueprintIdentifier.EggHours(tutorialDone, rainbow, p1, p2));
}
