/*
 * Tells apart the mouse buttons RawInput collects, with None as the default value.
 */
namespace WyvernForge.Desktop;

public enum MouseButton { None, Left, Right, Middle }
