using System.Collections;
using System.Globalization;
using System.Text;
using System.Xml;
using System.Xml.Linq;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The house-advert feed: an XML list of adverts by slot, cached in the data folder with one PNG
/// per advert. A feed or picture that does not check out is logged and leaves the cache as it was.
/// </summary>
public sealed class QorHouseAdManager : Component
{
    public const int MINUTES_BEFORE_XML_REFRESH = 60;
    public const string FeedPath = "/a/ad/100";
    public const string CacheFolder = "HouseAds/";

    /// <summary>Shortest gap between two feed downloads, so panels asking every frame cannot flood the server.</summary>
    public static readonly TimeSpan MinimumDownloadGap = TimeSpan.FromSeconds(30);

    /// <summary>How long an advert whose picture failed to download is left alone.</summary>
    public const double ImageRetrySeconds = 30;

    private static readonly WaitForSecondsRealtime DownloadDelay = new(2f);

    public List<QorHouseAd>? m_AdvertList;
    public string m_XmlSrc = "";
    public bool m_IsDownloadingNewXML;
    public bool m_IsDownloadingImage;
    public List<QorHouseAdSlot>? m_AdSlots;

    private DateTime cacheLoadedStamp;
    private double lastDownloadEnd = double.NegativeInfinity;

    public event Action? OnAdsFetched;
    public event Action? advertDataUpdated;
    public event Action<string>? advertImageDownloaded;

    public string cachePath => Engine.Files.PathOf(CacheFolder);
    public string xmlCacheFilePath => Path.Combine(cachePath, "advertCache.xml");

    private IWeb? Web => Engine.Services.Web;
    private ServiceSettings Config => PluginInterface.Settings;

    public void Create() => GetXMLFromServer(true);

    /// <summary>Loads the cached feed, then downloads when forced or when a refresh is due.</summary>
    public void GetXMLFromServer(bool force)
    {
        LoadCache();
        if (force || (RefreshDue() && Config.HouseAdServer.Length > 0)) StartRoutine(DownloadFeed());
    }

    public bool RefreshDue()
    {
        string stored = Engine.Settings.GetString(ServiceKeys.HouseAdUpdateTime);
        if (string.IsNullOrEmpty(stored) || m_XmlSrc.Length == 0) return true;
        if (!DateTime.TryParse(stored, CultureInfo.CurrentCulture, DateTimeStyles.None, out var last)) return true;
        var age = Time.Now - last;
        // A clock set back counts as due too, or the feed would freeze until the clock caught up.
        return age < TimeSpan.Zero || age >= TimeSpan.FromMinutes(MINUTES_BEFORE_XML_REFRESH);
    }

    /// <summary>The next advert of the slot in rotation, or null.</summary>
    public QorHouseAd? GetAdFromSlot(string slot) => GetAdsWithSlotID(slot).Next();

    /// <summary>The first advert in feed order answering <paramref name="slot"/>, with its picture unless allowed without.</summary>
    public QorHouseAd? GetAdvertAtSlot(string slot, bool allowNullImage = false)
    {
        var ad = m_AdvertList?.FirstOrDefault(a => a.slotId.Contains(slot, StringComparison.Ordinal));
        if (ad is null)
        {
            Log.Info("QorHouseManager: Failed to find a matching QorHouseAd slot for Id '" + slot + "'.");
            return null;
        }
        if (ad.image is null && !allowNullImage)
        {
            Log.Info("QorHouseAdManager: QorHouseAd slot found for id '" + slot + "' but no image has downloaded yet.");
            return null;
        }
        return ad;
    }

    /// <summary>The slot of that name, built once from the feed; fallback adverts answer only fallback names.</summary>
    public QorHouseAdSlot GetAdsWithSlotID(string name)
    {
        if (m_AdSlots is null)
        {
            m_AdSlots = new List<QorHouseAdSlot>();
            return new QorHouseAdSlot(name);
        }
        var stored = m_AdSlots.FirstOrDefault(s => s.Name == name);
        if (stored is not null) return stored;
        var slot = new QorHouseAdSlot(name);
        bool askedFallback = name.Contains("fallback", StringComparison.OrdinalIgnoreCase);
        foreach (var ad in m_AdvertList ?? Enumerable.Empty<QorHouseAd>())
        {
            if (!ad.slotId.Contains(name, StringComparison.Ordinal)) continue;
            if (ad.slotId.Contains("fallback", StringComparison.OrdinalIgnoreCase) && !askedFallback) continue;
            slot.m_AdList.Add(ad);
        }
        slot.m_AdList.Reverse();
        m_AdSlots.Add(slot);
        return slot;
    }

