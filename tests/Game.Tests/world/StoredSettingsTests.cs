/*
 * Checks the small values that Serialization keeps in the settings store: flags, player position,
 * sound and quality, unlocked blocks, watched videos and secured values. Each test opens a
 * SaveFixture, writes through Serialization or straight into f.Settings, and reads back by the
 * other way, so the stored key names are tested along with the values. Those names must stay as
 * they are, or values already stored would no longer be found. The last test covers the
 * owned-creature lookups, which read the static activeCreatures list instead of the settings.
 */
using System.Numerics;
using WyvernForge.Platform;
using static WyvernForge.BlockObj;

namespace WyvernForge.Tests;

public class StoredSettingsTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void AFlagIsTrueExactlyWhenItsIntIsOne(int stored, bool expected)
    {
        using var f = new SaveFixture();
        f.Settings.SetInt("Rated", stored);
        Assert.Equal(expected, Serialization.GetRated());
        // The default of true is used only for a missing key. A stored 2 or -1 is present, so it
        // reads as false and not as the default.
        Assert.Equal(expected, Serialization.GetBool("Rated", true));
    }

    /// <summary>
    /// Nothing is written first, so each line pins the default that a player without stored
    /// settings gets.
    /// </summary>
    [Fact]
    public void DefaultsOfAFreshStore()
    {
        using var f = new SaveFixture();
        Assert.Equal(new Vector3(6f, 100f, 8.5f), Serialization.GetPlayerPos("world2"));
        Assert.Equal(-1, Serialization.GetQuality());
        Assert.True(Serialization.GetSoundOn());
        Assert.Equal(2f, Serialization.GetSensitivity());
        Assert.True(Serialization.InEEA);
        Assert.False(Serialization.WatchedAdForDragon);
        Assert.False(Serialization.LoadNewSaveData);
        Assert.False(SaveData.IsLowQualityDevice);
        Assert.Equal(0, Serialization.NumOfEggsInSpa);
        Assert.Equal(1f, Serialization.ChunkDistanceDivider);
    }

    [Fact]
    public void SettingsAndThePlayerPositionAreStoredUnderTheirKeys()
    {
        using var f = new SaveFixture();
        Serialization.SavePlayerPos(1.5f, 20f, -3f, f.World);
        Serialization.SaveSettings(false, 2, 3.5f);
        Serialization.NumOfEggsInSpa = 2;
        // The position is split over keys made of "Player", the world's name and the axis, so each
        // world has a position of its own.
        Assert.Equal(-3f, f.Settings.GetFloat("Playerworld2z"));
        Assert.Equal(new Vector3(1.5f, 20f, -3f), Serialization.GetPlayerPos(f.World));
        Assert.Equal(2, f.Settings.GetInt("Quality"));
        // Sound off is stored as 0, which a missing key might also give. The odd default of 7
        // shows that the key was really written.
        Assert.Equal(0, f.Settings.GetInt("SoundOn", 7));
        Assert.Equal(3.5f, f.Settings.GetFloat("Sensitivity"));
        Assert.Equal(2, f.Settings.GetInt("NumOfEggsInSpa"));
    }

    [Fact]
    public void UnlockingCountsEachKindOnceInItsCategory()
    {
        using var f = new SaveFixture();
        // The block is stored under its type's name, as the "Leaves" key below shows, while its
        // category decides which counter goes up.
        var entry = new BlockObj { type = BlockType.Leaves, category = BlockCategory.Flower };
        Assert.False(Serialization.GetBlockUnlocked(entry, false));
        Serialization.SetBlockUnlocked(entry, true);
        // The second unlock of the same kind must not count again, or the counter would pass the
        // number of kinds.
        Serialization.SetBlockUnlocked(entry, true);
        // Setting a kind to locked leaves the category's counter alone, so Flower stays at 1.
        Serialization.SetBlockUnlocked(BlockType.Rose, BlockCategory.Flower, false);
        Assert.True(Serialization.GetBlockUnlocked(entry, false));
        Assert.Equal(1, f.Settings.GetInt("Leaves"));
        Assert.Equal(1, Serialization.GetBlocksInCategoryUnlocked(BlockCategory.Flower, 0));
        Assert.Equal(0, Serialization.GetBlocksInCategoryUnlocked(BlockCategory.Basic, 0));
    }

    /// <summary>
    /// The first number is the special counter before the call, where -1 means that no value is
    /// stored. Category None addresses the four counters together, but a counter above 1 keeps its
    /// value: 3 stays 3, while 1 and a missing one become 5.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, 5, 5, 5)]
    [InlineData(3, 5, 3, 5, 5)]
    [InlineData(1, 5, 5, 5, 5)]
    public void VideosForEveryCategoryFillOnlyTheCountersStillAtMostOne(int specialBefore, int basic, int special, int flower, int house)
    {
        using var f = new SaveFixture();
        if (specialBefore >= 0) f.Settings.SetInt("specialvideos", specialBefore);
        // House starts at exactly 1, the highest value that is still overwritten.
        f.Settings.SetInt("housevideos", 1);
        Serialization.SetVideosWatched(5, BlockCategory.None);
        Assert.Equal((basic, special, flower, house), (Serialization.GetVideosWatched(BlockCategory.Basic), Serialization.GetVideosWatched(BlockCategory.Special),
            Serialization.GetVideosWatched(BlockCategory.Flower), Serialization.GetVideosWatched(BlockCategory.House)));
    }

    [Fact]
    public void VideosPerCategoryAndTheOtherCategories()
    {
        using var f = new SaveFixture();
        f.Settings.SetInt("basicvideos", 4);
        // With a category named, the value is simply replaced, even by a lower one: 4 becomes 2.
        // The rule about counters above 1 applies to None only.
        Serialization.SetVideosWatched(2, BlockCategory.Basic);
        Serialization.SetVideosWatched(9, BlockCategory.House);
        Assert.Equal(2, Serialization.GetVideosWatched(BlockCategory.Basic));
        Assert.Equal(9, Serialization.GetVideosWatched(BlockCategory.House));
        Assert.Equal(0, Serialization.GetVideosWatched(BlockCategory.None));
    }

    [Fact]
    public void SecureValuesLiveUnderTheScrambledKeyAndAChangedIntIsRefused()
    {
        using var f = new SaveFixture();
        // Writes two entries: the number under the scrambled key, and the scrambled digits as text
        // under the plain key. Reading compares them.
        Serialization.SetIntSecure("Gems", 250);
        Assert.Equal(250, Serialization.GetIntSecure("Gems", -1));
        Assert.Equal(250, f.Settings.GetInt(QorUtility.ScrambleStringFlip("Gems")));
        Assert.Equal(QorUtility.ScrambleStringFlip("250"), f.Settings.GetString("Gems"));

        // Changes the number but not its text partner, which still stands for 250. The two
        // disagree, so the read gives the caller's default, just as it does for a key that was
        // never written.
        f.Settings.SetInt(QorUtility.ScrambleStringFlip("Gems"), 9999);
        Assert.Equal(-1, Serialization.GetIntSecure("Gems", -1));
        Assert.Equal(-1, Serialization.GetIntSecure("Never", -1));

        Serialization.SetBoolSecure("Bought", true);
        Serialization.SetStringSecure("Name", "Kingdom");
        Assert.True(Serialization.GetBoolSecure("Bought", false));
        // A secured bool leaves nothing under its plain key, unlike the int above.
        Assert.False(f.Settings.HasKey("Bought"));
        Assert.Equal("Kingdom", Serialization.GetStringSecure("Name", ""));
    }

    [Fact]
    public void CreatureLookupsReadTheOwnedDragonList()
    {
        using var f = new SaveFixture();
        // Holds only while the static list has no red dragon in it, so the list has to start clean
        // for this test.
        Assert.False(Serialization.GetCreatureUnlocked(Creature.CreatureType.RedDragon));
        Serialization.activeCreatures.Add(new Creature { Type = Creature.CreatureType.RedDragon, CreatureName = "Ember" });
        Assert.True(Serialization.GetCreatureUnlocked(Creature.CreatureType.RedDragon));
        Assert.False(Serialization.GetCreatureUnlocked(Creature.CreatureType.BlueDragon));
        Assert.True(Serialization.GetCreatureUnlocked(Creature.CreatureType.RedDragon, "Ember"));
        // Type and name must both match, and the name is compared with regard to case. An empty
        // name is not a wildcard: it matches only a creature whose name is empty.
        Assert.False(Serialization.GetCreatureUnlocked(Creature.CreatureType.RedDragon, "ember"));
        Assert.False(Serialization.GetCreatureUnlocked(Creature.CreatureType.RedDragon, ""));
        Assert.False(Serialization.GetCreatureUnlocked(Creature.CreatureType.BlueDragon, "Ember"));
        Assert.Equal(1, Serialization.GetNumberCreaturesUnlocked());
    }
}
