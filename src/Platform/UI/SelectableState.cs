namespace WyvernForge.Platform;

/// <summary>What a control shows: at rest, under the pointer, held down, or switched off.</summary>
public enum SelectableState { Normal, Highlighted, Pressed, Disabled }