    /// <summary>Merges a feed into the advert list; false (and nothing changed) for text that is not a sound feed.</summary>
    public bool ParseXml(string text)
    {
        if (!SafeXml.TryParse(text, out var doc, out string? error))
        {
            Log.Error("QorHouseAdManager: the advert feed could not be read: " + error);
            return false;
        }
        m_AdvertList ??= new List<QorHouseAd>();
        foreach (var e in doc!.Descendants())
        {
            if (e.Name.LocalName == "container")
            {
                _ = (string?)e.Attribute("slotid");
                continue;
            }
            if (e.Name.LocalName != "ad") continue;
            Merge(ReadAd(e));
        }
        return true;
    }

    protected override void Update()
    {
        if (m_IsDownloadingNewXML || m_IsDownloadingImage || m_AdvertList is null) return;
        double now = Time.RealtimeSinceStartup;
        var ad = m_AdvertList.FirstOrDefault(a => a.active && a.image is null && a.nextImageAttempt <= now);
        if (ad is null) return;
        Log.Info("DownloadingImage from advert");
        StartRoutine(FetchImage(ad));
    }

    /// <summary>A cached picture larger than 20 × 20 pixels, or null.</summary>
    public QorHouseAdImage? GetLocalImage(string path)
    {
        if (!File.Exists(path)) return null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("QorHouseAdManager.GetLocalImage() - Error loading image: " + path + " (" + e.Message + ")");
            return null;
        }
        var image = Check(bytes, path);
        if (image is null) Log.Error("QorHouseAdManager.GetLocalImage() - Error loading image: " + path);
        return image;
    }

    /// <summary>The cache file of an advert's picture; the feed's texts cannot lead it out of the cache folder.</summary>
    public string ImagePathOf(QorHouseAd ad) => Path.Combine(cachePath, SafeFileName(ad.slotId) + ad.updateTime.ToString(CultureInfo.InvariantCulture) + ".png");

    /// <summary>Largest side accepted: an advert picture has no use for more, and decoding a bigger one costs memory.</summary>
    public const int MaxImageSide = 2048;

    private static QorHouseAdImage? Check(byte[] bytes, string path) =>
        PngFile.TryReadSize(bytes, out int w, out int h, out _) && w > 20 && h > 20 && w <= MaxImageSide && h <= MaxImageSide
            ? new QorHouseAdImage(bytes, w, h, TexturePrefix + Path.GetFileName(path))
            : null;

    /// <summary>Texture names of advert pictures start with this.</summary>
    public const string TexturePrefix = "HouseAd/";

    private void LoadCache()
    {
        string path = xmlCacheFilePath;
        DateTime stamp = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : default;
        // Panels ask every frame; the file is read again only when it changed.
        if (stamp != default && stamp == cacheLoadedStamp && m_XmlSrc.Length > 0) return;
        string text = "";
        try
        {
            if (stamp != default) text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("QorHouseAdManager: the feed cache could not be read: " + e.Message);
        }
        if (text.Length == 0)
        {
            Log.Info("QorHouseAdManager: XML Cache Not Found.");
            return;
        }
        cacheLoadedStamp = stamp;
        m_XmlSrc = text;
        if (!ParseXml(text)) return;
        advertDataUpdated?.Invoke();
        foreach (var ad in m_AdvertList!)
        {
            ad.image ??= GetLocalImage(ImagePathOf(ad));
            advertImageDownloaded?.Invoke(ad.slotId);
        }
    }

    private IEnumerator DownloadFeed()
    {
        if (m_IsDownloadingNewXML) yield break;
        if (Time.RealtimeSinceStartup - lastDownloadEnd < MinimumDownloadGap.TotalSeconds) yield break;
        m_IsDownloadingNewXML = true;
        yield return DownloadDelay;
        string server = Config.HouseAdServer.TrimEnd('/');
        string address = (server.Length == 0 ? "" : server + FeedPath) + "/true";
        if (address == "/true")
        {
            Log.Info("QorHouseAdManager: Xml download string was empty");
        }
        else if (Web is not { } web)
        {
            Log.Error("QorHouseAdManager: no web access on this platform.");
        }
        else
        {
            var task = web.GetAsync(address, Config.DownloadTimeout, Config.MaxFeedBytes);
            yield return new WaitUntil(() => task.IsCompleted);
            var r = task.Result;
            if (r.Ok) AcceptFeed(Decode(r.Body), address);
            else if (web.IsReachable) Log.Error("Xml Download Error(" + address + "): " + r.Error);
        }
        if (m_XmlSrc.Length == 0) Log.Info("Advert XML source was empty! From link: " + address);
        if (m_AdSlots is null) m_AdSlots = new List<QorHouseAdSlot>();
        else m_AdSlots.Clear();
        m_IsDownloadingNewXML = false;
        lastDownloadEnd = Time.RealtimeSinceStartup;
        OnAdsFetched?.Invoke();
    }

    /// <summary>Keeps a downloaded feed only when it parses, so a broken download never replaces a good cache.</summary>
    private void AcceptFeed(string text, string address)
    {
        if (!ParseXml(text))
        {
            Log.Error("Xml Download Error(" + address + "): the feed is not a sound advert list; the cache is kept.");
            return;
        }
        m_XmlSrc = text;
        var settings = Engine.Settings;
        settings.SetString(ServiceKeys.HouseAdUpdateTime, Time.Now.ToString(CultureInfo.CurrentCulture));
        settings.Flush();
        settings.SetString(ServiceKeys.HouseAdXml, text);
        try
        {
            Directory.CreateDirectory(cachePath);
            AtomicFile.WriteAllText(xmlCacheFilePath, text);
            cacheLoadedStamp = File.GetLastWriteTimeUtc(xmlCacheFilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("QorHouseAdManager: the feed cache could not be written: " + e.Message);
        }
        advertDataUpdated?.Invoke();
    }

    private IEnumerator FetchImage(QorHouseAd ad)
    {
        if (m_IsDownloadingImage || !ad.active || ad.image is not null) yield break;
        m_IsDownloadingImage = true;
        string path = ImagePathOf(ad);
        var cached = GetLocalImage(path);
        if (cached is not null)
        {
            ad.image = cached;
            m_IsDownloadingImage = false;
            advertImageDownloaded?.Invoke(ad.slotId);
            yield break;
        }
        if (Web is not { } web || !UrlPolicy.IsWeb(ad.imageURL))
        {
            Log.Error("Image Download error: no usable address '" + ad.imageURL + "'");
            ad.nextImageAttempt = Time.RealtimeSinceStartup + ImageRetrySeconds;
            m_IsDownloadingImage = false;
            yield break;
        }
        var task = web.GetAsync(ad.imageURL, Config.DownloadTimeout, Config.MaxImageBytes);
        yield return new WaitUntil(() => task.IsCompleted);
        var r = task.Result;
        var image = r.Ok ? Check(r.Body, path) : null;
        if (image is null)
        {
            Log.Error("Image Download error: " + (r.Ok ? "not a PNG picture larger than 20 × 20 pixels" : r.Error));
            ad.nextImageAttempt = Time.RealtimeSinceStartup + ImageRetrySeconds;
            m_IsDownloadingImage = false;
            yield break;
        }
        ad.image = image;
        try
        {
            Directory.CreateDirectory(cachePath);
            AtomicFile.WriteAllBytes(path, image.Png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("QorHouseAdManager: the picture cache could not be written: " + e.Message);
        }
        m_IsDownloadingImage = false;
        advertImageDownloaded?.Invoke(ad.slotId);
    }

    private void Merge(QorHouseAd ad)
    {
        var list = m_AdvertList!;
        bool met = false;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].slotId != ad.slotId) continue;
            met = true;
            if (list[i].updateTime != ad.updateTime)
            {
                list[i] = ad;
                return;
            }
        }
        if (!met) list.Add(ad);
    }

    private static QorHouseAd ReadAd(XElement e) => new()
    {
        slotId = (string?)e.Attribute("slotid") ?? "",
        adURL = (string?)e.Attribute("adurl") ?? "",
        imageURL = (string?)e.Attribute("imgurl") ?? "",
        updateTime = int.TryParse((string?)e.Attribute("updatetime"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int t) ? t : 0,
        HD = (string?)e.Attribute("hd") == "true",
        x = float.TryParse((string?)e.Attribute("x"), NumberStyles.Float, CultureInfo.InvariantCulture, out float x) ? x : 0f,
        y = float.TryParse((string?)e.Attribute("y"), NumberStyles.Float, CultureInfo.InvariantCulture, out float y) ? y : 0f,
        active = (string?)e.Attribute("active") == "1",
    };

    private static string Decode(byte[] body)
    {
        string s = Encoding.UTF8.GetString(body);
        return s.Length > 0 && s[0] == '\uFEFF' ? s[1..] : s;
    }

    private static string SafeFileName(string slotId)
    {
        var sb = new StringBuilder(slotId.Length);
        foreach (char c in slotId) sb.Append(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '_');
        return sb.ToString();
    }
}
