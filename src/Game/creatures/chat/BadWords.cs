using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The words a dragon's name may not contain, one a line in the chat's word file.</summary>
public sealed class BadWords
{
    public const string ResourcePath = "Chat/badwords";

    private readonly string[] words;

    public BadWords(IEnumerable<string> words) =>
        // Blank lines would match every name, so they are dropped.
        this.words = words.Select(w => w.Trim().ToLowerInvariant()).Where(w => w.Length > 0).Distinct().ToArray();

    /// <summary>The word file's lines; no file means no words.</summary>
    public static BadWords Parse(string? text) => new((text ?? "").Split('\n'));

    /// <summary>The shipped word file, held to the word lists' rule (no empty line).</summary>
    public static BadWords Load(IResources resources) => new(WordList.Load(resources, ResourcePath));

    public int Count => words.Length;

    /// <summary>True when the lower-cased text contains none of the words.</summary>
    public bool ProfanityCheck(string message)
    {
        string lower = message.ToLowerInvariant();
        return !words.Any(w => lower.Contains(w, StringComparison.Ordinal));
    }
}
