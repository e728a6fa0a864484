using System.Runtime.InteropServices;

namespace WyvernForge.Desktop;

/// <summary>
/// The few SDL calls the framework does not expose: scancode state (layout-independent keys) and
/// relative mouse mode (reliable mouse look where warping the cursor is not), and the video
/// driver's name.
/// </summary>
internal static unsafe class Sdl
{
    private static readonly delegate* unmanaged[Cdecl]<int*, byte*> getKeyboardState;
    private static readonly delegate* unmanaged[Cdecl]<int, int> setRelativeMouseMode;
    private static readonly delegate* unmanaged[Cdecl]<int*, int*, uint> getRelativeMouseState;
    private static readonly delegate* unmanaged[Cdecl]<byte*> getCurrentVideoDriver;

    static Sdl()
    {
        if (!TryLoad(out nint lib)) return;
        if (NativeLibrary.TryGetExport(lib, "SDL_GetKeyboardState", out nint a)) getKeyboardState = (delegate* unmanaged[Cdecl]<int*, byte*>)a;
        if (NativeLibrary.TryGetExport(lib, "SDL_SetRelativeMouseMode", out nint b)) setRelativeMouseMode = (delegate* unmanaged[Cdecl]<int, int>)b;
        if (NativeLibrary.TryGetExport(lib, "SDL_GetRelativeMouseState", out nint c)) getRelativeMouseState = (delegate* unmanaged[Cdecl]<int*, int*, uint>)c;
        if (NativeLibrary.TryGetExport(lib, "SDL_GetCurrentVideoDriver", out nint d)) getCurrentVideoDriver = (delegate* unmanaged[Cdecl]<byte*>)d;
    }

    public static bool HasScancodes => getKeyboardState != null;
    public static bool HasRelativeMouse => setRelativeMouseMode != null && getRelativeMouseState != null;

    public static bool IsDown(PhysicalKey key)
    {
        if (getKeyboardState == null) return false;
        int n;
        byte* state = getKeyboardState(&n);
        int i = (int)key;
        return state != null && i > 0 && i < n && state[i] != 0;
    }

    /// <summary>Turns relative mode on or off; false when SDL refused.</summary>
    public static bool SetRelativeMouse(bool on) => setRelativeMouseMode != null && setRelativeMouseMode(on ? 1 : 0) == 0;

    /// <summary>Mouse motion since the last call, in pixels.</summary>
    public static (int X, int Y) RelativeMotion()
    {
        if (getRelativeMouseState == null) return (0, 0);
        int x, y;
        getRelativeMouseState(&x, &y);
        return (x, y);
    }

    /// <summary>The name of the video driver SDL is using ("x11", "wayland", "offscreen" …), or null before it starts.</summary>
    public static string? CurrentVideoDriver() =>
        getCurrentVideoDriver == null ? null : Marshal.PtrToStringUTF8((nint)getCurrentVideoDriver());

    private static bool TryLoad(out nint lib)
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "SDL2.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "libSDL2-2.0.0.dylib", "libSDL2.dylib" }
            : new[] { "libSDL2-2.0.so.0", "libSDL2.so" };
        string rid = RuntimeInformation.RuntimeIdentifier;
        string arch = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "arm64" : "x64";
        string os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        foreach (string name in names)
        {
            foreach (string dir in new[] { Path.Combine(AppContext.BaseDirectory, "runtimes", $"{os}-{arch}", "native"), Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native"), AppContext.BaseDirectory })
                if (NativeLibrary.TryLoad(Path.Combine(dir, name), out lib)) return true;
            if (NativeLibrary.TryLoad(name, out lib)) return true;
        }
        lib = 0;
        return false;
    }
}
