/*
 * Checks what letting a dragon go does to the live roster, the saved list and the settings
 * registry. Owned builds a world in which the roster's controllers and the static
 * Serialization.activeCreatures describe the same dragons, since a release has to shorten both.
 * The tests then call DragonRelease.Release or SpaNames.RemoveFromRegistry and compare the lists,
 * the scene object and the events raised.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Creatures;

public class ReleaseTests
{
    /// <summary>
    /// Dragon i stands at x = 3i and is called "D" + i in both lists, so dragons[1] is the saved
    /// "D1". The kinds array has three entries, so count must not exceed 3.
    /// </summary>
    private static (DragonWorld W, List<QorDragonController> Dragons) Owned(int count)
    {
        var w = new DragonWorld();
        w.EmptyChunks(-10, -10, 10, 10);
        // The roster's start (loading the saved dragons) is behind us.
        w.Engine.Frame(0.02);
        var kinds = new[] { Creature.CreatureType.RedDragon, Creature.CreatureType.BlueDragon, Creature.CreatureType.LimeDragon };
        var dragons = new List<QorDragonController>();
        // The list is static and outlives a world, so entries left in it would spoil the counts.
        Serialization.activeCreatures.Clear();
        for (int i = 0; i < count; i++)
        {
            var d = w.Spawn(kinds[i], new Vector3(i * 3, 20, 0), name: "D" + i);
            Serialization.activeCreatures.Add(new Creature { Type = kinds[i], CreatureName = "D" + i });
            dragons.Add(d);
        }
        return (w, dragons);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void ReleasingNeedsMoreThanTwoDragons(int count, bool released)
    {
        var (w, dragons) = Owned(count);
        using var _ = w;
        int saves = 0;
        w.Roster.Saved += () => saves++;
        var heard = new List<string>();
        w.Context.State.DragonReleased += c => heard.Add(c.CreatureName);
        Assert.Equal(released, DragonRelease.Release(w.Roster, dragons[1], w.Settings));
        w.Engine.Frame(0.02);
        int left = released ? count - 1 : count;
        Assert.Equal(left, w.Roster.activeAIControllers.Count);
        Assert.Equal(left, Serialization.activeCreatures.Count);
        Assert.Equal(released ? 1 : 0, saves);
        // The pattern fails for a null scene object as well as for a destroyed one; either counts
        // as gone.
        Assert.Equal(!released, dragons[1].SceneObject is { IsDestroyed: false });
        Assert.Equal(released, Serialization.activeCreatures.All(c => c.CreatureName != "D1"));
        // The scene's inventory hears of exactly the dragon that left, and of nothing when it stays.
        Assert.Equal(released ? ["D1"] : [], heard);
    }

    [Fact]
    public void ADragonInASpaStays()
    {
        var (w, dragons) = Owned(3);
        using var _ = w;
        dragons[0].isInSpa = true;
        Assert.False(DragonRelease.Release(w.Roster, dragons[0], w.Settings));
        Assert.Equal(3, w.Roster.activeAIControllers.Count);
    }

    [Fact]
    public void ReleasingAnExtraDragonClosesTheGapInTheRegistry()
    {
        var s = new MemorySettingsStore();
        string[] names = ["A", "B", "C"];
        for (int n = 1; n <= 3; n++)
        {
            s.SetInt(SpaKeys.NewDragon(n), n);
            s.SetString(SpaKeys.NewDragonName(n), names[n - 1]);
        }
        Assert.True(SpaNames.RemoveFromRegistry(s, "B"));
        Assert.Equal("A", s.GetString(SpaKeys.NewDragonName(1), ""));
        Assert.Equal("C", s.GetString(SpaKeys.NewDragonName(2), ""));
        // C moves from slot 3 to slot 2 together with its kind number 3, and slot 3 loses both its
        // keys.
        Assert.Equal(3, s.GetInt(SpaKeys.NewDragon(2), 0));
        Assert.False(s.HasKey(SpaKeys.NewDragon(3)));
        Assert.False(s.HasKey(SpaKeys.NewDragonName(3)));
        Assert.False(SpaNames.RemoveFromRegistry(s, "Z"));
    }
}
