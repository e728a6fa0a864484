namespace WyvernForge.Platform;

/// <summary>Switches for a camera's full-screen effects; the renderer knows how to draw each name.</summary>
public sealed class CameraEffects
{
    private readonly HashSet<string> on = new(StringComparer.Ordinal);

    public bool IsOn(string name) => on.Contains(name);

    public void Set(string name, bool enabled)
    {
        if (enabled) on.Add(name);
        else on.Remove(name);
    }

    public IReadOnlyCollection<string> Enabled => on;
}
