/*
 * Gives draw layers and frame hooks one object to reach the shared parts of the desktop program.
 * The host builds it before its graphics device exists, so device and size are looked up at each
 * access and follow a resize.
 */
using Microsoft.Xna.Framework.Graphics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>What desktop layers share: the engine, the device, one sprite batch, input and options.</summary>
public sealed class DesktopContext
{
    internal DesktopContext(Engine engine, DesktopHost host, ControlState controls, DesktopAudio audio, LaunchOptions options, DataFolder data)
    {
        Engine = engine;
        Host = host;
        Controls = controls;
        Audio = audio;
        Options = options;
        Data = data;
    }

    public Engine Engine { get; }
    public DesktopHost Host { get; }
    public ControlState Controls { get; }
    public DesktopAudio Audio { get; }
    public LaunchOptions Options { get; }
    public DataFolder Data { get; }
    public GraphicsDevice Device => Host.GraphicsDevice;
    /// <summary>
    /// Null until the host's LoadContent sets it, just before the layers load.
    /// </summary>
    public SpriteBatch SpriteBatch { get; internal set; } = null!;
    public int Width => Device.PresentationParameters.BackBufferWidth;
    public int Height => Device.PresentationParameters.BackBufferHeight;
}
