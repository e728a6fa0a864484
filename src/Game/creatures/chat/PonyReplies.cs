using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The dragon's answers in the chat: fixed reactions to keywords, yes/no reactions to questions, and random actions.</summary>
public static class PonyReplies
{
    /// <summary>Out of 100, how many questions get a positive reaction.</summary>
    public const int PositiveChance = 70;

    public static readonly IReadOnlyList<string> PositiveReplies =
    [
        "Roars in agreement", "Gently bows head", "Gets fired up", "Smoke signals yes", "Flaps wings in agreement",
        "Licks your face", "Breathes fire once for yes", "Gives you a cheeky wink", "Nuzzles into you",
        "Nods enthusiastically", "Offers you some gold", "Grins at you", "Somehow gives you a big thumbs up", "Laughs deeply",
    ];

    public static readonly IReadOnlyList<string> NegativeReplies =
    [
        "Snorts disapprovingly", "Growls deeply", "Bares fangs at you", "Swipes claws at you",
        "Does a simple jig that you assume means no", "Breathes fire twice for no", "Glares at you menacingly",
        "Acts covetously", "Thwaks tail in your face", "Squints eyes angrily at you", "Rears up on their hind legs",
        "Smoulders grumpily", "Roars aggressively", "Boos at you", "Groans", "Rolls eyes", "Flys Off",
    ];

    public static readonly IReadOnlyList<string> RandomReplies =
    [
        "Foo Row Drah", "Does a mighty impressive backflip", "Huffs and puffs", "Does a barrell roll",
        "Does dragon type things", "Wonders if you taste good", "Claws ground", "Stares blankly into the middle distance",
        "Slightly burns your shirt", "Curls up to sleep", "Swishes tail", "Does a 360", "Coughs in a plume of smoke",
        "Rolls over like a dog",
    ];

    /// <summary>The keyword rules in the order they are tried: any of the words (and every required one) gives the reaction.</summary>
    public static readonly IReadOnlyList<(string[] AnyOf, string[] AllOf, string Reaction)> Rules =
    [
        (["sex", "fuk"], [], "*Thinks you should be ashamed of yourself*"),
        (["my lovely dragon"], [], "Continues running through the fields with their warlocks blowing in the wind."),
        (["love"], [], "*Loves you platonically*"),
        (["friendship"], ["?"], "It is magic."),
        (["hello", "hi "], [], "*Roars in greeting*"),
        (["race", "run", "gallop"], [], "*Roars in excitement!*"),
        (["pat", "pet", "stroke"], [], "*Snorts re-assuringly*"),
        (["hit", "punch", "kick", "slap"], [], "They back away. Why are you being so mean?"),
        (["discord"], [], "Looks around nervously"),
        (["nay", "no ", "never"], [], "Looks disappointed with your response."),
        (["how are you?"], [], "Blasts fire in joy!"),
        (["joke"], [], "Appears to be dragon their feet again."),
        (["friend"], [], "Licks you on your cheek!"),
        (["hate", "dislike"], [], "Steps away nervously..."),
        (["sad", "worried", "concerned"], [], "*Warms your hand re-assuringly*"),
        (["sugar", "food", "hay", "carrot"], [], "Gets excited for food!"),
        (["dressage"], [], "Breaks out into an elaborate dance routine."),
        (["adventure", "walk", "explore"], [], "Can't wait to explore!"),
        (["sleep", "tired", "bored"], [], "Slowly lowers its head to the ground."),
        (["build", "building", "builder", "craft"], [], "Sprints around excitedly at the thought of building things."),
        (["shit", "fuck", "cunt", "bastard", "twat"], [], "Backs away disapprovingly."),
    ];

    /// <summary>
    /// The reaction to a message: a random action is drawn first (so the draws are the same
    /// whichever way the message goes), then the first keyword rule that matches by substring of
    /// the lower-cased text, else for a question a positive (70 %) or negative reaction.
    /// </summary>
    public static string Choose(string text, IRandom random)
    {
        string reaction = RandomReplies[random.Range(0, RandomReplies.Count)];
        string lower = text.ToLowerInvariant();
        foreach (var (anyOf, allOf, rule) in Rules)
            if (anyOf.Any(w => lower.Contains(w, StringComparison.Ordinal)) && allOf.All(w => lower.Contains(w, StringComparison.Ordinal)))
                return rule;
        if (!lower.Contains('?', StringComparison.Ordinal)) return reaction;
        var list = random.Range(0, 100) < PositiveChance ? PositiveReplies : NegativeReplies;
        return list[random.Range(0, list.Count)];
    }
}
