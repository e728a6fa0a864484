using WyvernForge.Platform;

namespace WyvernForge.Tests.Creatures;

public class DragonNameTests
{
    private static readonly DragonNameRules Rules = new(new BadWords(["shit", "fuk"]), ["push it", "shi tzu"]);

    // Ember (a red dragon) and Vozav are out already.
    private static bool Taken(string name) => name is "Ember" or "Vozav";

    [Theory]
    [InlineData("", "Sunny", false, NameOutcome.Accepted, "Sunny")]       // nothing typed: the kind's name
    [InlineData("   ", "Sunny", false, NameOutcome.Accepted, "Sunny")]    // spaces alone are nothing
    [InlineData("", "Vozav", false, NameOutcome.EnterName, "")]           // the second of a kind needs a name
    [InlineData("", "Ember", true, NameOutcome.EnterName, "")]            // a rename needs a name
    [InlineData("  Pebble ", "Sunny", false, NameOutcome.Accepted, "Pebble")]
    [InlineData("Ember", "Sunny", false, NameOutcome.Taken, "Ember")]     // taken by a dragon of another kind
    [InlineData("Ember", "Vozav", true, NameOutcome.Taken, "Ember")]      // a rename to another dragon's name
    [InlineData("ember", "Sunny", false, NameOutcome.Accepted, "ember")]  // names are compared exactly
    [InlineData("Shit Face", "Sunny", false, NameOutcome.BadWord, "Shit Face")]
    [InlineData("S h i t", "Sunny", false, NameOutcome.BadWord, "S h i t")]   // spaces hide nothing
    [InlineData("Pus Hit", "Sunny", false, NameOutcome.BadWord, "Pus Hit")]   // split across two words
    [InlineData("Push It", "Sunny", false, NameOutcome.Accepted, "Push It")]  // the whole name is allowed
    [InlineData("PUSH IT", "Sunny", false, NameOutcome.Accepted, "PUSH IT")]
    [InlineData("PushIt", "Sunny", false, NameOutcome.BadWord, "PushIt")]     // allowed only as written there
    [InlineData("Push It Now", "Sunny", false, NameOutcome.BadWord, "Push It Now")]
    public void ANameIsJudgedByTheRulesInOrder(string typed, string defaultName, bool rename, NameOutcome outcome, string name) =>
        Assert.Equal(new NameCheck(outcome, name), Rules.Check(typed, defaultName, rename, Taken));

    [Fact]
    public void TheBackKeysNameIsTheDefaultOrTheFirstFreeNumberedOne()
    {
        Assert.Equal("Sunny", DragonNameRules.FreeDefault("Sunny", Taken));
        Assert.Equal("Ember 3", DragonNameRules.FreeDefault("Ember", n => n is "Ember" or "Ember 2"));
    }

    [Theory]
    [InlineData("push it\n\nshi tzu\n", 2)]
    [InlineData("\n", 1)]
    [InlineData("push it\r\n   \r\n", 2)]
    [InlineData("a\nb\nc\n\n", 4)]
    public void AListWithAnEmptyLineIsRefusedNamingTheFileAndLine(string text, int line)
    {
        var e = Assert.Throws<WordListFormatException>(() => WordList.Parse(text, DragonNameRules.WhiteListPath));
        Assert.Contains("content/Dragons/whitelist.txt", e.Message, StringComparison.Ordinal);
        Assert.Contains($"line {line}", e.Message, StringComparison.Ordinal);
        // The kingdom's lists are held to the same rule.
        Assert.Throws<WordListFormatException>(() => KingdomNameFilter.Parse(text, ""));
    }

    [Theory]
    [InlineData(null, new string[0])]
    [InlineData("", new string[0])]
    [InlineData("Push It\r\nshi tzu", new[] { "push it", "shi tzu" })]
    [InlineData("push it\nshi tzu\n", new[] { "push it", "shi tzu" })]
    public void AListIsItsLinesInLowerCase(string? text, string[] entries) =>
        Assert.Equal(entries, WordList.Parse(text, DragonNameRules.WhiteListPath));

    [Fact]
    public void TheShippedListsKeepTheRuleAndEveryAllowedNameWouldOtherwiseBeRefused()
    {
        var content = ContentResources.BesideExecutable();
        ShippedWordLists.Check(content);
        var white = WordList.Load(content, DragonNameRules.WhiteListPath);
        Assert.NotEmpty(white);
        var without = new DragonNameRules(BadWords.Load(content), []);
        var shipped = DragonNameRules.Load(content);
        foreach (var name in white)
        {
            Assert.True(without.ProfanityCheck(name), name);
            Assert.False(shipped.ProfanityCheck(name), name);
        }
    }
}
