/*
 * Exercises the dragon roster: the happiness lost while the player was away, summoning, saving and
 * loading, lookup and the owned counter. Each roster test makes its own DragonWorld, spawns
 * dragons, calls the roster directly and reads the controllers or the dragons file back. The tests
 * that reload a dragon copy the file's text into a second world and call SetCreatures before
 * LoadCreatures. The spot a restored dragon takes near the player is checked twice, once as plain
 * arithmetic through RestoredDragonSpot and once through a full save and load.
 */
using System.Globalization;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Creatures;

public class RosterTests
{
    /// <summary>
    /// Tests compare this text with the stored date character for character, so it has to use the
    /// culture and format the roster writes with.
    /// </summary>
    private static string Stamp(DateTime t) => t.ToString(CultureInfo.CurrentCulture);

    /// <summary>
    /// Each whole day away costs 0.25: 77 hours hold three days, so 0.75 is lost, and 240 hours
    /// hold ten, so 2.5 is lost and 0.9 becomes -1.6.
    /// </summary>
    [Theory]
    [InlineData(null, 0f, false)]             // never played: no penalty, nothing stored
    [InlineData(3 * 24 + 5, 0.75f, true)]     // three days and five hours away
    [InlineData(5, 0f, false)]                // the same day
    [InlineData(24 * 10, 2.5f, true)]         // no floor here; the next frame's decay raises it to 0
    public void TheDaysAwayPenalty(int? hoursAway, float lost, bool stored)
    {
        using var w = new DragonWorld();
        if (hoursAway is { } h) w.Settings.SetString(GameFlowKeys.LastDatePlayed, Stamp(w.Clock.Now.AddHours(-h)));
        string before = w.Settings.GetString(GameFlowKeys.LastDatePlayed, "");
        var a = w.Spawn(Creature.CreatureType.RedDragon, new Vector3(0, -100, 0), 0.9f);
        var b = w.Spawn(Creature.CreatureType.BlueDragon, new Vector3(0, -100, 0), 0.5f);
        w.Roster.SetCreatureHappiness();
        Assert.Equal(0.9f - lost, a.creature.happiness, 4);
        Assert.Equal(0.5f - lost, b.creature.happiness, 4);
        string after = w.Settings.GetString(GameFlowKeys.LastDatePlayed, "");
        // Charging the penalty moves the stored date up to now, which is what makes the second
        // call below free. When nothing is charged the old date stays.
        if (stored) Assert.Equal(Stamp(w.Clock.Now), after);
        else Assert.Equal(before, after);
        // Coming back a second time on the same day lowers nothing more.
        w.Roster.SetCreatureHappiness();
        Assert.Equal(0.9f - lost, a.creature.happiness, 4);
    }

    [Fact]
    public void AnUnreadableStoredDateCostsNothingAndIsLogged()
    {
        using var w = new DragonWorld();
        var errors = new List<string>();
        using var _ = Log.Listen((level, m) => { if (level == LogLevel.Error) errors.Add(m); });
        w.Settings.SetString(GameFlowKeys.LastDatePlayed, "the day before yesterday");
        var a = w.Spawn(Creature.CreatureType.RedDragon, new Vector3(0, -100, 0), 0.9f);
        w.Roster.SetCreatureHappiness();
        // Compared without a tolerance, because no subtraction may have touched the value.
        Assert.Equal(0.9f, a.creature.happiness);
        Assert.Single(errors);
    }

    [Fact]
    public void SummonPointsStayInTheirBox()
    {
        using var w = new DragonWorld(new SystemRandomSource(3));
        var seen = new HashSet<(float, float)>();
        for (int i = 0; i < 2000; i++)
        {
            // Taking the base point away leaves the bare offset. The height is a fixed 10, while Z
            // adds its draw and X subtracts its own, so the same range of -5 to 4 appears in X as
            // -4 to 5.
            var p = w.Roster.SummonPoint(new Vector3(100, 20, 50)) - new Vector3(100, 20, 50);
            Assert.Equal(10f, p.Y);
            Assert.InRange(p.Z, -5f, 4f);
            Assert.InRange(p.X, -4f, 5f);
            seen.Add((p.X, p.Z));
        }
        // Ten whole steps on each axis make 10 x 10 = 100 spots. 2000 draws give about 20 to each,
        // and the fixed seed makes the result repeat.
        Assert.Equal(100, seen.Count);
    }

