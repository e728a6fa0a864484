namespace WyvernForge.Platform;

/// <summary>Keys that edit text rather than type a character.</summary>
public enum EditKey { Backspace, Delete, Enter, Left, Right, Home, End, Tab, Escape }
