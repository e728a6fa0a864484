using System.Xml;
using System.Xml.Linq;

namespace WyvernForge.Platform;

/// <summary>XML reading with document type definitions refused and no resolver, so no entity reaches outside.</summary>
public static class SafeXml
{
    public static XmlReaderSettings Settings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersFromEntities = 0,
        MaxCharactersInDocument = 16 * 1024 * 1024,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    /// <summary>Parses; throws <see cref="XmlException"/> for malformed text or any DTD.</summary>
    public static XDocument Parse(string text)
    {
        using var sr = new StringReader(text);
        using var reader = XmlReader.Create(sr, Settings());
        return XDocument.Load(reader, LoadOptions.None);
    }

    public static bool TryParse(string? text, out XDocument? doc, out string? error)
    {
        doc = null;
        error = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty";
            return false;
        }
        try
        {
            doc = Parse(text);
            return true;
        }
        catch (XmlException e)
        {
            error = e.Message;
            return false;
        }
    }
}
