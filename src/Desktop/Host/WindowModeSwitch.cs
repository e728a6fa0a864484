using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace WyvernForge.Desktop;

/// <summary>
/// Puts the window into a stored window mode: a framed window at its last windowed size and place,
/// a borderless window covering the whole screen at the desktop's resolution, or the screen itself.
/// The borderless mode is a plain window made as large as the screen: it resizes the window's own
/// drawing surface everywhere, where asking the system for full screen may leave the surface at
/// the old size while the frame grows.
/// </summary>
public sealed class WindowModeSwitch
{
    private readonly GraphicsDeviceManager graphics;
    private readonly GameWindow window;
    private Point windowedSize;
    private Point? windowedPosition;
    private bool applied;

    public WindowModeSwitch(GraphicsDeviceManager graphics, GameWindow window)
    {
        this.graphics = graphics;
        this.window = window;
        windowedSize = new Point(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
    }

    public WindowMode Current { get; private set; } = WindowMode.Windowed;

    public void Apply(WindowMode mode)
    {
        if (applied && mode == Current) return;
        if (applied && Current == WindowMode.Windowed)
        {
            windowedSize = new Point(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
            windowedPosition = window.Position;
        }
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        switch (mode)
        {
            case WindowMode.Borderless:
                if (graphics.IsFullScreen)
                {
                    graphics.IsFullScreen = false;
                    graphics.ApplyChanges();
                }
                window.IsBorderless = true;
                window.Position = Point.Zero;
                graphics.PreferredBackBufferWidth = display.Width;
                graphics.PreferredBackBufferHeight = display.Height;
                break;
            case WindowMode.FullScreen:
                window.IsBorderless = false;
                graphics.HardwareModeSwitch = true;
                graphics.PreferredBackBufferWidth = display.Width;
                graphics.PreferredBackBufferHeight = display.Height;
                graphics.IsFullScreen = true;
                break;
            default:
                graphics.IsFullScreen = false;
                window.IsBorderless = false;
                graphics.PreferredBackBufferWidth = windowedSize.X;
                graphics.PreferredBackBufferHeight = windowedSize.Y;
                break;
        }
        graphics.ApplyChanges();
        if (mode == WindowMode.Windowed && windowedPosition is { } p) window.Position = p;
        Current = mode;
        applied = true;
    }
}
