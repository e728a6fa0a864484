/*
 * Tests the dragon chat at three levels: the choice of a reply, the bad-word check, and the chat
 * screen in a running world. PonyReplies.Choose is called directly with seeded randomness. The
 * screen tests use the nested Rig, which spawns one dragon named Sparky and leaves the chat open
 * with it. From there they send messages, run the engine forward and look at the bubbles, the
 * dragon's happiness and the places where its name is kept.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Creatures;

public class ChatTests
{
    /// <summary>
    /// Keywords match anywhere in the text and in any case, and the first rule that fits wins. "my
    /// lovely dragon" also contains "love" but gets a different reaction, so an earlier rule claims
    /// it.
    /// </summary>
    [Theory]
    [InlineData("Hello there", "*Roars in greeting*")]
    [InlineData("I love my friend", "*Loves you platonically*")] // love comes before friend
    [InlineData("what a white cloud", "They back away. Why are you being so mean?")] // "hit" inside "white"
    [InlineData("brunch time", "*Roars in excitement!*")] // "run" inside "brunch"
    [InlineData("What is friendship?", "It is magic.")]
    [InlineData("friendship forever", "Licks you on your cheek!")] // no question: falls to "friend"
    [InlineData("how are you?", "Blasts fire in joy!")]
    [InlineData("Let us BUILD a tower", "Sprints around excitedly at the thought of building things.")]
    [InlineData("my lovely dragon", "Continues running through the fields with their warlocks blowing in the wind.")]
    public void KeywordsGiveTheirFixedReactionInRuleOrder(string message, string reaction) =>
        Assert.Equal(reaction, PonyReplies.Choose(message, new SystemRandomSource(1)));

    [Fact]
    public void QuestionsArePositiveSevenTimesInTenAndOtherLinesGetARandomAction()
    {
        // A fixed seed makes the draws, and so the result, the same on each run.
        var random = new SystemRandomSource(2024);
        int positive = 0, negative = 0;
        const int trials = 20000;
        for (int i = 0; i < trials; i++)
        {
            string r = PonyReplies.Choose("Do you like cheese?", random);
            if (PonyReplies.PositiveReplies.Contains(r)) positive++;
            else if (PonyReplies.NegativeReplies.Contains(r)) negative++;
        }
        // Equal totals show that no answer came from outside the two lists.
        Assert.Equal(trials, positive + negative);
        // At a true rate of 0.7 the standard error over 20000 trials is about 0.003, so the margin
        // of 0.02 is roughly six times that.
        Assert.InRange(positive / (double)trials, 0.68, 0.72);

        var seen = new HashSet<string>();
        for (int i = 0; i < 2000; i++) seen.Add(PonyReplies.Choose("Nice weather", random));
        // Subset rules out replies from outside the list; the equal count on the next line then
        // means that each listed reply came up.
        Assert.Subset(PonyReplies.RandomReplies.ToHashSet(), seen);
        Assert.Equal(PonyReplies.RandomReplies.Count, seen.Count);
    }

    /// <summary>
    /// True means the name passes here, the opposite sense to KingdomNameFilter.ProfanityCheck,
    /// where true means refused. The word text includes an empty line and one of spaces: an empty
    /// word is contained in any string, so keeping it would reject "Sparky".
    /// </summary>
    [Theory]
    [InlineData("Sparky", true)]
    [InlineData("SHITFACE", false)]
    [InlineData("", true)]
    public void TheNameCheckFindsAWordAnywhereInAnyCase(string name, bool clean) =>
        Assert.Equal(clean, BadWords.Parse("shit\n\n  \nfuk\n").ProfanityCheck(name));

    [Fact]
    public void TheShippedWordFileHasWordsAndNoBlankLineThatWouldRejectEveryName()
    {
        var words = BadWords.Parse(ContentResources.BesideExecutable().LoadText(BadWords.ResourcePath));
        // Guards against a file that loads but yields hardly any words, with which nearly every
        // name would pass.
        Assert.True(words.Count > 5);
        Assert.True(words.ProfanityCheck("Sparky"));
        Assert.False(words.ProfanityCheck("sir fuckalot"));
    }

    /// <summary>
    /// Owns a DragonWorld with one dragon and a chat already open with it; disposing the rig
    /// disposes the world.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly DragonWorld W = new();
        public readonly Chat Chat;
        public readonly QorDragonController Dragon;

        public Rig(float happiness)
        {
            W.EmptyChunks(-10, -10, 10, 10);
            // The roster's start (loading the saved dragons) is behind us.
            W.Engine.Frame(0.02);
            Chat = ChatScreen.Build(W.Engine, 70);
            Chat.creatureManager = W.Roster;
            Chat.badWords = BadWords.Parse("shit\n");
            Dragon = W.Spawn(Creature.CreatureType.LimeDragon, new Vector3(0, 20, 0), happiness, "Sparky");
            // The list is static, so entries from earlier tests are cleared first. The new entry
            // is a separate Creature object that shares only type and name with the spawned
            // dragon, so a rename has to reach it on its own.
            Serialization.activeCreatures.Clear();
            Serialization.activeCreatures.Add(new Creature { Type = Dragon.creature.Type, CreatureName = "Sparky" });
            W.Engine.Frame(0.02);
            Chat.ToggleChat(Dragon);
        }

        public List<(string Title, string Text)> Bubbles => Chat.Bubbles.ToList();

        public void Dispose() => W.Dispose();
    }

    /// <summary>
    /// The gain stops at 0.5, so 0.2 ends at 0.7, while 0.7 would reach 1.2 and is held at 1. The
    /// max-happiness mark is expected only in the second case.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.7f)]
    [InlineData(0.7f, 1f)]
    public void TenMessagesRaiseHappinessByHalfAtMostAndNeverAboveFull(float start, float end)
    {
        using var r = new Rig(start);
        for (int i = 0; i < 10; i++) r.Chat.ChatReceived("hi " + i);
        Assert.Equal(end, r.Dragon.creature.happiness, 4);
        Assert.Equal(end >= 1f, r.Dragon.creature.HasBeenMaxHappiness);
    }

    [Fact]
    public void TheAnswerComesOneSecondAfterThePlayersBubbleAndAnEmptyLineDoesNothing()
    {
        using var r = new Rig(0.5f);
        r.Chat.ChatReceived("   ");
        Assert.Empty(r.Bubbles);
        Assert.Equal(0.5f, r.Dragon.creature.happiness, 4);

        r.Chat.ChatReceived("Hello there");
        Assert.Equal([("USER", "Hello there")], r.Bubbles);
        // The two runs bracket the second: no answer at 0.9, an answer by 1.1.
        r.W.Engine.RunFor(0.9, 0.02);
        Assert.Single(r.Bubbles);
        r.W.Engine.RunFor(0.2, 0.02);
        Assert.Equal(("SPARKY", "*Roars in greeting*"), r.Bubbles[1]);
    }

    [Fact]
    public void OpeningStopsThePlayerAndTheDragonAndHidesTheOtherDragonsClosingUndoesIt()
    {
        using var r = new Rig(0.5f);
        var other = r.W.Spawn(Creature.CreatureType.RedDragon, new Vector3(5, 20, 0));
        // Closes the chat that the rig opened, so that the player controller is in place before
        // the chat opens again and has controls to switch off.
        r.Chat.ToggleChat();
        var player = r.W.Engine.CreateObject("Player").AddComponent<QorFirstPersonController>();
        r.Chat.firstPersonController = player;
        r.Chat.ToggleChat(r.Dragon);
        Assert.True(r.Chat.IsOpen);
        Assert.True(r.Dragon.Chatting);
        Assert.False(player.controlsEnabled);
        Assert.False(other.SceneObject.ActiveSelf);
        Assert.True(r.Dragon.SceneObject.ActiveSelf);
        Assert.True(r.Chat.HandleBack());
        Assert.False(r.Chat.IsOpen);
        Assert.False(r.Dragon.Chatting);
        Assert.True(player.controlsEnabled);
        Assert.True(other.SceneObject.ActiveSelf);
        // With the chat closed, HandleBack returns false to report that it did not use the key.
        Assert.False(r.Chat.HandleBack());
    }

    [Fact]
    public void ACleanNameRenamesTheDragonEverywhereAndARejectedOneRestoresTheLabel()
    {
        using var r = new Rig(0.5f);
        int saves = 0;
        r.W.Roster.Saved += () => saves++;
        var s = r.W.Settings;
        // Slots 0 and 1 hold different names, to show that only entries matching the old name are
        // rewritten.
        s.SetString(SpaKeys.LeftCreatureName(0), "Sparky");
        s.SetString(SpaKeys.LeftCreatureName(1), "Other");
        s.SetInt(SpaKeys.NewDragon(1), 10);
        s.SetString(SpaKeys.NewDragonName(1), "Sparky");
        Assert.Equal("SPARKY", r.Chat.PonyName!.Text);

        // Contains the rig's one refused word, so the name stays and the label returns to it.
        r.Chat.creatureInputField!.Text = "Big shit";
        r.Chat.ChangeCreatureName();
        Assert.Equal("Sparky", r.Dragon.creature.CreatureName);
        Assert.Equal("SPARKY", r.Chat.PonyName.Text);

        r.Chat.creatureInputField.Text = "Ember";
        r.Chat.ChangeCreatureName();
        Assert.Equal("Ember", r.Dragon.creature.CreatureName);
        Assert.Equal("Ember", Serialization.activeCreatures.Single().CreatureName);
        Assert.Equal("Ember", s.GetString(SpaKeys.LeftCreatureName(0), ""));
        Assert.Equal("Other", s.GetString(SpaKeys.LeftCreatureName(1), ""));
        Assert.Equal("Ember", s.GetString(SpaKeys.NewDragonName(1), ""));
        // One save for two attempts: the rejected name must not trigger one.
        Assert.Equal(1, saves);
    }
}
