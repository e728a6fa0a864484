/*
 * Maps slash-separated resource paths to files under Root. LoadText and List both pass the path
 * through Safe first, and a path it refuses looks the same to the caller as a missing resource:
 * null or an empty list.
 */
namespace WyvernForge.Platform;

/// <summary>Resources from a content folder: the one copied beside the executable, or one given.</summary>
public sealed class ContentResources : IResources
{
    /// <summary>
    /// Tried in this order, so an exact file name wins, then .json before .txt, and so on.
    /// </summary>
    private static readonly string[] Extensions = { "", ".json", ".txt", ".xml", ".csv" };

    public ContentResources(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    public static ContentResources BesideExecutable() => new(Path.Combine(AppContext.BaseDirectory, "content"));

    public string? LoadText(string path)
    {
        string? file = Resolve(path);
        return file is null ? null : File.ReadAllText(file);
    }

    public IReadOnlyList<string> List(string folder)
    {
        string? dir = Safe(folder);
        if (dir is null || !Directory.Exists(dir)) return Array.Empty<string>();
        // Two files that differ only in extension give the same path twice, and Resolve then picks
        // by the order of Extensions.
        return Directory.GetFiles(dir)
            .Select(f => (folder.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(f)).TrimStart('/'))
            .OrderBy(s => s, StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>The file a resource path names, or null.</summary>
    public string? Resolve(string path)
    {
        string? basePath = Safe(path);
        if (basePath is null) return null;
        foreach (var ext in Extensions)
            if (File.Exists(basePath + ext)) return basePath + ext;
        return null;
    }

    private string? Safe(string path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path)) return null;
        // Backslashes become separators before the split, so a ".." written between them is caught
        // as well.
        var parts = path.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Any(p => p == ".." || p == ".")) return null;
        return Path.Combine(new[] { Root }.Concat(parts).ToArray());
    }
}
