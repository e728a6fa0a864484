namespace WyvernForge.Platform;

/// <summary>
/// Stored settings: int, float and string values by key. Reading a key that holds another type
/// (or nothing) gives the caller's default.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes every change to lasting storage.</summary>
    void Flush();

    /// <summary>Flushes only when something changed since the last flush (the engine calls this every frame).</summary>
    void FlushIfDirty();

    /// <summary>Why the last flush did not reach lasting storage (full or read-only disk), or null while changes are kept.</summary>
    string? WriteFault { get; }
}
