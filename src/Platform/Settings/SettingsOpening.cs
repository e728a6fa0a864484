namespace WyvernForge.Platform;

/// <summary>
/// What opening the settings file came to: a store, or why there is none. <see cref="MovedAside"/>
/// names where a damaged file went; the intact file of an environment fault is never touched.
/// </summary>
public sealed record SettingsOpening(SqliteSettingsStore? Store, string? Problem, string? MovedAside);
