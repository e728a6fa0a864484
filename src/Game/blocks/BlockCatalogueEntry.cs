namespace WyvernForge;

/// <summary>One authored catalogue entry as read from the content file.</summary>
public sealed record BlockCatalogueEntry(BlockObj.BlockType Type, BlockObj.BlockCategory Category, int VideosToUnlock, string Model);
