using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace WyvernForge.Desktop;

/// <summary>
/// Puts the window into a stored window mode: a framed window at its last windowed size, a
/// borderless window over the whole screen at the desktop's resolution, or the screen itself.
/// </summary>
public sealed class WindowModeSwitch
{
    private readonly GraphicsDeviceManager graphics;
    private readonly GameWindow window;
    private Point windowedSize;

    public WindowModeSwitch(GraphicsDeviceManager graphics, GameWindow window)
    {
        this.graphics = graphics;
        this.window = window;
        windowedSize = new Point(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
    }

    public WindowMode Current { get; private set; } = WindowMode.Windowed;

    public void Apply(WindowMode mode)
    {
        if (mode == Current && graphics.IsFullScreen == (mode != WindowMode.Windowed)) return;
        if (!graphics.IsFullScreen) windowedSize = new Point(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
        // Changing how full screen is made only takes effect from a window.
        if (graphics.IsFullScreen && mode != WindowMode.Windowed && mode != Current)
        {
            graphics.IsFullScreen = false;
            graphics.ApplyChanges();
        }
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        switch (mode)
        {
            case WindowMode.Borderless:
                graphics.HardwareModeSwitch = false;
                graphics.PreferredBackBufferWidth = display.Width;
                graphics.PreferredBackBufferHeight = display.Height;
                graphics.IsFullScreen = true;
                break;
            case WindowMode.FullScreen:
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
        Current = mode;
    }
}
