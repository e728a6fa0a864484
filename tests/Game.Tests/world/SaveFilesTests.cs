/*
 * Covers the life of chunk files: what SaveChunk writes, how Load reads it back, and how both
 * behave when a file is damaged or the disk refuses a write. Chunks come either from CreateChunk,
 * which generates terrain, or from the fixture's Empty, which gives a chunk without blocks.
 * Changed blocks are written as voxel records, and a loaded record takes the place of whatever the
 * chunk holds in that cell. Several tests read the JSON directly, so a mistake shared by writing
 * and reading cannot hide. The save layer is static state, which each SaveFixture resets on
 * creation and on disposal.
 */
using System.Numerics;
using System.Text.Json;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

/// <summary>
/// The tests work on static state, and xUnit does not run classes of the same collection in
/// parallel with each other.
/// </summary>
[Collection(SharedStateCollection.Name)]
public class SaveFilesTests
{
    /// <summary>
    /// Scans one column from the top layer down and returns the height of the first block that is
    /// neither null nor air, or -1 for an empty column.
    /// </summary>
    private static int TopOf(Chunk c, int x, int z)
    {
        for (int y = Chunk.chunkSizeY - 1; y >= 0; y--)
            if (c.blocks[Chunk.Index(x, y, z)] is { } b && b is not BlockAir) return y;
        return -1;
    }

