/*
 * Checks the text format of building templates and the building content shipped beside the
 * executable. The content tests load it through BlueprintLibrary and verify rules that placement
 * relies on, such as corner or water ghosts and named markers. The parser tests start from one
 * small valid template and replace a single fragment to provoke each error. Errors carry the
 * resource name and usually a line and field, and the library logs them while still loading the
 * other buildings.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests.Blueprints;

public sealed class BlueprintTemplateTests
{
    private static readonly IResources Content = ContentResources.BesideExecutable();

    [Fact]
    public void Every_building_kind_loads_from_content_with_catalogue_kinds_only()
    {
        var errors = new List<string>();
        var templates = BlueprintLibrary.Load(Content, BlueprintLibrary.CatalogueKinds(Content), errors);
        Assert.Empty(errors);
        // Comparing sorted lists fails on a missing kind as well as on a duplicated one.
        Assert.Equal(Enum.GetValues<BlueprintType>().OrderBy(t => t), templates.Select(t => t.Type).OrderBy(t => t));
        foreach (var t in templates)
        {
            Assert.InRange(t.Ghosts.Count, 20, 500);
            Assert.True(t.Markers.ContainsKey("playerNewPos"), t.Type.ToString());
            // Every building can be set down: on corners over land, or on water ghosts over the sea.
            Assert.True(t.Ghosts.Any(g => g.CornerCheck) || t.Ghosts.Any(g => g.WaterCheck), t.Type.ToString());
            // No two ghosts may claim the same cell, as each cell holds one block.
            Assert.Equal(t.Ghosts.Count, t.Ghosts.Select(g => g.Cell).Distinct().Count());
        }
        // Corner ghosts demand ground, so a single one on the pier would keep it from standing
        // over open water.
        Assert.DoesNotContain(templates.Single(t => t.Type == BlueprintType.Pier).Ghosts, g => g.CornerCheck);
        var spa = templates.Single(t => t.Type == BlueprintType.DragonSpa);
        Assert.All(new[] { "leftDragonPos", "rightDragonPos", "leftMoveOutsidePos", "rightMoveOutsidePos" }, m => Assert.Contains(m, spa.Markers.Keys));
        var farm = templates.Single(t => t.Type == BlueprintType.Farm);
        Assert.All(new[] { "foodPos1", "foodPos2", "foodPos3" }, m => Assert.Contains(m, farm.Markers.Keys));
    }

    [Theory]
    [InlineData("foodPos1")]
    [InlineData("foodPos2")]
    [InlineData("foodPos3")]
    public void Each_farm_crop_row_stands_on_a_gravel_plot_flush_with_its_timber_edges(string marker)
    {
        var farm = BlueprintLibrary.Load(Content, BlueprintLibrary.CatalogueKinds(Content)).Single(t => t.Type == BlueprintType.Farm);
        var kinds = farm.Ghosts.ToDictionary(g => g.Cell, g => g.BlockType);
        // Null means the template has no ghost in that cell.
        BlockObj.BlockType? At(int x, int y, int z) => kinds.TryGetValue(new Vector3Int(x, y, z), out var k) ? k : null;
        var m = farm.Markers[marker];
        // The marker lies one layer above the plot, hence the minus 1, and the casts drop the
        // fraction to get the cell.
        int cx = (int)m.X, y = (int)m.Y - 1, cz = (int)m.Z;
        // The crops' row runs along z over three cells of the plot, with timber all round it in the same layer.
        for (int dz = -1; dz <= 1; dz++)
        {
            Assert.Equal(BlockObj.BlockType.Gravel, At(cx, y, cz + dz));
            Assert.Equal(BlockObj.BlockType.Wood, At(cx - 1, y, cz + dz));
            Assert.Equal(BlockObj.BlockType.Wood, At(cx + 1, y, cz + dz));
            // The cell above the gravel must stay free for the crops.
            Assert.Null(At(cx, y + 1, cz + dz));
        }
        // Timber two cells away at both ends limits the plot to exactly three cells along z.
        Assert.Equal(BlockObj.BlockType.Wood, At(cx, y, cz - 2));
        Assert.Equal(BlockObj.BlockType.Wood, At(cx, y, cz + 2));
    }

    private const string Good = """
        # a two-cell tower
        kind: Test
        size: 2 2 1
        legend:
          C = StoneCobble corner
          s = Stairs yaw=90 ignoretap
          . = empty
        markers:
          playerNewPos = 0 0 -2
        layer 0:
        Cs
        layer 1:
        .C
        """;

    [Fact]
    public void Layers_read_bottom_up_west_to_east_with_flags_and_markers()
    {
        var t = BlueprintTemplateParser.Parse("Blueprints/T", Good);
        Assert.Equal(BlueprintType.Test, t.Type);
        // Layer 0 "Cs" fills x 0 and 1 at y 0. In layer 1 ".C" the dot leaves x 0 empty, so only
        // (1, 1, 0) follows.
        Assert.Equal(new[] { new Vector3Int(0, 0, 0), new Vector3Int(1, 0, 0), new Vector3Int(1, 1, 0) }, t.Ghosts.Select(g => g.Cell));
        Assert.True(t.Ghosts[0].CornerCheck);
        Assert.Equal((BlockObj.BlockType.Stairs, 90f, true), (t.Ghosts[1].BlockType, t.Ghosts[1].Yaw, t.Ghosts[1].IgnoreTap));
        Assert.Equal(new System.Numerics.Vector3(0, 0, -2), t.Markers["playerNewPos"]);
    }

    /// <summary>
    /// Each row breaks one thing and expects the line where it stands. The last row deletes the
    /// only marker, and since an absent line has no number, its message names just the section and
    /// the marker.
    /// </summary>
    [Theory]
    [InlineData("kind: Test", "kind: Castle", "line 2, kind: unknown building kind \"Castle\"")]
    [InlineData("size: 2 2 1", "size: 2 x 1", "line 3, size:")]
    [InlineData("C = StoneCobble corner", "C = Marble corner", "line 5, legend: unknown or unplaceable block kind \"Marble\"")]
    [InlineData("C = StoneCobble corner", "C = StoneCobble sideways", "line 5, legend: unknown flag \"sideways\"")]
    [InlineData("s = Stairs yaw=90 ignoretap", "s = Stairs yaw=45", "line 6, legend: unknown flag \"yaw=45\"")]
    [InlineData("playerNewPos = 0 0 -2", "playerOldPos = 0 0 -2", "line 9, markers: unknown marker \"playerOldPos\"")]
    [InlineData("playerNewPos = 0 0 -2", "playerNewPos = 0 zero -2", "line 9, markers playerNewPos: expected three numbers")]
    [InlineData("Cs\n", "Cx\n", "line 11, layer 0 row 1: character 'x' is not in the legend")]
    [InlineData("Cs\n", "Css\n", "line 11, layer 0 row 1: has 3 cells, expected 2")]
    [InlineData("layer 1:", "layer 2:", "line 12, layer: expected \"layer 1:\"")]
    [InlineData("  playerNewPos = 0 0 -2\n", "", "markers: playerNewPos (where the player stands to build) is missing")]
    public void A_broken_template_names_its_file_line_and_field(string from, string to, string expected)
    {
        // If the fragment is not found, the text stays valid and no exception comes, so a stale
        // row fails instead of passing unnoticed.
        string text = Good.Replace(from, to, StringComparison.Ordinal);
        var e = Assert.Throws<BlueprintFormatException>(() => BlueprintTemplateParser.Parse("Blueprints/T", text));
        Assert.StartsWith("Blueprints/T, ", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_kind_without_a_catalogue_entry_is_refused()
    {
        var allowed = new HashSet<BlockObj.BlockType> { BlockObj.BlockType.StoneCobble };
        var e = Assert.Throws<BlueprintFormatException>(() => BlueprintTemplateParser.Parse("Blueprints/T", Good, allowed));
        Assert.Contains("line 6, legend: block kind \"Stairs\" has no catalogue entry", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_file_leaves_only_its_building_out_and_logs_why()
    {
        var resources = new MemoryResources();
        resources.Add("Blueprints/A", Good);
        resources.Add("Blueprints/B", Good.Replace("kind: Test", "kind: Stable", StringComparison.Ordinal).Replace("Cs\n", "C?\n", StringComparison.Ordinal));
        var errors = new List<string>();
        var logged = new List<string>();
        using (Log.Listen((level, m) => { if (level == LogLevel.Error) logged.Add(m); }))
        {
            var list = BlueprintLibrary.Load(resources, null, errors);
            Assert.Equal(BlueprintType.Test, Assert.Single(list).Type);
        }
        Assert.Contains("Blueprints/B, line 11", Assert.Single(errors), StringComparison.Ordinal);
        // The listener hears every error logged meanwhile, so the test looks for its message
        // instead of expecting just one.
        Assert.Contains(logged, m => m.Contains("Blueprints/B, line 11", StringComparison.Ordinal));
    }

    [Fact]
    public void Tutorial_block_lists_read_and_hold_at_most_five_blocks()
    {
        var lists = BlueprintBlocks.Parse("TutorialBlocks", "list stable\nWood 1 2 3\nBark 4 5 6\nlist door\nDoor 0 11 0\n");
        Assert.Equal(new[] { "stable", "door" }, lists.Select(l => l.Name));
        Assert.Equal(new BlueprintBlocks.FixedBlock(BlockObj.BlockType.Bark, new Vector3Int(4, 5, 6)), lists[0].Blocks[1]);
        var e = Assert.Throws<BlueprintFormatException>(() => BlueprintBlocks.Parse("TutorialBlocks", "list a\n" + string.Concat(Enumerable.Repeat("Wood 0 0 0\n", 6))));
        Assert.Contains("line 7, block: more than 5", e.Message, StringComparison.Ordinal);
    }
}
