/*
 * Checks the blocks that show a separate scene object in their cell: doors, trapdoor, rainbow,
 * torches, ladder and poop. Most tests put blocks into an empty chunk, mesh it and look at the
 * chunk's children. A block hangs a named holder under the chunk and the template's model under
 * that holder, so the helpers search by holder name and the tests step down one child to reach the
 * model. The turn is taken from WorldHooks when a block is constructed, so the hooks must be set
 * before the block is made.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class ObjectBlockTests
{
    /// <summary>
    /// Template paths used in Kinds must be listed here too, because registration sets the Tag that
    /// the tests compare with the path.
    /// </summary>
    private static readonly string[] Templates =
    [
        "Objects/Door", "Objects/DoorBlue", "Objects/DoorGreen", "Objects/DoorYellow", "Objects/DoorPink", "Objects/DoorPurple",
        "Objects/Trapdoor", "Objects/Rainbow", "Objects/Ladder", "Objects/Poop", "Objects/Flame", "Objects/WallTorch",
    ];

    // Stand-ins carry their path so a test can tell which template a block chose.
    private static WorldFixture WithTemplates()
    {
        var f = new WorldFixture();
        foreach (var path in Templates)
            f.Engine.Templates.Register(path, o => o.Tag = path);
        return f;
    }

    /// <summary>
    /// Destroyed holders are left out, so an object still listed among the children after its
    /// destruction does not count as a second model.
    /// </summary>
    private static List<SceneObject> Objects(Chunk c, string name) =>
        c.Transform.Children.Select(t => t.SceneObject).Where(o => o.Name == name && !o.IsDestroyed).ToList();

    /// <summary>
    /// Looks at two levels, the holder and its direct children. A light on both would add 2, so the
    /// totals asserted below also catch a light made twice.
    /// </summary>
    private static int Lights(Chunk c) =>
        c.Transform.Children.Where(t => !t.SceneObject.IsDestroyed)
            .Sum(t => (t.SceneObject.GetComponent<Light>() is { Type: LightType.Point } ? 1 : 0)
                + t.Children.Count(k => k.SceneObject.GetComponent<Light>() is { Type: LightType.Point }));

    // type, template, holder name, made on every mesh (not only with the top open), holder height above the cell centre
    public static TheoryData<BlockObj.BlockType, string, string, bool, float> Kinds => new()
    {
        { BlockObj.BlockType.Door, "Objects/Door", "DOOR", false, 0.5f },
        { BlockObj.BlockType.DoorBlue, "Objects/DoorBlue", "DOOR", false, 0.5f },
        { BlockObj.BlockType.DoorGreen, "Objects/DoorGreen", "DOOR", false, 0.5f },
        { BlockObj.BlockType.DoorYellow, "Objects/DoorYellow", "DOOR", false, 0.5f },
        { BlockObj.BlockType.DoorPink, "Objects/DoorPink", "DOOR", false, 0.5f },
        { BlockObj.BlockType.DoorPurple, "Objects/DoorPurple", "DOOR", false, 0.5f },
        { BlockObj.BlockType.Trapdoor, "Objects/Trapdoor", "DOOR", false, 0f },
        { BlockObj.BlockType.Rainbow, "Objects/Rainbow", "RAINBOW", false, 0f },
        { BlockObj.BlockType.Torch, "Objects/Flame", "TORCH LIGHT", false, 0.5f },
        { BlockObj.BlockType.Ladder, "Objects/Ladder", "LADDER", true, 0f },
        { BlockObj.BlockType.Poop, "Objects/Poop", "POOP", true, 0f },
        { BlockObj.BlockType.WallTorch, "Objects/WallTorch", "WALL TORCH", true, 0f },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void OneModelIsMadeAtTheCellKeptAcrossRemeshingAndGoesWithTheBlock(BlockObj.BlockType type, string template, string name, bool _, float lift)
    {
        using var f = WithTemplates();
        var c = f.Empty();
        f.Put(3, 5, 4, BlockFactory.Create(type));
        // Ten meshes in a row must reuse the holder; making one per mesh would leave ten and fail
        // Assert.Single.
        for (int i = 0; i < 10; i++) c.UpdateChunkFromUser();

        var holder = Assert.Single(Objects(c, name));
        Assert.Equal(new Vector3(3, 5 + lift, 4), holder.Transform.LocalPosition);
        var model = Assert.Single(holder.Transform.Children).SceneObject;
        Assert.Equal(template, model.Tag);
        Assert.Equal(Vector3.Zero, model.Transform.LocalPosition);

        // Nothing is meshed by hand here: replacing the block and running one frame must be enough
        // to take the holder away.
        f.World.SetBlockFromUser(3, 5, 4, new BlockAir(), false);
        f.Engine.Frame();
        Assert.Empty(Objects(c, name));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void UnderASolidBlockOnlyTheKindsMadeOnEveryMeshShowTheirModel(BlockObj.BlockType type, string _, string name, bool always, float lift)
    {
        using var f = WithTemplates();
        var c = f.Empty();
        f.Put(3, 5, 4, BlockFactory.Create(type));
        f.Put(3, 6, 4, new BlockSand());
        c.UpdateChunkFromUser();
        // The sand at y 6 covers the top of the cell. A ladder still gets its holder, while a door
        // gets none until its top is open.
        Assert.Equal(always ? 1 : 0, Objects(c, name).Count);

        // Once the cover goes, every kind shows its model.
        f.World.SetBlockFromUser(3, 6, 4, new BlockAir(), false);
        f.Engine.Frame();
        Assert.Equal(5 + lift, Assert.Single(Objects(c, name)).Transform.LocalPosition.Y);
    }

    /// <summary>
    /// Headings are rounded to quarter turns, ties to the even quarter, and doors, trapdoor and
    /// rainbow then take 90 off. Rainbow at 315: 3.5 quarters round to 4, giving 360 - 90 = 270.
    /// Wall torch at 225: 2.5 rounds to 2, giving 180. Ladder at 100: 1.11 rounds to 1, giving 90.
    /// Torch and poop stay at 0.
    /// </summary>
    [Theory]
    [InlineData(BlockObj.BlockType.Door, 0f, -90)]
    [InlineData(BlockObj.BlockType.DoorPurple, 90f, 0)]
    [InlineData(BlockObj.BlockType.Trapdoor, 180f, 90)]
    [InlineData(BlockObj.BlockType.Rainbow, 315f, 270)]
    [InlineData(BlockObj.BlockType.WallTorch, 0f, 0)]
    [InlineData(BlockObj.BlockType.WallTorch, 225f, 180)]
    [InlineData(BlockObj.BlockType.Ladder, 100f, 90)]
    [InlineData(BlockObj.BlockType.Torch, 90f, 0)]
    [InlineData(BlockObj.BlockType.Poop, 90f, 0)]
    public void TheTurnComesFromTheHeadingAtCreation(BlockObj.BlockType type, float heading, int yRot)
    {
        using var f = WithTemplates();
        WorldHooks.Current.Placement = new TestPlayer { Heading = heading };
        var b = BlockFactory.Create(type);
        // The player turns back to 0 before the turn is read. A purple door that asked for the
        // heading only in GetYRotation would now give -90 instead of 0.
        WorldHooks.Current.Placement = new TestPlayer { Heading = 0f };
        Assert.Equal(yRot, b.GetYRotation());
    }

    [Fact]
    public void ALadderTakesTheBuildingsTurnWhileOneIsBeingFilled()
    {
        using var f = WithTemplates();
        WorldHooks.Current.Placement = new TestPlayer { Heading = 90f };
        WorldHooks.Current.Blueprints = new Building { IsBuilding = true, BlockRotationY = 270.6f };
        // The building's turn wins over the heading of 90 and is truncated, not rounded: 270.6
        // becomes 270.
        Assert.Equal(270, new BlockLadder().GetYRotation());
        Assert.Equal(0, new BlockDoor().GetYRotation()); // doors ignore the building
    }

    [Fact]
    public void TheModelTurnsWithTheBlockAndTheTrapdoorIsAlsoLaidOverOnItsForwardAxis()
    {
        using var f = WithTemplates();
        var c = f.Empty();
        var door = new BlockDoor();
        var trapdoor = new BlockTrapdoor();
        var poop = new BlockPoop();
        door.SetYRotation(90);
        trapdoor.SetYRotation(90);
        poop.SetYRotation(90);
        f.Put(1, 5, 1, door);
        f.Put(5, 5, 5, trapdoor);
        f.Put(7, 5, 7, poop);
        c.UpdateChunkFromUser();

        var d = door.doorObject!.Transform.GetChild(0);
        var t = trapdoor.doorObject!.Transform.GetChild(0);
        AssertNear(Vector3.UnitX, d.Forward); // 90 about the vertical turns north to east
        AssertNear(Vector3.UnitY, d.Up);
        AssertNear(d.Forward, t.Forward);
        Assert.Equal(0f, t.Up.Y, 4);
        // The absolute value accepts up along plus or minus Z, so the side it falls to is left
        // open. With forward along X and no Y part in up, Z is the one axis left.
        Assert.Equal(1f, MathF.Abs(Vector3.Dot(t.Up, Vector3.UnitZ)), 4); // laid over: its up now points sideways, across the heading
        Assert.Equal(Quaternion.Identity, poop.poopObject!.Transform.GetChild(0).LocalRotation);
    }

    [Fact]
    public void TorchesLightAndRemovingAWallTorchTakesModelAndLightAlong()
    {
        using var f = WithTemplates();
        var c = f.Empty();
        var wall = new BlockTorchWall();
        f.Put(2, 5, 2, wall);
        f.Put(6, 5, 6, new BlockTorch());
        c.UpdateChunkFromUser();
        Assert.Equal(2, Lights(c));
        var light = wall.wallTorchObject!.Transform.GetChild(0).SceneObject.GetComponent<Light>()!;
        Assert.Equal((2f, 9f), (light.Intensity, light.Range));

        // Kept in a local because the block clears wallTorchObject on removal, and the destroyed
        // holder could not be checked through it.
        var holder = wall.wallTorchObject!;
        f.World.SetBlockFromUser(2, 5, 2, new BlockAir(), false);
        f.Engine.Frame();
        Assert.True(holder.IsDestroyed);
        Assert.Null(wall.wallTorchObject);
        Assert.Empty(Objects(c, "WALL TORCH"));
        Assert.Equal(1, Lights(c));
    }

    [Fact]
    public void AMissingTemplateIsReportedOnceAndATorchStillLights()
    {
        using var f = new WorldFixture();
        var lines = new List<string>();
        using var _ = Log.Listen((level, text) => lines.Add(text));
        var c = f.Empty();
        f.Put(2, 5, 2, new BlockTorchWall());
        f.Put(4, 5, 4, new BlockTorchWall());
        c.UpdateChunkFromUser();
        c.UpdateChunkFromUser();
        Assert.Equal(2, Objects(c, "WALL TORCH").Count);
        Assert.Equal(2, Lights(c));
        // Two blocks meshed twice give four chances to report the path; the cap is one line for
        // all of them.
        Assert.True(lines.Count(l => l.Contains("Objects/WallTorch", StringComparison.Ordinal)) <= 1);
    }

    [Fact]
    public void TheTurnIsSavedAndLoadedAndTheLoadedModelFollowsIt()
    {
        using var f = new SaveFixture();
        foreach (var path in Templates) f.Engine.Templates.Register(path, o => o.Tag = path);
        var c = f.Empty(20, 20);
        // The turns differ from block to block and include -90, so a loader that dropped the sign
        // or mixed up the cells would be caught.
        var kinds = new (Block Block, int X, int Turn)[] { (new BlockLadder(), 1, 270), (new BlockTorchWall(), 3, 180), (new BlockTrapdoor(), 5, 90), (new BlockDoorGreen(), 7, -90) };
        foreach (var (b, x, turn) in kinds)
        {
            b.SetYRotation(turn);
            c.blocks[Chunk.Index(x, 5, 5)] = b;
        }
        Assert.True(Serialization.SaveChunk(c));

        // Dropping the chunk leaves the save as the source of the blocks that CreateChunk brings
        // back.
        f.World.DestroyChunk(20, 0, 20);
        var back = f.World.CreateChunk(20, 0, 20);
        back.UpdateChunkFromUser();
        foreach (var (b, x, turn) in kinds)
        {
            var loaded = back.blocks[Chunk.Index(x, 5, 5)]!;
            Assert.IsType(b.GetType(), loaded);
            Assert.Equal(turn, loaded.GetYRotation());
        }
        var ladder = (BlockLadder)back.blocks[Chunk.Index(1, 5, 5)]!;
        // As 90 turns north to east, 270 turns it to west, which is minus X.
        AssertNear(-Vector3.UnitX, ladder.ladderObject!.Transform.GetChild(0).Forward);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class Building : IBlueprintState
    {
        public bool IsBuilding { get; set; }
        public float BlockRotationY { get; set; }
        public void AddWaterChunk(SceneObject waterHolder) { }
    }
}
