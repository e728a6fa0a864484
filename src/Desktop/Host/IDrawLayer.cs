namespace WyvernForge.Desktop;

/// <summary>One thing the host draws each frame (the world, the interface, advert overlays), in rising order.</summary>
public interface IDrawLayer
{
    /// <summary>Lower draws first: the world near 0, the interface near 100, full-screen overlays near 200.</summary>
    int Order { get; }

    /// <summary>Called once when the graphics device exists.</summary>
    void Load(DesktopContext context);

    void Draw(DesktopContext context);
}
