/*
 * Checks the kingdom name filter and the naming flow that relies on it. Filter supplies a small
 * block list and two allowed names, so most results don't depend on the shipped word files; one
 * test loads those files instead. KingdomNaming is given a settings store and a filter: Confirm
 * judges the entry and writes it to the store, and Name and Named report what is stored. The
 * restart test swaps the in-memory store for a SQLite file.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class KingdomNameTests
{
    /// <summary>
    /// The first text lists refused words and the second allowed names. Both allowed names contain
    /// a refused word once spaces are dropped: "shi tzu" becomes "shitzu", which holds "shit". The
    /// second text mixes line endings, so a carriage return left on "shi tzu" would stop it
    /// matching.
    /// </summary>
    private static KingdomNameFilter Filter() => KingdomNameFilter.Parse("shit\r\nfuk\r\n", "shi tzu\r\nfukuoka\n");

    /// <summary>
    /// "SHI THOLE" is refused because it reads "shithole" without its space and capitals. "ShiTzu"
    /// holds the same refused word but differs from the allowed "shi tzu" by a space, so nothing
    /// exempts it.
    /// </summary>
    [Theory]
    [InlineData("Ember Vale", false)]
    [InlineData("Shit Hall", true)]
    [InlineData("S hit Hall", true)]        // hidden behind a space
    [InlineData("SHI THOLE", true)]         // upper case hides nothing
    [InlineData("Shi Tzu", false)]          // allowed name, any case
    [InlineData("SHI TZU", false)]
    [InlineData("ShiTzu", true)]            // the allowed name is matched with its spaces
    [InlineData("Shi Tzu Land", true)]      // only the whole name is allowed, not a name containing it
    [InlineData("Fukuoka", false)]
    [InlineData("", false)]                 // nothing typed hides no word
    public void TheFilterLooksThroughSpacesAndHonoursOnlyWholeAllowedNames(string name, bool refused) =>
        Assert.Equal(refused, Filter().ProfanityCheck(name));

    [Fact]
    public void EveryShippedAllowedNameWouldOtherwiseBeRefused()
    {
        var resources = ContentResources.BesideExecutable();
        string? white = resources.LoadText(KingdomNameFilter.WhiteListPath);
        Assert.NotNull(white);
        // Blank lines are dropped because an empty name is not refused and would fail the first
        // assertion in the loop.
        var lines = white!.Replace("\r", "", StringComparison.Ordinal).Split('\n').Where(l => l.Length > 0).ToArray();
        Assert.NotEmpty(lines);
        // The two filters share their refused words and differ only in the allowed list, so a name
        // refused by one and passed by the other owes its pass to that list.
        var withoutWhiteList = KingdomNameFilter.Parse(resources.LoadText(BadWords.ResourcePath), "");
        var shipped = KingdomNameFilter.Parse(resources.LoadText(BadWords.ResourcePath), white);
        foreach (var line in lines)
        {
            Assert.True(withoutWhiteList.ProfanityCheck(line), line);
            Assert.False(shipped.ProfanityCheck(line), line);
        }
        Assert.True(shipped.ProfanityCheck("Bitch Keep"));
    }

    /// <summary>
    /// Sets the two lesson flags that NamingAllowed asks for.
    /// </summary>
    private static MemorySettingsStore ReadyToName()
    {
        var s = new MemorySettingsStore();
        s.SetBool(CreatureKeys.DragonFeedingTutorial, true);
        s.SetBool(TutorialKeys.DragonTutorialComplete, true);
        return s;
    }

    /// <summary>
    /// The last entry has 20 characters and is stored as its first 18.
    /// </summary>
    [Theory]
    [InlineData("", KingdomNaming.DefaultName)]
    [InlineData("   ", KingdomNaming.DefaultName)]
    [InlineData("  Ember Vale ", "Ember Vale")]
    [InlineData("Dragonmoor Highlands", "Dragonmoor Highlan")] // cut to the field's length
    public void ConfirmingStoresTheNameAndEndsTheNamingLesson(string entry, string stored)
    {
        var s = ReadyToName();
        var naming = new KingdomNaming(s, Filter());
        Assert.Equal(KingdomNameOutcome.FirstNamed, naming.Confirm(entry));
        Assert.Equal(stored, s.GetString(KingdomKeys.KingdomName));
        Assert.True(naming.Named);
        Assert.Equal(KingdomNameOutcome.Renamed, naming.Confirm("Second"));
        Assert.Equal("Second", naming.Name);
    }

    [Fact]
    public void ARefusedNameStoresNothingAndKeepsTheOldName()
    {
        var s = ReadyToName();
        var naming = new KingdomNaming(s, Filter());
        Assert.Equal(KingdomNameOutcome.Rejected, naming.Confirm("s hit"));
        Assert.False(s.HasKey(KingdomKeys.KingdomName));
        Assert.False(naming.Named);
        naming.Confirm("Ember Vale");
        // With a name already stored, a refusal must leave it in place, not clear it.
        Assert.Equal(KingdomNameOutcome.Rejected, naming.Confirm("Fuk Vale"));
        Assert.Equal("Ember Vale", naming.Name);
    }

    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, true, false)]   // never during a construction
    public void NamingWaitsForTheFirstDragonLessons(bool fed, bool dragonLesson, bool building, bool allowed)
    {
        var s = new MemorySettingsStore();
        s.SetBool(CreatureKeys.DragonFeedingTutorial, fed);
        s.SetBool(TutorialKeys.DragonTutorialComplete, dragonLesson);
        Assert.Equal(allowed, new KingdomNaming(s, Filter()).NamingAllowed(building));
    }

    [Fact]
    public void TheNameSurvivesARestart()
    {
        string dir = Path.Combine(Path.GetTempPath(), "wf-kingdom-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "settings.db");
        try
        {
            // The inner block disposes the first store before the second opens the same file, so
            // the name read below has to come from disk.
            using (var first = new SqliteSettingsStore(path))
            {
                first.SetBool(CreatureKeys.DragonFeedingTutorial, true);
                first.SetBool(TutorialKeys.DragonTutorialComplete, true);
                new KingdomNaming(first, Filter()).Confirm("Ember Vale");
            }
            using var second = new SqliteSettingsStore(path);
            var reopened = new KingdomNaming(second, Filter());
            Assert.Equal("Ember Vale", reopened.Name);
            Assert.True(reopened.Named);
        }
        finally
        {
            // Pooled connections can hold the file open after the stores are disposed, which would
            // make the delete fail on Windows.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, true);
        }
    }
}
