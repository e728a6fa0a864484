using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>
/// The touch-controls kit as named axes and buttons ("Horizontal", "Jump", "Dig" …), the pointer,
/// the back key and typed text. Down and up are true for exactly the frame of the change.
/// </summary>
public interface IControls
{
    float GetAxis(string name);
    bool GetButton(string name);
    bool GetButtonDown(string name);
    bool GetButtonUp(string name);

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    Vector2 PointerPosition { get; }
    bool PointerHeld { get; }
    bool PointerDown { get; }
    bool PointerUp { get; }
    bool SecondaryDown { get; }

    /// <summary>Wheel movement this frame, in notches (positive away from the player).</summary>
    float Scroll { get; }

    /// <summary>Number of touches (held pointer buttons) this frame.</summary>
    int TouchCount { get; }

    /// <summary>The device back key (Escape on the desktop) went down this frame.</summary>
    bool BackPressed { get; }

    /// <summary>Characters typed this frame, in order.</summary>
    string TextInput { get; }

    /// <summary>Keys used for text editing this frame (backspace, enter, arrows …).</summary>
    IReadOnlyList<EditKey> EditKeys { get; }

    /// <summary>
    /// The name of the last keyboard key that went down this frame, as bindings name it ("W",
    /// "Space", "LeftShift", "1"), or null; for screens that let the player rebind keys.
    /// </summary>
    string? LastKeyPressed { get; }

    /// <summary>The names of the keyboard keys held this frame (as <see cref="LastKeyPressed"/> names them); for capturing key chords.</summary>
    IReadOnlyCollection<string> KeysHeld { get; }

    /// <summary>
    /// Whether the pointer is captured for looking around (play) or free for menus. Game code sets
    /// it; the host hides and captures the cursor accordingly.
    /// </summary>
    bool CursorLocked { get; set; }

    /// <summary>
    /// A text field has the keyboard: from the next frame no button, axis or back key reaches the
    /// game (typing "w" never walks), and buttons still held when it ends stay silent until released.
    /// Typed text, edit keys and the pointer go on.
    /// </summary>
    bool KeysCaptured { get; set; }

    /// <summary>Latches this frame's input; the engine calls it at the start of each frame.</summary>
    void BeginFrame();
}