    [Fact]
    public void SavingTruncatesThePositionAndLoadingPutsTheDragonHalfAUnitUp()
    {
        Creature.CreatureType type = Creature.CreatureType.PinkDragon;
        string folder;
        {
            using var w = new DragonWorld();
            var d = w.Spawn(type, Vector3.Zero, 0.7f, "Bubbles");
            d.Transform.Position = new Vector3(10.7f, 35.2f, -3.6f);
            w.Roster.SaveCreatures();
            // Truncation goes toward zero, so -3.6 becomes -3 and not -4 as rounding down would
            // give.
            Assert.Equal(new WorldPos(10, 35, -3), d.creature.worldPos);
            folder = Serialization.SaveLocation("world2");
            // The text is read before the second world exists and then written to the place
            // SaveLocation names once it does.
            var text = File.ReadAllText(folder + Serialization.DragonsFileName);
            using var again = new DragonWorld();
            Directory.CreateDirectory(Serialization.SaveLocation("world2"));
            File.WriteAllText(Serialization.SaveLocation("world2") + Serialization.DragonsFileName, text);
            again.Roster.SetCreatures();
            again.Roster.LoadCreatures();
            var back = Assert.Single(again.Roster.activeAIControllers);
            // The saved height 35 comes back as 35.5, while x and z return as the whole numbers
            // stored.
            Assert.Equal(new Vector3(10, 35.5f, -3), back.Transform.Position);
            Assert.Equal("Bubbles", back.creature.CreatureName);
            Assert.Equal(DragonWorld.Kinds[type].FavouriteFoods, back.creature.favouriteFoods);
            Assert.Single(Serialization.activeCreatures);
            Assert.True(again.Roster.loadedCreatures);
        }
    }

    [Fact]
    public void AnEmptyRosterLeavesTheFileAsItWas()
    {
        using var w = new DragonWorld();
        w.Spawn(Creature.CreatureType.RedDragon, Vector3.Zero);
        w.Roster.SaveCreatures();
        string path = Serialization.SaveLocation("world2") + Serialization.DragonsFileName;
        string before = File.ReadAllText(path);
        // Removal goes by name, and a dragon spawned without one carries its kind's default name.
        w.Roster.RemoveCreature(DragonWorld.Kinds[Creature.CreatureType.RedDragon].DefaultName);
        Assert.Empty(w.Roster.activeAIControllers);
        w.Roster.SaveCreatures();
        // Saving with no dragons writes nothing, so the dragon stored earlier is still in the
        // file.
        Assert.Equal(before, File.ReadAllText(path));
    }

