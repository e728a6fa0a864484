using System.Text.Json;
using System.Text.Json.Serialization;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The save files' JSON options with generated code for the record types, so the first save or
/// load of a run costs no reflection; the text is what the platform's JSON writes for them.
/// </summary>
public static class SaveRecordsJson
{
    public static readonly JsonSerializerOptions Compact = Json.CreateOptions(false, SaveRecordsContext.Default);
    public static readonly JsonSerializerOptions Indented = Json.CreateOptions(true, SaveRecordsContext.Default);
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(WorldData))]
[JsonSerializable(typeof(Fences))]
[JsonSerializable(typeof(DragonData))]
[JsonSerializable(typeof(EditHistoryData))]
internal sealed partial class SaveRecordsContext : JsonSerializerContext;
