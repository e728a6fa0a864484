/*
 * Checks the starter world from three sides. The text description is parsed by StarterWorld and
 * compared with the shipped save files, those files are loaded through Serialization as a new game
 * loads them, and short descriptions test single commands and their error messages. The two
 * loading tests first point Serialization at a SaveFixture, then turn on LoadNewSaveData, and only
 * then load fences or create chunks. Repository and ShippedTemplate reach the content folder in
 * the source tree, starting from the folder the tests run in.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests;

/// <summary>
/// xUnit does not run classes of the same collection in parallel. That matters here because
/// Serialization and BlockFence.fenceList are static, so a second test running at the same time
/// would change what this one reads.
/// </summary>
[Collection(SharedStateCollection.Name)]
public class StarterWorldTests
{
    private static string Repository()
    {
        // Climbs from the test's output folder until a folder holds the solution file. Parent is
        // null above the drive's root, which ends the loop and leads to the exception.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "WyvernForge.slnx"))) return d.FullName;
        throw new InvalidOperationException("the repository root was not found");
    }

    /// <summary>
    /// Returns null when the kind has no template file, so the parser is told of a missing template
    /// instead of meeting a file exception.
    /// </summary>
    private static BlueprintTemplate? ShippedTemplate(string repo, string kind)
    {
        string path = Path.Combine(repo, "content", "Blueprints", kind + ".txt");
        return File.Exists(path) ? BlueprintTemplateParser.Parse(kind, File.ReadAllText(path)) : null;
    }

    [Fact]
    public void TheShippedStarterFilesAreExactlyWhatTheDescriptionBuilds()
    {
        string repo = Repository();
        string description = Path.Combine(repo, "tools", "WyvernForge.StarterWorld", "starter-world.txt");
        // Buildings in the description are looked up through the delegate, so a change to a
        // blueprint template can make the shipped files out of date too.
        var built = StarterWorld.Parse(File.ReadAllText(description), "starter-world.txt", templates: kind => ShippedTemplate(repo, kind)).Files();
        string folder = Path.Combine(repo, "content", "NewSaveData");
        // Directory.GetFiles promises no order, so both name lists are sorted the same way. A
        // missing file and a left-over one both fail here, before any text is compared.
        Assert.Equal(built.Select(f => f.Name).Order(StringComparer.Ordinal), Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The whole text has to match, line endings included. Assert.True is used for its message,
        // which tells the reader which tool to run.
        foreach (var (name, text) in built)
            Assert.True(text == File.ReadAllText(Path.Combine(folder, name)), $"{name} is out of date: run the starter-world tool");
    }

    [Fact]
    public void ANewPlayerLandsOnTheShippedIslandAndItsFences()
    {
        using var f = new SaveFixture();
        Serialization.Use(f.Files, f.Settings, ContentResources.BesideExecutable());
        // Has to be set before the fences, chunks and creatures are loaded, since it is what makes
        // the shipped files the source of a save folder that has none yet.
        Serialization.LoadNewSaveData = true;
        Serialization.LoadFences(f.World);
        Assert.Equal(3, BlockFence.fenceList.Count);
        Assert.Equal(new WorldPos(5, 12, 14), BlockFence.fenceList[0].targetFence!.pos);

        // Creating the chunk brings in its shipped blocks; the file check further down shows that
        // the chunk then also has a file in the fixture's own save folder.
        f.World.CreateChunk(0, 0, 0);
        // Where the player comes down from the sky: grass over sand, open sky above.
        Assert.IsType<BlockGrass>(f.World.GetBlock(6, 11, 8));
        Assert.IsType<BlockSand>(f.World.GetBlock(6, 10, 8));
        // Range takes a start and a count, so this covers heights 12 to 61. An open cell may be
        // stored as null or as a BlockAir, and both count as empty.
        Assert.All(Enumerable.Range(12, 50), y => Assert.True(f.World.GetBlock(6, y, 8) is null or BlockAir));
        Assert.True(File.Exists(f.PathOf("0,0,0.json")));
        Assert.Empty(Serialization.LoadCreatures(f.World)!);
        Assert.True(File.Exists(f.PathOf("dragons.json")));
    }

    /// <summary>The places the lessons send the player to are there, with room to do what each asks.</summary>
    [Fact]
    public void TheLessonsFindTheirPlacesInTheStarterWorld()
    {
        using var f = new SaveFixture();
        Serialization.Use(f.Files, f.Settings, ContentResources.BesideExecutable());
        Serialization.LoadNewSaveData = true;
        // These are chunk origins, and a chunk spans ten cells each way: (-10, 0) holds the sand
        // at x -1, z 9, and (80, -390) holds z -390 to -381. A place added to the lessons needs
        // its chunk in this list before the checks below can see it.
        foreach (var (x, z) in new[] { (-10, 0), (0, 0), (60, -370), (60, -380), (70, -370), (70, -380), (70, -390), (80, -370), (80, -380), (80, -390), (70, -400), (80, -400) })
            f.World.CreateChunk(x, 0, z);
        Block? At(Vector3Int c) => f.World.GetBlock(c.x, c.y, c.z);
        bool Empty(Vector3Int c) => At(c) is null or BlockAir;
        // Turns a body position into the cell it stands on. Cells are centred on whole numbers, so
        // rounding finds the cell: a body at y 12 gives 10.545, which is cell 11.
        static Vector3Int Below(System.Numerics.Vector3 body) => new((int)MathF.Round(body.X), (int)MathF.Round(body.Y - 1.455f), (int)MathF.Round(body.Z));

        // Each spot stands on ground with room for the player's body above it.
        foreach (var spot in new[] { Tutorial.BlockLessonSpot, Tutorial.KingdomSpot, Tutorial.TownHallSpot, Tutorial.DragonSpot })
        {
            var ground = Below(spot);
            Assert.True(At(ground)!.IsSolid(Block.Direction.up), $"ground under {spot}");
            Assert.True(Empty(ground + new Vector3Int(0, 1, 0)), $"{ground + new Vector3Int(0, 1, 0)} is not empty");
            Assert.True(Empty(ground + new Vector3Int(0, 2, 0)), $"{ground + new Vector3Int(0, 2, 0)} is not empty");
        }
        // The block lesson looks west and down at sand to build on.
        Assert.IsType<BlockSand>(At(new Vector3Int(-1, 10, 9)));
        Assert.True(Empty(new Vector3Int(-1, 11, 9)), $"{new Vector3Int(-1, 11, 9)} is not empty");

        // The stable's missing cells are empty and each rests on a face that the player, kept at the
        // spot where the kingdom is named, sees in plain view and reaches, with the cells before it built.
        var lists = BlueprintBlocks.Load(ContentResources.BesideExecutable());
        // Single both asserts that there is exactly one blueprint and returns it.
        var stable = Assert.Single(lists).Blocks;
        // The lower bound matters as much as the upper one: with an empty list the loop below
        // would pass without checking anything.
        Assert.InRange(stable.Count, 1, BlueprintBlocks.MaxBlocks);
        var eye = Tutorial.KingdomSpot + new System.Numerics.Vector3(0f, 0.8f, 0f);
        // Cells of the stable taken as placed so far. The list order is therefore part of what is
        // tested: an earlier cell may carry a later one, but may also hide it.
        var built = new HashSet<Vector3Int>();
        foreach (var b in stable)
        {
            Assert.True(Empty(b.Cell), $"{b.Cell} is not empty");
            var below = b.Cell + new Vector3Int(0, -1, 0);
            // The built cells are asked first because they exist only in this set; in the world
            // they are still empty, so the lookup on the right would find no solid block there.
            Assert.True(built.Contains(below) || At(below)!.IsSolid(Block.Direction.up), $"{b.Cell} has nothing under it");
            // The middle of the cell's floor, half a block under its centre: for a cell at y 12
            // the point is at 11.5.
            var face = new System.Numerics.Vector3(b.Cell.x, b.Cell.y - 0.5f, b.Cell.z);
            float length = System.Numerics.Vector3.Distance(eye, face);
            Assert.True(length < 7.5f, $"{b.Cell} is out of reach ({length:F1})");
            // Walks the line of sight in steps of 0.02, far less than a block, so it can miss no
            // more than a sliver of a corner. It stops 0.05 short because the end point lies right
            // on the border with the block below, where rounding could pick that solid block.
            for (float t = 0f; t < length - 0.05f; t += 0.02f)
            {
                var p = eye + (face - eye) * (t / length);
                var c = BlueprintGrid.CellOf(p);
                Assert.True(Empty(c) && !built.Contains(c), $"the view of {b.Cell}'s floor is blocked at {c}");
            }
            // Added only after the walk, since the last samples lie in this very cell and would
            // otherwise report it as blocking itself.
            built.Add(b.Cell);
        }

        // The town hall set down by the lesson has its lowest layer on the terrace: solid under every
        // cell of it, nothing in the way of the hall.
        var hall = BlueprintTemplateParser.Parse("TownHall", File.ReadAllText(Path.Combine(Repository(), "content", "Blueprints", "TownHall.txt")));
        var root = new System.Numerics.Vector3(84.5f, 13.52f, -383.5f);
        // A half turn about the vertical axis flips x and z, so a template offset of (1, 0, 2)
        // lands at (-1, 0, -2) from the root.
        var turn = Rotation.Euler(0f, 180f, 0f);
        foreach (var ghost in hall.Ghosts)
        {
            var p = root + System.Numerics.Vector3.Transform(BlueprintTemplate.LocalPosition(ghost.Cell), turn);
            var cell = BlueprintGrid.CellOf(p);
            Assert.True(Empty(cell), $"{cell} is not empty");
            // Only the lowest layer needs ground; the cells above it have to be empty but may hang
            // over anything.
            if (ghost.Cell.y == 0) Assert.True(At(cell + new Vector3Int(0, -1, 0))!.IsSolid(Block.Direction.up), $"the hall's floor at {cell} has no ground");
        }
    }

    [Fact]
    public void DescriptionLinesBuildBlocksBoxesFencesAndDragons()
    {
        const string text = """
            site 0 0 1 1            # G = 7
            block Door 2 G+1 3 90
            box Stone 0 g 0 1 G 0   # per column: from its ground to 7
            fence 5 8 5 -> 8 8 5
            dragon RedDragon 0.75 4 g+2 4 Old Ember
            """;
        // The ground is 7 at column (1, 1) and 5 elsewhere. G, the ground of the site, comes out
        // as 7, while g is the ground of the column being filled, so the two letters give
        // different heights.
        var w = StarterWorld.Parse(text, "test", (x, z) => x == 1 && z == 1 ? 7 : 5);
        var voxels = w.chunks["0,0,0.json"].voxels;
        var door = voxels.Single(v => v.id == (int)BlockObj.BlockType.Door);
        // G+1 is 7 + 1, hence y 8.
        Assert.Equal((new WorldPos(2, 8, 3), 90), (door.worldPos, door.yRotation));
        // The turn is also stored as a quaternion, whose y part for 90 degrees is the sine of 45
        // degrees, 0.7071.
        Assert.Equal(0.7071f, door.angleY, 3);
        // Stone is stored as the kind it loads as.
        Assert.Equal(6, voxels.Count(v => v.id == (int)BlockObj.BlockType.Snow));
        // The six blocks above are two columns, x 0 and 1, each filled from 5 to 7. The fence
        // keeps the end after the arrow as its target.
        Assert.Equal(new WorldPos(8, 8, 5), w.fences.fenceDatas[0].targetFence!.pos);
        var dragon = Assert.Single(w.dragons.creatures);
        // Height g+2 is 5 + 2 = 7, and the name takes the rest of the line, spaces included.
        Assert.Equal((Creature.CreatureType.RedDragon, "Old Ember", 0.75f, new WorldPos(4, 7, 4)), (dragon.Type, dragon.CreatureName, dragon.happiness, dragon.worldPos));
    }

    [Fact]
    public void DiscsTreesAndBuildingsFillTheirCells()
    {
        const string text = """
            disc Sand 0 0 2 g+1 5
            tree 10 6 10 3
            building Hut 20 6 20
            """;
        var hut = BlueprintTemplateParser.Parse("Hut", "kind: Test\nsize: 2 1 2\nlegend:\n  . = empty\n  W = Wood\n  s = Stairs yaw=0\nmarkers:\n  playerNewPos = 0 0 -2\nlayer 0:\ns.\nWW\n");
        var w = StarterWorld.Parse(text, "test", (_, _) => 3, kind => kind == "Hut" ? hut : null);
        // Joins the chunks into one map keyed by world position. ToDictionary throws on a repeated
        // key, so two voxels written to the same cell fail the test here.
        var all = w.chunks.SelectMany(c => c.Value.voxels.Select(v => (Chunk: c.Key, Voxel: v))).ToDictionary(
            e => Global(e.Chunk, e.Voxel.worldPos), e => e.Voxel);
        BlockObj.BlockType? Kind(int x, int y, int z) => all.TryGetValue(new WorldPos(x, y, z), out var v) ? (BlockObj.BlockType)v.id : null;

        // The disc: the columns within the radius and a half, from the ground up to 5.
        Assert.Equal(BlockObj.BlockType.Sand, Kind(2, 4, 1));
        // With radius 2 the limit is 2.5: column (2, 1) is about 2.24 away and filled, (2, 2) is
        // about 2.83 away and not. The height g+1 starts at 4, so the ground cell at 3 stays
        // untouched.
        Assert.Equal(BlockObj.BlockType.Sand, Kind(-2, 5, 0));
        Assert.Null(Kind(2, 4, 2));
        Assert.Null(Kind(0, 3, 0));
        Assert.Null(Kind(0, 6, 0));
        // The tree: a trunk of three from 6, inside a crown of leaves round its top.
        Assert.All(new[] { 6, 7, 8 }, y => Assert.Equal(BlockObj.BlockType.Bark, Kind(10, y, 10)));
        Assert.Equal(BlockObj.BlockType.Leaves, Kind(10, 9, 10));
        Assert.Equal(BlockObj.BlockType.Leaves, Kind(12, 8, 10));
        Assert.Equal(BlockObj.BlockType.Leaves, Kind(10, 10, 10));
        Assert.Null(Kind(12, 8, 12));
        Assert.Null(Kind(11, 10, 11));
        // The building: template rows run north to south from the south-west corner given, and a
        // block that turns is turned as the construction turns it.
        Assert.Equal(BlockObj.BlockType.Wood, Kind(20, 6, 20));
        Assert.Equal(BlockObj.BlockType.Wood, Kind(21, 6, 20));
        Assert.Equal(BlockObj.BlockType.Stairs, Kind(20, 6, 21));
        Assert.Null(Kind(21, 6, 21));
        // The template says yaw=0, yet the stored turn is 180.
        Assert.Equal(180, all[new WorldPos(20, 6, 21)].yRotation);
    }

    /// <summary>
    /// Adds the chunk's origin, read from its file name, to the position inside the chunk:
    /// "-10,0,0.json" with local x 8 gives world x -2.
    /// </summary>
    private static WorldPos Global(string chunkFile, WorldPos local)
    {
        var p = chunkFile[..^".json".Length].Split(',').Select(int.Parse).ToArray();
        return new WorldPos(p[0] + local.x, p[1] + local.y, p[2] + local.z);
    }

    [Theory]
    [InlineData("block Wod 1 2 3", 1, "unknown block kind 'Wod'")]
    [InlineData("\n\nbox Sand 1 2", 3, "expected 'box KIND")]
    [InlineData("block Sand 1 G 3", 1, "G is used before any site line")]
    [InlineData("block Sand 1 70 3", 1, "outside the world")]
    [InlineData("fence 1 2 3 to 4 5 6", 1, "expected 'fence X Y Z -> X Y Z'")]
    [InlineData("dragon Goat 1 0 0 0 Bob", 1, "unknown dragon kind 'Goat'")]
    [InlineData("block 5 1 2 3", 1, "unknown block kind '5'")]
    [InlineData("paint Sand", 1, "unknown command 'paint'")]
    [InlineData("disc Sand 0 0 -1 1 2", 1, "the radius is negative")]
    [InlineData("tree 1 5 1 1", 1, "a tree is at least 2 blocks high")]
    [InlineData("\nbuilding Castle 0 5 0", 2, "no building template 'Castle'")]
    public void ABadLineIsReportedWithItsNumber(string text, int line, string message)
    {
        // No template lookup is passed, which is how the Castle row ends up without a template.
        var e = Assert.Throws<StarterWorldFormatException>(() => StarterWorld.Parse(text, "w.txt", (_, _) => 5));
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"w.txt line {line}: ", e.Message);
        Assert.Contains(message, e.Message);
    }
}
