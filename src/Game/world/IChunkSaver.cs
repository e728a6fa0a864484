namespace WyvernForge;

/// <summary>The world's save files as the world sees them: one chunk written, one chunk's edits laid over it.</summary>
public interface IChunkSaver
{
    /// <summary>Writes the chunk's changed blocks; false when the file could not be written.</summary>
    bool SaveChunk(Chunk chunk);

    /// <summary>Lays the chunk's saved edits over freshly generated terrain.</summary>
    void Load(Chunk chunk);
}