    private static JsonElement Voxels(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("voxels");

    [Fact]
    public void ChunkWithOnlyGeneratedBlocksWritesNoFileEvenOnUnload()
    {
        using var f = new SaveFixture();
        var c = f.World.CreateChunk(-10, 0, 20);
        // Makes sure there is terrain at all; with an empty chunk, the missing file would prove
        // nothing.
        Assert.True(TopOf(c, 3, 3) > 0);
        f.World.DestroyChunk(-10, 0, 20);
        Assert.Empty(Directory.GetFiles(f.Folder));
    }

    [Fact]
    public void PlaceThenDigLeavesAnAirVoxelThatKeepsTheGroundAwayAfterReload()
    {
        using var f = new SaveFixture();
        var c = f.World.CreateChunk(-10, 0, 20);
        int ground = TopOf(c, 4, 6);
        // Turns the local column (4, 6) into world coordinates by adding the chunk's origin,
        // giving (-6, 26).
        int wx = -10 + 4, wz = 20 + 6;
        f.World.SetBlockFromUser(wx, ground + 1, wz, new BlockWood(), false);
        f.World.SetBlockFromUser(wx, ground + 1, wz, new BlockAir(), false);
        f.World.SetBlockFromUser(wx, ground, wz, new BlockAir(), false);
        string file = f.PathOf("-10,0,20.json");
        Assert.True(File.Exists(file));
        var ids = Voxels(file).EnumerateArray().Select(v => v.GetProperty("id").GetInt32()).ToArray();
        // Two voxels are expected, both air: the cell where the wood stood and the ground cell
        // below it. Digging has to leave a record, because a chunk created again generates its
        // ground anew and would otherwise refill the hole.
        Assert.Equal([0, 0], ids);

        f.World.DestroyChunk(-10, 0, 20);
        var again = f.World.CreateChunk(-10, 0, 20);
        Assert.IsType<BlockAir>(again.blocks[Chunk.Index(4, ground, 6)]);
        Assert.IsType<BlockAir>(again.blocks[Chunk.Index(4, ground + 1, 6)]);
        // A loaded voxel must count as changed, since unchanged blocks are left out of the next
        // save and the hole would then be lost.
        Assert.True(again.blocks[Chunk.Index(4, ground, 6)]!.changed);
    }

    [Fact]
    public void FileHoldsMembersInOrderAndReadsBackKindTurnAndAngle()
    {
        using var f = new SaveFixture();
        var c = f.Empty(30, -40);
        var door = new BlockDoorBlue();
        door.SetYRotation(270);
        // Turn and angle are stored separately. The four parts are distinct enough to reveal a
        // swapped or dropped component, and the negative W shows that signs survive.
        door.SetAngle(new Quaternion(0f, 0.7f, 0f, -0.7f));
        c.blocks[Chunk.Index(9, 69, 0)] = door;
        Assert.True(Serialization.SaveChunk(c));

        string file = f.PathOf("30,0,-40.json");
        string text = File.ReadAllText(file);
        Assert.Contains("\n", text);
        var v = Voxels(file)[0];
        // Compares the names as a sequence, so reordering the members of the record fails here
        // even if the values still load.
        Assert.Equal(["worldPos", "block", "targetFence", "id", "yRotation", "angleX", "angleY", "angleZ", "angleW"], v.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["blockType", "changed", "isFire"], v.GetProperty("block").EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Null, v.GetProperty("targetFence").ValueKind);
        Assert.Equal(27, v.GetProperty("id").GetInt32());

        // Loads into a second, empty chunk by giving it the position of the saved one. Whatever it
        // holds afterwards must therefore come from the file.
        var back = f.Empty(30, -30);
        back.worldPos = new WorldPos(30, 0, -40);
        Assert.True(Serialization.Load(back));
        var b = Assert.IsType<BlockDoorBlue>(back.blocks[Chunk.Index(9, 69, 0)]);
        Assert.Equal(270, b.GetYRotation());
        Assert.Equal((0f, 0.7f, 0f, -0.7f), (b.GetAngleX(), b.GetAngleY(), b.GetAngleZ(), b.GetAngleW()));
        Assert.True(b.changed);
        // Loading also has to rebuild the height data, which is not among the voxel's members: the
        // door at 69 sets both the chunk's maximum and its own column.
        Assert.Equal(69, back.maxHeight);
        Assert.Equal(69, back.BlockHeights[9, 0]);
    }

    [Fact]
    public void StoneIsWrittenBackAsKind120AndBurningBlocksAsAir()
    {
        using var f = new SaveFixture();
        var c = f.Empty();
        // Three neighbouring cells cover three rules: stone is written as 120, burning wood as 0
        // so that it loads as air, and wood not marked as changed is skipped. That leaves two
        // records for three blocks.
        c.blocks[Chunk.Index(1, 10, 1)] = BlockFactory.Create(BlockObj.BlockType.Stone);
        c.blocks[Chunk.Index(2, 10, 1)] = new BlockWood { isFire = true };
        c.blocks[Chunk.Index(3, 10, 1)] = new BlockWood { changed = false };
        Serialization.SaveChunk(c);
        var ids = Voxels(f.PathOf("0,0,0.json")).EnumerateArray().Select(v => (v.GetProperty("worldPos").GetProperty("x").GetInt32(), v.GetProperty("id").GetInt32())).ToArray();
        Assert.Equal([(1, 120), (2, 0)], ids);
    }

    [Fact]
    public void UnknownKindsAndCellsOutsideTheChunkLoadAsNothingWithoutThrowing()
    {
        using var f = new SaveFixture();
        // The entries are two unknown kinds, one cell past the x range of 0 to 9, one above the
        // top layer, a null, and one valid wood block. The valid one comes last, so it loads only
        // if the bad ones before it do not stop the loop.
        File.WriteAllText(f.PathOf("0,0,0.json"), """
            {"voxels":[
              {"worldPos":{"x":1,"y":5,"z":1},"id":999},
              {"worldPos":{"x":2,"y":5,"z":1},"id":-4,"block":null},
              {"worldPos":{"x":10,"y":5,"z":1},"id":23},
              {"worldPos":{"x":3,"y":70,"z":1},"id":23},
              null,
              {"worldPos":{"x":4,"y":5,"z":1},"id":23}
            ]}
            """);
        var c = f.Empty();
        Assert.True(Serialization.Load(c));
        Assert.IsType<BlockAir>(c.blocks[Chunk.Index(1, 5, 1)]);
        Assert.IsType<BlockAir>(c.blocks[Chunk.Index(2, 5, 1)]);
        Assert.IsType<BlockWood>(c.blocks[Chunk.Index(4, 5, 1)]);
        // Entries that are skipped one by one are not reported as errors, unlike a file that does
        // not parse as a whole.
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// Some of these are valid JSON: a bare null and a list of numbers parse but do not describe a
    /// chunk, and the last one has text where a number belongs. They must be handled like truncated
    /// or empty content.
    /// </summary>
    public static TheoryData<string> BadFiles => new()
    {
        "",
        "   \n",
        "\u0001\u0002garbage\u00ff not json",
        """{"voxels":[{"worldPos":{"x":1,"y":5,"z":1},"id":2""",
        "null",
        "[1,2,3]",
        """{"voxels":[{"worldPos":{"x":"one"},"id":2}]}""",
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void UnparsableChunkFileIsMovedAsideLoggedAndTreatedAsMissing(string content)
    {
        using var f = new SaveFixture();
        string file = f.PathOf("0,0,0.json");
        File.WriteAllText(file, content);
        var c = f.Empty();
        Assert.False(Serialization.Load(c));

        Assert.False(File.Exists(file));
        // The end of the new name varies, so the file is found by its prefix. Its content must be
        // unchanged, which keeps the player's data available for rescue.
        string aside = Assert.Single(Directory.GetFiles(f.Folder, "0,0,0.json.unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(f.Errors, e => e.Contains("does not parse") && e.Contains(aside));

        // The game goes on: the next edit writes a fresh file and the moved copy stays.
        c.blocks[Chunk.Index(0, 1, 0)] = new BlockWood();
        Assert.True(Serialization.SaveChunk(c));
        Assert.Single(Voxels(file).EnumerateArray());
        Assert.True(File.Exists(aside));
    }

    [Fact]
    public void StarterChunkIsUsedOnlyForNewPlayersAndCopiedOnce()
    {
        var res = new MemoryResources().Add("NewSaveData/10,0,0", """{"voxels":[{"worldPos":{"x":5,"y":30,"z":5},"id":26}]}""");
        using var f = new SaveFixture(res);
        var c = f.Empty(10, 0);
        // The starter chunk exists from the beginning, but while LoadNewSaveData is unset it is
        // ignored and the load reports that nothing was found.
        Assert.False(Serialization.Load(c));
        Assert.Null(c.blocks[Chunk.Index(5, 30, 5)]);

        Serialization.LoadNewSaveData = true;
        Assert.True(Serialization.Load(c));
        Assert.IsType<BlockCrate>(c.blocks[Chunk.Index(5, 30, 5)]);
        // The first load also writes the starter chunk into the player's folder, and the rest of
        // the test depends on that copy.
        Assert.True(File.Exists(f.PathOf("10,0,0.json")));

        // From now on the player's own copy counts, even after the starter copy changes.
        res.Add("NewSaveData/10,0,0", """{"voxels":[]}""");
        var again = f.Empty(20, 0);
        again.worldPos = new WorldPos(10, 0, 0);
        // The crate can now come only from the copied file, because the starter resource has been
        // replaced by one without voxels.
        Assert.True(Serialization.Load(again));
        Assert.IsType<BlockCrate>(again.blocks[Chunk.Index(5, 30, 5)]);
    }

    [Fact]
    public void FailedWritesOnAFullDiskOrABlockedFolderKeepThePreviousFileAndSayWhy()
    {
        using var f = new SaveFixture();
        var messages = new List<string>();
        Serialization.SaveFailed += messages.Add;
        var c = f.Empty();
        c.blocks[Chunk.Index(0, 1, 0)] = new BlockWood();
        Assert.True(Serialization.SaveChunk(c));
        string file = f.PathOf("0,0,0.json");
        string before = File.ReadAllText(file);
        // The chunk now differs from the file on disk, so a failed save that still touched the
        // file would show up in the comparisons below.
        c.blocks[Chunk.Index(1, 1, 0)] = new BlockWood();

        // A full disk: the temporary file the write goes through is the device that is always full.
        string tmp = WriteBlocker.TemporaryOf(file);
        // The device exists only on some systems. Elsewhere this part is skipped and the blocked
        // folder alone covers the failure.
        if (File.Exists("/dev/full"))
        {
            File.CreateSymbolicLink(tmp, "/dev/full");
            Assert.False(Serialization.SaveChunk(c));
            Assert.Equal(before, File.ReadAllText(file));
            // Removes the link, not the device, and frees the name for the directory created next.
            File.Delete(tmp);
        }

        // A folder where nothing new can be made (read-only, or blocked as here even for the root user).
        Directory.CreateDirectory(tmp);
        Assert.False(Serialization.SaveChunk(c));
        Assert.Equal(before, File.ReadAllText(file));
        Directory.Delete(tmp);

        Assert.NotEmpty(messages);
        Assert.All(messages, m => Assert.Contains("Could not save the chunk file", m));
        Assert.Contains(f.Errors, e => e.Contains("The previous file is kept"));

        // With the obstacle gone, the same chunk saves without further edits, and the block added
        // before the failures is included.
        Assert.True(Serialization.SaveChunk(c));
        Assert.Equal(2, Voxels(file).GetArrayLength());
    }

    [Fact]
    public void WritesCutShortByAnEarlierCrashAreClearedWhenTheFolderIsFirstUsed()
    {
        // A separate root is needed because the leftover file has to exist before the save layer
        // is pointed at the folder.
        string root = Path.Combine(Path.GetTempPath(), "wyvernforge-" + Guid.NewGuid().ToString("N"));
        string folder = Path.Combine(root, "voxelGameSaves", "world2");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, ".0,0,0.json.999999.1.tmp"), "{\"voxels\":[");
        File.WriteAllText(Path.Combine(folder, "0,0,0.json"), "{\"voxels\":[]}");
        try
        {
            using var f = new SaveFixture();
            // The fixture has already installed its own folder, so this call switches the save
            // layer to the prepared one. The load that follows is its first use.
            Serialization.Use(new DataFolder(root), f.Settings, f.Resources);
            Assert.True(Serialization.Load(f.Empty()));
            Assert.Equal(["0,0,0.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
        }
        finally
        {
            // The fixture deletes just its own folder. It is disposed at the end of the try block,
            // so the save layer has let go of this root before it is removed.
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void WorldWritesEachUserEditAtOnceThroughTheHook()
    {
        using var f = new SaveFixture();
        f.Empty(0, 0);
        // No save or unload is called, so the file read next can exist only because the edit
        // itself triggered the write.
        f.World.SetBlockFromUser(3, 20, 3, new BlockCrate(), false);
        Assert.Equal(26, Voxels(f.PathOf("0,0,0.json"))[0].GetProperty("id").GetInt32());
    }
}
