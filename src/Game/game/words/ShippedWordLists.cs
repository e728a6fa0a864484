using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The word lists the game ships, checked together at start so a broken one stops the game before play.</summary>
public static class ShippedWordLists
{
    public static readonly string[] Paths = [BadWords.ResourcePath, KingdomNameFilter.WhiteListPath, DragonNameRules.WhiteListPath];

    /// <summary>Throws <see cref="WordListFormatException"/> naming the first broken file and line.</summary>
    public static void Check(IResources resources)
    {
        foreach (var path in Paths) WordList.Load(resources, path);
    }
}
