namespace WyvernForge.Desktop;

/// <summary>Desktop code that runs each frame around the engine's update (e.g. routing pointer input to the interface).</summary>
public interface IFrameHook
{
    /// <summary>After input is read, before the engine's frame.</summary>
    void BeforeTick(DesktopContext context);
}
