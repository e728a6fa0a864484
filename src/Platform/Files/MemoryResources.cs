/*
 * Keeps texts under their exact, case-sensitive paths, with no extensions tried.
 */
namespace WyvernForge.Platform;

/// <summary>Resources given in memory, for tests.</summary>
public sealed class MemoryResources : IResources
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public MemoryResources Add(string path, string text)
    {
        // Adding a path again replaces its text.
        texts[path] = text;
        return this;
    }

    public string? LoadText(string path) => texts.GetValueOrDefault(path);

    public IReadOnlyList<string> List(string folder)
    {
        string prefix = folder.TrimEnd('/') + "/";
        // A further slash after the prefix means a deeper folder: for "a", "a/b" is listed and
        // "a/b/c" is not.
        return texts.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal) && k.IndexOf('/', prefix.Length) < 0)
            .OrderBy(k => k, StringComparer.Ordinal).ToArray();
    }
}
