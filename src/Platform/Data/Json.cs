using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace WyvernForge.Platform;

/// <summary>JSON for plain records: public fields and properties in declaration order, enums as numbers.</summary>
public static class Json
{
    private static readonly JsonSerializerOptions Compact = CreateOptions(false);
    private static readonly JsonSerializerOptions Indented = CreateOptions(true);

    public static string Serialize<T>(T value, bool indented = false) =>
        JsonSerializer.Serialize(value, indented ? Indented : Compact);

    public static string Serialize<T>(T value, JsonSerializerOptions options) => JsonSerializer.Serialize(value, options);

    /// <summary>Parses; throws <see cref="JsonException"/> on malformed text.</summary>
    public static T? Deserialize<T>(string text) => JsonSerializer.Deserialize<T>(text, Compact);

    /// <summary>Parses, or gives false for malformed or empty text, with the reason.</summary>
    public static bool TryDeserialize<T>(string? text, out T? value, out string? error) => TryDeserialize(text, out value, out error, Compact);

    /// <summary>As <see cref="TryDeserialize{T}(string?, out T?, out string?)"/>, with options from <see cref="CreateOptions"/>.</summary>
    public static bool TryDeserialize<T>(string? text, out T? value, out string? error, JsonSerializerOptions options)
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
            value = JsonSerializer.Deserialize<T>(text, options);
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

    /// <summary>
    /// The options of this format. With <paramref name="generated"/> (a source-generated context),
    /// the types it knows are read and written by its generated code, with no reflection and no
    /// compiling on first use; the text is the same.
    /// </summary>
    public static JsonSerializerOptions CreateOptions(bool indented, IJsonTypeInfoResolver? generated = null) => new()
    {
        TypeInfoResolver = generated is null ? new DefaultJsonTypeInfoResolver() : JsonTypeInfoResolver.Combine(generated, new DefaultJsonTypeInfoResolver()),
        IncludeFields = true,
        WriteIndented = indented,
        // Non-ASCII names (dragon names, kingdom names) stay readable in the files.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };
}
