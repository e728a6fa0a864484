/*
 * Steps a ParticleField by hand with small fixed time steps and checks the particles it holds
 * afterwards. The continuous kinds go through one helper that holds every argument constant and
 * returns the field; the stopping and one-shot cases step their own field, because they change an
 * argument part-way. Limits are averages, distances or counts, so no single particle's path is
 * pinned down.
 */
using System.Numerics;
using WyvernForge.Desktop;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class ParticleFieldTests
{
    private static ParticleField Run(string kind, float seconds, bool playing = true, bool loop = true, int playCount = 0)
    {
        var f = new ParticleField(kind, 3);
        // The origin's Y is 20, so the callers' limits of 20.1 and 19.5 mean risen above it and
        // fallen below it.
        for (float t = 0; t < seconds; t += 1f / 60f) f.Step(1f / 60f, new Vector3(10f, 20f, 30f), Vector3.One, Color.White, 1f, playing, loop, playCount);
        return f;
    }

    [Fact]
    public void FireRisesFromItsOrigin()
    {
        var f = Run(ParticleKinds.Fire, 1f);
        Assert.NotEmpty(f.Particles);
        Assert.True(f.Particles.Average(p => p.Position.Y) > 20.1f);
        Assert.All(f.Particles, p => Assert.True(p.Velocity.Y > 0f));
    }

    [Fact]
    public void RainFallsAndFishStayBySeaweed()
    {
        Assert.True(Run(ParticleKinds.Rain, 1f).Particles.Average(p => p.Position.Y) < 19.5f);
        var fish = Run(ParticleKinds.Fish, 3f);
        Assert.Equal(2, fish.Particles.Count);
        Assert.All(fish.Particles, p => Assert.True(Vector3.Distance(p.Position, new Vector3(10f, 20f, 30f)) < 1.2f));
    }

    [Fact]
    public void AStoppedEffectSpawnsNothingAndItsParticlesDieOut()
    {
        var f = new ParticleField(ParticleKinds.Fairy, 1);
        for (int i = 0; i < 60; i++) f.Step(1f / 60f, Vector3.Zero, Vector3.One, Color.White, 1f, true, true, 0);
        Assert.NotEmpty(f.Particles);
        // Ten seconds without playing has to outlast the longest life among particles spawned in
        // the first second.
        for (int i = 0; i < 600; i++) f.Step(1f / 60f, Vector3.Zero, Vector3.One, Color.White, 1f, false, true, 0);
        Assert.Empty(f.Particles);
    }

    [Fact]
    public void AOneShotFireworkBurstsOncePerPlay()
    {
        var f = new ParticleField(ParticleKinds.Fireworks, 1);
        f.Step(0.016f, Vector3.Zero, Vector3.One, Color.White, 1f, true, false, 1);
        int first = f.Particles.Count;
        Assert.Equal(ParticleStyle.BurstCount, first);
        for (int i = 0; i < 30; i++) f.Step(0.016f, Vector3.Zero, Vector3.One, Color.White, 1f, true, false, 1);
        Assert.True(f.Particles.Count <= first);
        // Only the play count changes, from 1 to 2. With a second burst of equal size the total
        // passes the first only while some earlier sparks live, so the 30 steps between (0.48 s)
        // must stay shorter than their lives.
        f.Step(0.016f, Vector3.Zero, Vector3.One, Color.White, 1f, true, false, 2);
        Assert.True(f.Particles.Count > first);
    }
}
