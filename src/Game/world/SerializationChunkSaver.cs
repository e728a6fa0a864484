namespace WyvernForge;

/// <summary>The world's chunk-saver hook served by <see cref="Serialization"/>.</summary>
public sealed class SerializationChunkSaver : IChunkSaver
{
    public static readonly SerializationChunkSaver Instance = new();

    private SerializationChunkSaver()
    {
    }

    public bool SaveChunk(Chunk chunk) => Serialization.SaveChunk(chunk);

    public void Load(Chunk chunk) => Serialization.Load(chunk);
}
