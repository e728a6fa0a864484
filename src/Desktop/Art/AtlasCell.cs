namespace WyvernForge.Desktop;

/// <summary>How a cell's pixels may look: a full cube face, a picture on a see-through ground, or nothing at all.</summary>
public enum CellCoverage { Opaque, Translucent, Cutout, Empty }

/// <summary>One painted atlas cell: what draws it, where, and how it is covered.</summary>
public sealed record AtlasCell(string Name, int X, int Y, CellCoverage Coverage);