    [Fact]
    public void SavingIsSkippedWhileADragonIsBeingNamed()
    {
        using var w = new DragonWorld();
        w.Spawn(Creature.CreatureType.RedDragon, Vector3.Zero);
        bool naming = true;
        // The roster asks this delegate at each save, so changing the captured local below is
        // enough to let the next save through.
        w.Roster.NamingDragon = () => naming;
        w.Roster.SaveCreatures();
        string path = Serialization.SaveLocation("world2") + Serialization.DragonsFileName;
        Assert.False(File.Exists(path));
        naming = false;
        w.Roster.SaveCreatures();
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void SummoningAKindAlreadyOutMovesItInsteadOfAddingOne()
    {
        using var w = new DragonWorld();
        var d = w.Spawn(Creature.CreatureType.GreenDragon, new Vector3(40, 20, 40));
        w.Roster.PlaceCreature(new Vector3(5, 12, 5), Creature.CreatureType.GreenDragon);
        Assert.Single(w.Roster.activeAIControllers);
        // A dragon already out lands exactly five units along z from the given point, at the same
        // height and with no random offset.
        Assert.Equal(new Vector3(5, 12, 10), d.Transform.Position);

        w.Roster.PlaceCreature(new Vector3(5, 12, 5), Creature.CreatureType.AquaDragon);
        var added = w.Roster.activeAIControllers[1];
        Assert.Equal(Creature.CreatureType.AquaDragon, added.creature.Type);
        Assert.Equal(DragonWorld.Kinds[Creature.CreatureType.AquaDragon].DefaultName, added.creature.CreatureName);
        // A new dragon arrives at a summon point, ten above the given height: 12 + 10 = 22. Its x
        // and z are drawn, so they are left unchecked.
        Assert.Equal(22f, added.Transform.Position.Y);
    }

    [Fact]
    public void SummoningByNameLeavesNoTwoDragonsOnOneSpot()
    {
        // Two draws are used for each dragon, z first and then x, so the four numbers cover both A
        // and B.
        using var w = new DragonWorld(new ScriptedRandom().Ints(2, 3, -1, 4));
        var a = w.Spawn(Creature.CreatureType.GreenDragon, new Vector3(0, 20, 10), name: "A");
        var b = w.Spawn(Creature.CreatureType.GreenDragon, new Vector3(0, 20, 10), name: "B");
        w.Roster.PlaceCreature(new Vector3(0, 20, 5), Creature.CreatureType.GreenDragon, "A");
        // From (0, 20, 5) the draws 2 and 3 give z = 5 + 2 = 7 and x = 0 - 3 = -3. B, which shared
        // the spot, is moved too: -1 and 4 give z = 4 and x = -4.
        Assert.Equal(new Vector3(-3, 30, 7), a.Transform.Position);
        Assert.Equal(new Vector3(-4, 30, 4), b.Transform.Position);

        w.Roster.PlaceCreature(new Vector3(0, 20, 5), Creature.CreatureType.GreenDragon, "C");
        // A name nobody carries adds a dragon, even though others of that kind are already out.
        Assert.Equal("C", w.Roster.activeAIControllers[2].creature.CreatureName);
    }

    [Fact]
    public void GetCreatureFallsBackToTheFirstDragon()
    {
        using var w = new DragonWorld();
        // Null comes back when the roster is empty; once a dragon is out, a kind that is missing
        // yields the first one spawned.
        Assert.Null(w.Roster.GetCreature(Creature.CreatureType.RedDragon));
        var a = w.Spawn(Creature.CreatureType.GreenDragon, Vector3.Zero);
        var b = w.Spawn(Creature.CreatureType.RedDragon, Vector3.Zero);
        Assert.Same(b, w.Roster.GetCreature(Creature.CreatureType.RedDragon));
        Assert.Same(a, w.Roster.GetCreature(Creature.CreatureType.WhiteDragon));
    }

    /// <summary>
    /// Room starts at 5 and grows by 5 with each stable, so two stables give 5 + 2 x 5 = 15.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Dragons: 0/5")]
    [InlineData(3, 2, "Dragons: 3/15")]
    public void TheRosterCounter(int owned, int stables, string expected)
    {
        var s = new MemorySettingsStore();
        s.SetInt(CreatureKeys.Stable, stables);
        Assert.Equal(expected, CreatureManager.CounterText(owned, CreatureManager.Capacity(s)));
    }

    /// <summary>
    /// The comfortable distance is 6.5, measured flat. A dragon at (2, 0) keeps its direction and
    /// is pushed to (6.5, 0). The last row is too close to give a usable direction, so it takes (1,
    /// 2) scaled to 6.5: 6.5 / √5 = 2.907 in x and twice that, 5.814, in z.
    /// </summary>
    [Theory]
    [InlineData(30f, 10.5f, 0f, 30f, 10.5f, 0f)]          // far off: where it was saved
    [InlineData(0f, -99.5f, 0f, 0f, -99.5f, 0f)]          // the storage point under the player: left there
    [InlineData(2f, 10.5f, 0f, 6.5f, 10.5f, 0f)]          // beside the player: straight out to the comfortable distance
    [InlineData(0f, 12.5f, -3f, 0f, 12.5f, -6.5f)]        // the height it was saved at is kept
    [InlineData(0.1f, 10.5f, 0.1f, 2.907f, 10.5f, 5.814f)] // on the player's own spot: north-east, ahead of the start view
    public void ASavedDragonRightBesideThePlayersStartStepsAwayAndOnlyThen(float sx, float sy, float sz, float ex, float ey, float ez)
    {
        // The player stands at height 11.2. The dragon at -99.5 has the same x and z but is far
        // below, so height also decides whether it counts as beside the player.
        var at = RestoredDragonSpot.Keep(new Vector3(sx, sy, sz), new Vector3(0f, 11.2f, 0f));
        Assert.Equal(ex, at.X, 2);
        Assert.Equal(ey, at.Y, 2);
        Assert.Equal(ez, at.Z, 2);
    }

    [Fact]
    public void ADragonSavedWhereThePlayerSteppedOffComesBackAtADistanceAndWaitsThere()
    {
        var player = new Vector3(20.5f, 11.2f, 20.9f);
        string text;
        {
            using var w = new DragonWorld();
            var d = w.Spawn(Creature.CreatureType.VozavDragon, Vector3.Zero, 0.9f, "Vozav");
            // Saved as (20, 10, 20), which is about 1.03 from the player on the flat, so loading
            // has to move it.
            d.Transform.Position = new Vector3(20.2f, 10.4f, 20.3f);
            w.Roster.SaveCreatures();
            text = File.ReadAllText(Serialization.SaveLocation("world2") + Serialization.DragonsFileName);
        }
        using var again = new DragonWorld();
        again.EmptyChunks(0, 0, 30, 30);
        // The dragon needs ground under it for the long run below; the blocks go in before the
        // mesh is built from them.
        again.Floor(0, 0, 39, 39, 9);
        again.Mesh();
        Directory.CreateDirectory(Serialization.SaveLocation("world2"));
        File.WriteAllText(Serialization.SaveLocation("world2") + Serialization.DragonsFileName, text);
        // Loading uses this to judge which saved spots are too close, so it has to be set before
        // LoadCreatures.
        again.Roster.PlayerStart = () => player;
        again.Roster.SetCreatures();
        again.Roster.LoadCreatures();
        var back = (QorDragonController)Assert.Single(again.Roster.activeAIControllers);
        back.PlayerPosition = () => player;
        // Leaves height out, as the comfortable distance does.
        static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
        // The 0.01 allows for float rounding at exactly the comfortable distance.
        Assert.True(Flat(back.Transform.Position, player) >= RestoredDragonSpot.ComfortDistance - 0.01f, $"{back.Transform.Position}");
        again.Run(20);
        // After the run the dragon may have drifted up to one unit nearer, but it must not have
        // walked up to the player.
        Assert.True(Flat(back.Transform.Position, player) > RestoredDragonSpot.ComfortDistance - 1f, $"the dragon should wait where it came back, not at {back.Transform.Position}");
        Assert.InRange(back.Transform.Position.Y, 9f, 12f);
        // The dragons file keeps its whole-number positions.
        again.Roster.SaveCreatures();
        // Digits must run straight into the comma or brace, so a decimal point in any coordinate
        // fails the match. A minus sign is accepted for x and z but not for y.
        Assert.Matches("\"worldPos\":\\{\"x\":-?\\d+,\"y\":\\d+,\"z\":-?\\d+\\}", File.ReadAllText(Serialization.SaveLocation("world2") + Serialization.DragonsFileName));
    }
}
