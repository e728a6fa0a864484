using System.Globalization;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The word lists shipped in content/: one entry a line, compared in lower case. An empty line is
/// refused, because an empty entry would be found inside every name.
/// </summary>
public static class WordList
{
    /// <summary>The list's entries, lower-cased and trimmed; a missing file has none. Throws <see cref="WordListFormatException"/> on an empty line.</summary>
    public static IReadOnlyList<string> Load(IResources resources, string path) => Parse(resources.LoadText(path), path);

    /// <param name="path">The resource path, for the message.</param>
    public static IReadOnlyList<string> Parse(string? text, string path)
    {
        if (string.IsNullOrEmpty(text)) return [];
        var lines = text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        // The line feed that ends the last line starts no entry.
        int count = lines[^1].Length == 0 ? lines.Length - 1 : lines.Length;
        var entries = new string[count];
        for (int i = 0; i < count; i++)
        {
            string entry = lines[i].Trim();
            if (entry.Length == 0)
                throw new WordListFormatException(string.Create(CultureInfo.InvariantCulture,
                    $"the word list content/{path}.txt has an empty line at line {i + 1}; remove it (an empty entry would match every name)."));
            entries[i] = entry.ToLowerInvariant();
        }
        return entries;
    }
}
