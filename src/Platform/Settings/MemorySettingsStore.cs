/*
 * Keeps typed settings in a dictionary and tracks which keys changed since the last flush. Setters
 * go through Put, which stores the value and marks its key; a removed key is marked too, so a
 * derived store can tell a write from a delete by whether the key is still in Values. Flush here
 * only forgets the marks, so an override calls it once its own write has succeeded.
 */
namespace WyvernForge.Platform;

/// <summary>Settings held in memory; the base of the SQLite store and the store tests use.</summary>
public class MemorySettingsStore : ISettingsStore
{
    private protected readonly Dictionary<string, SettingValue> Values = new(StringComparer.Ordinal);
    private protected readonly HashSet<string> Dirty = new(StringComparer.Ordinal);
    private protected bool ClearedAll;

    public int Count => Values.Count;

    /// <summary>Why changes are not reaching lasting storage, or null while they are (memory never fails).</summary>
    public virtual string? WriteFault => null;

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == SettingKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == SettingKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == SettingKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Put(key, SettingValue.Of(value));
    public void SetFloat(string key, float value) => Put(key, SettingValue.Of(value));
    public void SetString(string key, string value) => Put(key, SettingValue.Of(value ?? ""));

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        // Only a key that was present is marked, so deleting an absent one causes no flush.
        if (Values.Remove(key)) Dirty.Add(key);
    }

    public void DeleteAll()
    {
        Values.Clear();
        // ClearedAll covers the earlier marks; keys set afterwards are marked anew.
        Dirty.Clear();
        ClearedAll = true;
    }

    public virtual void Flush()
    {
        Dirty.Clear();
        ClearedAll = false;
    }

    public void FlushIfDirty()
    {
        if (Dirty.Count > 0 || ClearedAll) Flush();
    }

    private void Put(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Values[key] = value;
        Dirty.Add(key);
    }
}
