/*
 * Checks that the single block objects kept in SharedBlocks can stand in many cells at once. One
 * test compares each shared instance with a fresh object of its type, in rules, fields and meshed
 * faces. The other edits cells that hold a shared block and checks that the cells get new objects
 * while the shared one stays as it was.
 */
using System.Reflection;

namespace WyvernForge.Tests;

public class SharedBlocksTests
{
    /// <summary>
    /// Lists the fields by reflection, so a shared block added later is tested without a change
    /// here. Names are passed instead of blocks, and Get turns them back into instances.
    /// </summary>
    public static TheoryData<string> Shared()
    {
        var d = new TheoryData<string>();
        foreach (var f in typeof(SharedBlocks).GetFields(BindingFlags.Public | BindingFlags.Static)) d.Add(f.Name);
        return d;
    }

    private static Block Get(string name) => (Block)typeof(SharedBlocks).GetField(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Shared))]
    public void ASharedInstanceAnswersEveryRuleAsAFreshGeneratedOneWould(string name)
    {
        var shared = Get(name);
        var fresh = (Block)Activator.CreateInstance(shared.GetType())!;
        // Brings the new object into the state of a generated block: its kind number is set and it
        // is not marked as changed, which would put it into the save file.
        fresh.SetBlockType();
        fresh.changed = false;

        Assert.True(shared.IsShared);
        Assert.False(fresh.IsShared);
        Assert.Equal(fresh.blockType, shared.blockType);
        Assert.Equal(fresh.changed, shared.changed);
        Assert.Equal(fresh.isFire, shared.isFire);
        Assert.Equal(fresh.GetYRotation(), shared.GetYRotation());
        Assert.Equal((fresh.IsWater(), fresh.IsTransparent(), fresh.ShouldCollide(), fresh.IsGrass(), fresh.IsFlammable()),
            (shared.IsWater(), shared.IsTransparent(), shared.ShouldCollide(), shared.IsGrass(), shared.IsFlammable()));
        // Runs through the direction values 0 to 6, as solidity and texture may differ by side.
        for (int d = 0; d < 7; d++)
        {
            Assert.Equal(fresh.IsSolid((Block.Direction)d), shared.IsSolid((Block.Direction)d));
            Assert.Equal(fresh.TexturePosition((Block.Direction)d).ToString(), shared.TexturePosition((Block.Direction)d).ToString());
        }
        // No fields beyond the base ones that could differ between cells.
        for (var t = shared.GetType(); t != typeof(Block); t = t.BaseType!)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                Assert.True(field.IsInitOnly || field.Name == nameof(BlockWater.waterHeightMod), $"{field.Name} is per-instance state");

        // Meshing gives the same faces, and the factory gives a fresh object of the kind.
        var a = WorldFixture.Mesh(WorldFixture.Loose((5, 5, 5, shared)));
        var b = WorldFixture.Mesh(WorldFixture.Loose((5, 5, 5, fresh)));
        Assert.Equal(WorldFixture.Quads(b.opaque).Concat(WorldFixture.Quads(b.water)).Concat(WorldFixture.Quads(b.noWalk)),
            WorldFixture.Quads(a.opaque).Concat(WorldFixture.Quads(a.water)).Concat(WorldFixture.Quads(a.noWalk)));
        // A copy meant for placing must be independent of the shared object and marked as changed.
        var copy = shared.GetBlock();
        Assert.False(copy.IsShared);
        Assert.True(copy.changed);
    }

    [Fact]
    public void UserEditsReplaceASharedBlockInsteadOfChangingIt()
    {
        using var f = new WorldFixture();
        var c = f.Empty();
        // Two cells hold the same object, so a change made through one of them would also appear
        // in the other.
        f.Put(2, 20, 2, SharedBlocks.CrabGrass);
        f.Put(3, 20, 2, SharedBlocks.CrabGrass);
        f.World.SetBlockFromUser(2, 20, 2, new BlockSand(), false);
        f.World.SetBlockFromUser(3, 20, 2, new BlockAir(), false);
        c.SetBlocksUnmodified();
        Assert.False(SharedBlocks.CrabGrass.changed);
        Assert.IsType<BlockSand>(f.World.GetBlock(2, 20, 2));
        Assert.IsType<BlockAir>(f.World.GetBlock(3, 20, 2));
        Assert.Equal(BlockObj.BlockType.GrassPlant, SharedBlocks.CrabGrass.blockType);
    }
}
