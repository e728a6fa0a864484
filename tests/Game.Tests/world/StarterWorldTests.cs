using WyvernForge.Platform;

namespace WyvernForge.Tests;

[Collection(SharedStateCollection.Name)]
public class StarterWorldTests
{
    private static string Repository()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "WyvernForge.slnx"))) return d.FullName;
        throw new InvalidOperationException("the repository root was not found");
    }

    [Fact]
    public void TheShippedStarterFilesAreExactlyWhatTheDescriptionBuilds()
    {
        string repo = Repository();
        string description = Path.Combine(repo, "tools", "WyvernForge.StarterWorld", "starter-world.txt");
        var built = StarterWorld.Parse(File.ReadAllText(description), "starter-world.txt").Files();
        string folder = Path.Combine(repo, "content", "NewSaveData");
        Assert.Equal(built.Select(f => f.Name).Order(StringComparer.Ordinal), Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (var (name, text) in built)
            Assert.True(text == File.ReadAllText(Path.Combine(folder, name)), $"{name} is out of date: run the starter-world tool");
    }

    [Fact]
    public void ANewPlayerLandsOnTheShippedIslandAndItsFences()
    {
        using var f = new SaveFixture();
        Serialization.Use(f.Files, f.Settings, ContentResources.BesideExecutable());
        Serialization.LoadNewSaveData = true;
        Serialization.LoadFences(f.World);
        Assert.Equal(3, BlockFence.fenceList.Count);
        Assert.Equal(new WorldPos(10, 12, 9), BlockFence.fenceList[0].targetFence!.pos);

        f.World.CreateChunk(0, 0, 0);
        Assert.IsType<BlockGrass>(f.World.GetBlock(6, 11, 8));
        Assert.IsType<BlockSand>(f.World.GetBlock(6, 10, 8));
        Assert.IsType<BlockTorch>(f.World.GetBlock(1, 12, 4));
        Assert.True(File.Exists(f.PathOf("0,0,0.json")));
        Assert.Empty(Serialization.LoadCreatures(f.World)!);
        Assert.True(File.Exists(f.PathOf("dragons.json")));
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
        var w = StarterWorld.Parse(text, "test", (x, z) => x == 1 && z == 1 ? 7 : 5);
        var voxels = w.chunks["0,0,0.json"].voxels;
        var door = voxels.Single(v => v.id == (int)BlockObj.BlockType.Door);
        Assert.Equal((new WorldPos(2, 8, 3), 90), (door.worldPos, door.yRotation));
        Assert.Equal(0.7071f, door.angleY, 3);
        // Stone is stored as the kind it loads as.
        Assert.Equal(6, voxels.Count(v => v.id == (int)BlockObj.BlockType.Snow));
        Assert.Equal(new WorldPos(8, 8, 5), w.fences.fenceDatas[0].targetFence!.pos);
        var dragon = Assert.Single(w.dragons.creatures);
        Assert.Equal((Creature.CreatureType.RedDragon, "Old Ember", 0.75f, new WorldPos(4, 7, 4)), (dragon.Type, dragon.CreatureName, dragon.happiness, dragon.worldPos));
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
    public void ABadLineIsReportedWithItsNumber(string text, int line, string message)
    {
        var e = Assert.Throws<StarterWorldFormatException>(() => StarterWorld.Parse(text, "w.txt", (_, _) => 5));
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"w.txt line {line}: ", e.Message);
        Assert.Contains(message, e.Message);
    }
}
