/*
 * Runs Serialization.UpdateSaveData against a throwaway save folder and in-memory settings, and
 * checks what it does to a player's existing data. Each test seeds the old state first, such as a
 * "videos" count, owned creatures or an old world folder, then calls the update and reads the
 * settings or files back. The tier table in DataVersionUpdater is checked on its own, because the
 * expected totals rest on it. The last test runs the update twice to show that the second run
 * leaves later changes alone.
 */
using WyvernForge.Platform;
using static WyvernForge.BlockObj;

namespace WyvernForge.Tests;

public class MigrationTests
{
    /// <summary>
    /// Reads the four stored counters with 0 as the fallback, so a category that was never written
    /// compares as zero. The tuple order matches the basic, special, flower and house columns of
    /// the theory below.
    /// </summary>
    private static (int B, int S, int F, int H) Counts() => (
        Serialization.GetBlocksInCategoryUnlocked(BlockCategory.Basic, 0), Serialization.GetBlocksInCategoryUnlocked(BlockCategory.Special, 0),
        Serialization.GetBlocksInCategoryUnlocked(BlockCategory.Flower, 0), Serialization.GetBlocksInCategoryUnlocked(BlockCategory.House, 0));

    [Fact]
    public void TheTiersListEveryPlaceableKindOnce()
    {
        Assert.Equal(24, DataVersionUpdater.Tiers.Length);
        // Flattens the tiers into one list. A kind listed twice would make the distinct count
        // smaller than 112, which is also the sum of the full totals expected below: 46 + 42 + 10
        // + 14.
        var all = DataVersionUpdater.Tiers.SelectMany(t => t).Select(e => e.Type).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.Equal(112, all.Count);
    }

    /// <summary>
    /// The rows cover no videos, a partial unlock, exactly as many videos as tiers, and more videos
    /// than tiers. The row for 30 expects the same totals as 24, so a count past the end of the
    /// table must neither throw nor add anything.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(3, 9, 3, 3, 3)]
    [InlineData(24, 46, 42, 10, 14)]
    [InlineData(30, 46, 42, 10, 14)]
    public void OldVideoCountsUnlockTheirTiers(int videos, int basic, int special, int flower, int house)
    {
        using var f = new SaveFixture();
        f.Settings.SetInt("videos", videos);
        Serialization.UpdateSaveData();
        Assert.Equal((basic, special, flower, house), Counts());
        // Single kinds pin the tier boundaries that totals alone could hide: with 3 videos the
        // pink door is open and the purple one, due at 4, is still closed.
        Assert.Equal(videos >= 3, Serialization.GetBlockUnlocked(BlockType.DoorPink, false));
        Assert.Equal(videos >= 4, Serialization.GetBlockUnlocked(BlockType.DoorPurple, false));
        Assert.Equal(videos >= 24, Serialization.GetBlockUnlocked(BlockType.CrosshatchPink, false));
    }

    [Fact]
    public void KindsAlreadyUnlockedAreCountedOnlyOnce()
    {
        using var f = new SaveFixture();
        // Grass is unlocked before the update runs, so the Basic total of 7 holds only if the
        // update does not count it a second time.
        Serialization.SetBlockUnlocked(BlockType.Grass, BlockCategory.Basic, true);
        f.Settings.SetInt("videos", 1);
        Serialization.UpdateSaveData();
        Assert.Equal((7, 1, 1, 1), Counts());
    }

    [Fact]
    public void TheOwnedDragonKindsAreCountedAndTheNewTutorialIsMarked()
    {
        using var f = new SaveFixture();
        // Three creatures of two kinds: the expected value of 2 shows that kinds are counted, not
        // animals.
        Serialization.activeCreatures.AddRange([
            new Creature { Type = Creature.CreatureType.RedDragon }, new Creature { Type = Creature.CreatureType.RedDragon },
            new Creature { Type = Creature.CreatureType.VozavDragon }]);
        Serialization.UpdateSaveData();
        Assert.Equal(2, f.Settings.GetInt("creatures"));
        Assert.True(Serialization.GetBool("NewTutorialUser", false));
        // The fallback of 5 differs from the expected 0, so this proves that a zero was really
        // stored and not that the key is missing.
        Assert.Equal(0, f.Settings.GetInt("OldUser", 5));
        Assert.Equal(1, f.Settings.GetInt("Played 1.9 Updatez"));
        Assert.Equal(1, f.Settings.GetInt("NewTutorial"));
    }

    [Fact]
    public void TheOldWorldFolderIsEmptiedAndTheCurrentWorldKept()
    {
        using var f = new SaveFixture();
        string old = f.Files.PathOf("voxelGameSaves/world61");
        // The nested folders make sure the clean-up is recursive, while the old folder itself has
        // to remain, empty.
        Directory.CreateDirectory(Path.Combine(old, "sub", "deeper"));
        File.WriteAllText(Path.Combine(old, "sub", "deeper", "x.json"), "{}");
        File.WriteAllText(Path.Combine(old, "0,0,0.json"), "{}");
        // Same file name as in the old folder, but in the current world, so a clean-up aimed at
        // the wrong folder would be noticed.
        File.WriteAllText(f.PathOf("0,0,0.json"), "{\"voxels\":[]}");
        Serialization.UpdateSaveData();
        Assert.True(Directory.Exists(old));
        Assert.Empty(Directory.EnumerateFileSystemEntries(old));
        Assert.True(File.Exists(f.PathOf("0,0,0.json")));
    }

    [Fact]
    public void ASecondStartChangesNothing()
    {
        using var f = new SaveFixture();
        f.Settings.SetInt("videos", 5);
        Serialization.UpdateSaveData();
        var before = Snapshot(f.Settings);

        // Whatever the player did since must survive the next start.
        Serialization.SetBool("NewTutorialUser", false);
        f.Settings.SetInt("Basic", 2);
        // Thirty videos would raise Basic far above 2 if the unlocking ran again, so the unchanged
        // snapshot shows that it did not.
        f.Settings.SetInt("videos", 30);
        string old = f.Files.PathOf("voxelGameSaves/world61");
        Directory.CreateDirectory(old);
        File.WriteAllText(Path.Combine(old, "keep.json"), "{}");
        var changed = Snapshot(f.Settings);
        Serialization.UpdateSaveData();
        Assert.Equal(changed, Snapshot(f.Settings));
        // Guards the comparison above: if the snapshot missed the edits made in between, equality
        // would prove nothing.
        Assert.NotEqual(before, changed);
        Assert.True(File.Exists(Path.Combine(old, "keep.json")));
    }

    private static string Snapshot(MemorySettingsStore s)
    {
        // A missing key is shown as -99, which tells it apart from a stored 0. The total entry
        // count catches keys that are added outside this list.
        var keys = new[] { "Basic", "Special", "Flower", "House", "videos", "creatures", "NewTutorialUser", "OldUser", "Played 1.9 Updatez", "NewTutorial", "Wood", "Stairs" };
        return string.Join(";", keys.Select(k => $"{k}={s.GetInt(k, -99)}")) + $";count={s.Count}";
    }
}
