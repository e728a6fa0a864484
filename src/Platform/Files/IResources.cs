namespace WyvernForge.Platform;

/// <summary>Read-only text resources shipped with the game, by path without extension ("NewSaveData/fences").</summary>
public interface IResources
{
    /// <summary>The text, or null when there is no such resource.</summary>
    string? LoadText(string path);

    /// <summary>Resource paths (without extension) directly under a folder.</summary>
    IReadOnlyList<string> List(string folder);
}
