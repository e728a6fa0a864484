using System.Text.Encodings.Web;
using System.Text.Json;

namespace WyvernForge.Platform;

/// <summary>JSON for plain records: public fields and properties in declaration order, enums as numbers.</summary>
public static class Json
{
    private static readonly JsonSerializerOptions Compact = Make(false);
    private static readonly JsonSerializerOptions Indented = Make(true);

    public static string Serialize<T>(T value, bool indented = false) =>
        JsonSerializer.Serialize(value, indented ? Indented : Compact);

    /// <summary>Parses; throws <see cref="JsonException"/> on malformed text.</summary>
    public static T? Deserialize<T>(string text) => JsonSerializer.Deserialize<T>(text, Compact);

    /// <summary>Parses, or gives false for malformed or empty text, with the reason.</summary>
    public static bool TryDeserialize<T>(string? text, out T? value, out string? error)
    {
        value = default;
        error = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty";
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Compact);
            if (value is null)
            {
                error = "null document";
                return false;
            }
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
        catch (NotSupportedException e)
        {
            error = e.Message;
            return false;
        }
    }

    private static JsonSerializerOptions Make(bool indented) => new()
    {
        IncludeFields = true,
        WriteIndented = indented,
        // Non-ASCII names (dragon names, kingdom names) stay readable in the files.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };
}
