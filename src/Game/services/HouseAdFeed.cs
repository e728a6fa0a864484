using System.Globalization;
using System.Xml;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Reads the house-advert feed in one pass, without building a document: no type definitions,
/// no entities, at most <see cref="MaxDepth"/> levels of nesting and <see cref="MaxAdverts"/>
/// adverts, so a hostile or broken feed costs time in proportion to its (capped) size.
/// NOTE: touches no game state, so it may run on any thread.
/// </summary>
public static class HouseAdFeed
{
    /// <summary>Deepest nesting accepted; a sound feed has three levels.</summary>
    public const int MaxDepth = 16;

    /// <summary>Most adverts taken from one feed; the rest are ignored.</summary>
    public const int MaxAdverts = 64;

    /// <summary>The adverts of the feed in document order, or false with why the text is not a sound feed.</summary>
    public static bool TryRead(string? text, out List<QorHouseAd> ads, out string? error)
    {
        ads = new List<QorHouseAd>();
        error = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty";
            return false;
        }
        try
        {
            using var sr = new StringReader(text);
            using var reader = XmlReader.Create(sr, SafeXml.Settings());
            bool ignoredSome = false;
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element) continue;
                if (reader.Depth >= MaxDepth)
                {
                    error = $"the feed nests deeper than {MaxDepth} levels";
                    ads.Clear();
                    return false;
                }
                if (reader.LocalName != "ad") continue;
                if (ads.Count >= MaxAdverts)
                {
                    ignoredSome = true;
                    continue;
                }
                ads.Add(ReadAd(reader));
            }
            if (ignoredSome) Log.Warning($"HouseAdFeed: the feed lists more than {MaxAdverts} adverts; the rest are ignored.");
            return true;
        }
        catch (XmlException e)
        {
            error = e.Message;
            ads.Clear();
            return false;
        }
    }

    private static QorHouseAd ReadAd(XmlReader e) => new()
    {
        slotId = e.GetAttribute("slotid") ?? "",
        adURL = e.GetAttribute("adurl") ?? "",
        imageURL = e.GetAttribute("imgurl") ?? "",
        updateTime = int.TryParse(e.GetAttribute("updatetime"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int t) ? t : 0,
        HD = e.GetAttribute("hd") == "true",
        x = float.TryParse(e.GetAttribute("x"), NumberStyles.Float, CultureInfo.InvariantCulture, out float x) ? x : 0f,
        y = float.TryParse(e.GetAttribute("y"), NumberStyles.Float, CultureInfo.InvariantCulture, out float y) ? y : 0f,
        active = e.GetAttribute("active") == "1",
    };
}
