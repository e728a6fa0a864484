using System.Collections;
using System.Globalization;
using System.Text;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The house-advert feed: an XML list of adverts by slot, cached in the data folder with one PNG
/// per advert. A feed or picture that does not check out is logged and leaves the cache as it was.
/// Reading and parsing the feed (downloaded or cached) and the cached pictures happen off the main
/// thread; their results are taken in by <see cref="Update"/>. The cache is bounded: a feed file
/// above the feed's size limit is dropped, pictures no advert uses any more are deleted, and
/// pictures past <see cref="MaxCacheBytes"/> in all are kept in memory only.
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

    /// <summary>Most bytes of pictures kept in the cache folder.</summary>
    public const long MaxCacheBytes = 16L * 1024 * 1024;

    private static readonly WaitForSecondsRealtime DownloadDelay = new(2f);

    private Task<CacheRead>? cacheRead;
    private bool reportedNoCache;
    private bool reportedCacheFull;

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
        if (!HouseAdFeed.TryRead(text, out var ads, out string? error))
        {
            Log.Error("QorHouseAdManager: the advert feed could not be read: " + error);
            return false;
        }
        MergeAll(ads);
        return true;
    }

    private void MergeAll(List<QorHouseAd> ads)
    {
        m_AdvertList ??= new List<QorHouseAd>();
        foreach (var ad in ads) Merge(ad);
    }

    protected override void Update()
    {
        if (cacheRead is { IsCompleted: true } read)
        {
            cacheRead = null;
            TakeCacheRead(read.Result);
        }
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
    public string ImagePathOf(QorHouseAd ad) => ImagePathIn(cachePath, ad);

    private static string ImagePathIn(string folder, QorHouseAd ad) =>
        Path.Combine(folder, SafeFileName(ad.slotId) + ad.updateTime.ToString(CultureInfo.InvariantCulture) + ".png");

    /// <summary>Largest side accepted: an advert picture has no use for more, and decoding a bigger one costs memory.</summary>
    public const int MaxImageSide = 2048;

    private static QorHouseAdImage? Check(byte[] bytes, string path) =>
        PngFile.TryReadSize(bytes, out int w, out int h, out _) && w > 20 && h > 20 && w <= MaxImageSide && h <= MaxImageSide
            ? new QorHouseAdImage(bytes, w, h, TexturePrefix + Path.GetFileName(path))
            : null;

    /// <summary>Texture names of advert pictures start with this.</summary>
    public const string TexturePrefix = "HouseAd/";

    /// <summary>Starts reading the cached feed and its pictures in the background when the file changed since the last read.</summary>
    private void LoadCache()
    {
        if (cacheRead is not null) return;
        string path = xmlCacheFilePath;
        DateTime stamp = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : default;
        // Panels ask every frame; the file is read again only when it changed.
        if (stamp != default && stamp == cacheLoadedStamp) return;
        if (stamp == default)
        {
            if (!reportedNoCache) Log.Info("QorHouseAdManager: XML Cache Not Found.");
            reportedNoCache = true;
            return;
        }
        string folder = cachePath;
        long maxFeed = Config.MaxFeedBytes, maxImage = Config.MaxImageBytes;
        cacheRead = Task.Run(() => ReadCache(path, folder, stamp, maxFeed, maxImage));
    }

    /// <summary>What reading the cache found. NOTE: made on a worker thread; touches no game state.</summary>
    private sealed record CacheRead(DateTime Stamp, string Text, List<QorHouseAd>? Ads, string? Error, Dictionary<string, QorHouseAdImage?> Images, bool TooBig = false);

    private static CacheRead ReadCache(string path, string folder, DateTime stamp, long maxFeed, long maxImage)
    {
        var images = new Dictionary<string, QorHouseAdImage?>(StringComparer.Ordinal);
        string text;
        try
        {
            long length = new FileInfo(path).Length;
            if (length > maxFeed) return new CacheRead(stamp, "", null, $"the cached feed is {length} bytes, above the limit of {maxFeed}; it is deleted", images, TooBig: true);
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new CacheRead(stamp, "", null, "the feed cache could not be read: " + e.Message, images);
        }
        if (text.Length == 0) return new CacheRead(stamp, "", null, null, images);
        if (!HouseAdFeed.TryRead(text, out var ads, out string? error)) return new CacheRead(stamp, text, null, error, images);
        foreach (var ad in ads)
        {
            string image = ImagePathIn(folder, ad);
            if (images.ContainsKey(image) || !File.Exists(image)) continue;
            try
            {
                images[image] = new FileInfo(image).Length <= maxImage ? Check(File.ReadAllBytes(image), image) : null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                images[image] = null;
            }
        }
        return new CacheRead(stamp, text, ads, null, images);
    }

    private void TakeCacheRead(CacheRead r)
    {
        if (r.Ads is null)
        {
            if (r.Text.Length == 0 && r.Error is null)
            {
                cacheLoadedStamp = r.Stamp;
                Log.Info("QorHouseAdManager: XML Cache Not Found.");
                return;
            }
            Log.Error("QorHouseAdManager: the feed cache is not used: " + r.Error);
            // Not read again until it changes; one too big to be a feed is dropped, and the next download writes a sound one.
            cacheLoadedStamp = r.Stamp;
            if (r.TooBig) TryDelete(xmlCacheFilePath);
            return;
        }
        cacheLoadedStamp = r.Stamp;
        m_XmlSrc = r.Text;
        MergeAll(r.Ads);
        advertDataUpdated?.Invoke();
        foreach (var ad in m_AdvertList!)
        {
            string path = ImagePathOf(ad);
            if (ad.image is null && r.Images.TryGetValue(path, out var image))
            {
                if (image is null) Log.Error("QorHouseAdManager.GetLocalImage() - Error loading image: " + path);
                ad.image = image;
            }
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
            if (r.Ok)
            {
                var parse = Task.Run(() => ParseDownload(r.Body));
                yield return new WaitUntil(() => parse.IsCompleted);
                AcceptFeed(parse.Result, address);
            }
            else if (web.IsReachable)
            {
                Log.Error("Xml Download Error(" + address + "): " + r.Error);
            }
        }
        if (m_XmlSrc.Length == 0) Log.Info("Advert XML source was empty! From link: " + address);
        if (m_AdSlots is null) m_AdSlots = new List<QorHouseAdSlot>();
        else m_AdSlots.Clear();
        m_IsDownloadingNewXML = false;
        lastDownloadEnd = Time.RealtimeSinceStartup;
        OnAdsFetched?.Invoke();
    }

    /// <summary>A downloaded feed decoded and read. NOTE: runs on a worker thread.</summary>
    private sealed record FeedParse(string Text, List<QorHouseAd>? Ads, string? Error);

    private static FeedParse ParseDownload(byte[] body)
    {
        string text = Decode(body);
        return HouseAdFeed.TryRead(text, out var ads, out string? error) ? new FeedParse(text, ads, null) : new FeedParse(text, null, error);
    }

    /// <summary>Keeps a downloaded feed only when it parses, so a broken download never replaces a good cache.</summary>
    private void AcceptFeed(FeedParse feed, string address)
    {
        if (feed.Ads is null)
        {
            Log.Error("QorHouseAdManager: the advert feed could not be read: " + feed.Error);
            Log.Error("Xml Download Error(" + address + "): the feed is not a sound advert list; the cache is kept.");
            return;
        }
        string text = feed.Text;
        MergeAll(feed.Ads);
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
        _ = PruneCache();
    }

    /// <summary>Deletes, in the background, the cached pictures that no advert of the list uses any more.</summary>
    public Task PruneCache()
    {
        string folder = cachePath;
        var keep = new HashSet<string>((m_AdvertList ?? new()).Select(ImagePathOf), StringComparer.Ordinal);
        return Task.Run(() =>
        {
            try
            {
                if (!Directory.Exists(folder)) return;
                foreach (string f in Directory.EnumerateFiles(folder, "*.png"))
                    if (!keep.Contains(f)) TryDelete(f);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("QorHouseAdManager: the picture cache could not be pruned: " + e.Message);
            }
        });
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Whether one more picture of that size fits the cache folder's budget.</summary>
    private bool CacheHasRoomFor(long bytes)
    {
        long used = 0;
        try
        {
            if (Directory.Exists(cachePath))
                foreach (var f in new DirectoryInfo(cachePath).EnumerateFiles("*.png")) used += f.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        return used + bytes <= MaxCacheBytes;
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
            if (CacheHasRoomFor(image.Png.Length))
            {
                Directory.CreateDirectory(cachePath);
                AtomicFile.WriteAllBytes(path, image.Png);
            }
            else if (!reportedCacheFull)
            {
                reportedCacheFull = true;
                Log.Warning($"QorHouseAdManager: the picture cache holds {MaxCacheBytes / (1024 * 1024)} MB; further pictures are kept in memory only.");
            }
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
        if (!met && list.Count < HouseAdFeed.MaxAdverts) list.Add(ad);
    }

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
