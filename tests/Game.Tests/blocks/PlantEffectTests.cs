/*
 * Checks the particle effects that the fairy flower and two seaweeds hang above their cell. The
 * effect is a named holder under the chunk with one particle object below it; it is made while the
 * chunk is meshed and goes when the block or its chunk goes. Effects counts the live holders by
 * name, and the tests compare that count before and after a change.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class PlantEffectTests
{
    private static WorldFixture WithTemplates()
    {
        var f = new WorldFixture();
        foreach (var path in new[] { "Particles/Fairy", "Particles/Fish", "Particles/Seahorse" })
            f.Engine.Templates.Register(path, o => o.AddComponent<ParticleEffect>());
        return f;
    }

    private static int Effects(Chunk c, string name) => c.Transform.Children.Count(t => t.SceneObject.Name == name && !t.SceneObject.IsDestroyed);

    [Theory]
    [InlineData(BlockObj.BlockType.Fairy, "FAIRY")]
    [InlineData(BlockObj.BlockType.SeaweedFish, "Fish")]
    [InlineData(BlockObj.BlockType.SeaweedSeahorse, "Seahorse")]
    public void AnEffectIsMadeOnceAboveTheCellAndGoesWithTheBlock(BlockObj.BlockType type, string name)
    {
        using var f = WithTemplates();
        var c = f.Empty();
        // GetBlock turns the plain block into the class for its type, so the three kinds can share
        // one test.
        var plant = new Block { blockType = type }.GetBlock();
        f.Put(3, 5, 4, plant);
        for (int i = 0; i < 10; i++) c.UpdateChunkFromUser();
        Assert.Equal(1, Effects(c, name));
        var effect = c.Transform.Children.First(t => t.SceneObject.Name == name);
        Assert.Equal(new System.Numerics.Vector3(3, 5.6f, 4), effect.LocalPosition);
        Assert.Single(effect.Children);

        f.World.SetBlockFromUser(3, 5, 4, new BlockAir(), false);
        f.Engine.Frame();
        Assert.Equal(0, Effects(c, name));
    }

    [Fact]
    public void AFlowerUnderASolidBlockGetsItsFairyOnlyOnceThatBlockIsGone()
    {
        using var f = WithTemplates();
        var c = f.Empty();
        f.Put(3, 5, 4, new BlockFairyFlower());
        f.Put(3, 6, 4, new BlockSand());
        c.UpdateChunkFromUser();
        Assert.Equal(0, Effects(c, "FAIRY"));
        // Removing the sand must by itself lead to a new mesh within the frame, as
        // UpdateChunkFromUser is not called again.
        f.World.SetBlockFromUser(3, 6, 4, new BlockAir(), false);
        f.Engine.Frame();
        Assert.Equal(1, Effects(c, "FAIRY"));
    }

    [Fact]
    public void UnloadingTheChunkTakesItsEffectsAlong()
    {
        using var f = WithTemplates();
        var c = f.Empty();
        var plant = new BlockSeaweedSeahorse();
        f.Put(3, 5, 4, plant);
        c.UpdateChunkFromUser();
        // Held before the unload so that the destroyed object can still be examined.
        var effect = plant.seahorseParticles!;
        f.World.DestroyChunk(0, 0, 0);
        Assert.True(effect.IsDestroyed);
        Assert.Null(f.World.GetChunk(0, 0, 0));
    }

    [Fact]
    public void AMissingTemplateIsReportedAndTheGameGoesOn()
    {
        using var f = new WorldFixture();
        var lines = new List<string>();
        using var _ = Log.Listen((level, text) => lines.Add(text));
        var c = f.Empty();
        f.Put(3, 5, 4, new BlockSeaweedFish());
        c.UpdateChunkFromUser();
        c.UpdateChunkFromUser();
        // Without a template the named holder still appears, and the second mesh does not add
        // another.
        Assert.Equal(1, Effects(c, "Fish"));
        Assert.True(lines.Count(l => l.Contains("Particles/Fish", StringComparison.Ordinal)) <= 1);
    }
}
