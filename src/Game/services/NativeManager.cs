using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Native features. Notifications and store hand-offs do nothing on this platform; links open
/// through the platform when they are web or mail addresses.
/// </summary>
public sealed class NativeManager
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0);
    private readonly INativeFeatures? native;

    public NativeManager(INativeFeatures? native) => this.native = native;

    public void InitNotifs() { }
    public void RequestNotificationPermission() { }
    public void CancelNotifications() { }
    public void SetNotification(int id, DateTime when, string title, string contents) { }
    public void SetNotificationRepeating(int id, DateTime when, TimeSpan every, string title, string contents) { }
    public void OpenStoreToRate() { }
    public void OpenStoreToApp(string link) { }

    public bool CheckIfAppInstalled(string package) => false;

    public int FromNotification()
    {
        Log.Info("QorNative:: NOT From Notification");
        return -1;
    }

    /// <summary>Whole seconds since 1970-01-01 00:00:00 (the date's own clock, no zone change).</summary>
    public long DateToSeconds(DateTime date) => (long)System.Math.Floor((date - Epoch).TotalSeconds);

    /// <summary>Opens a web page (http, https) or, when <paramref name="allowMail"/>, a mail link; anything else is refused and logged.</summary>
    public bool OpenUrl(string url, bool allowMail = false)
    {
        if (!UrlPolicy.IsAllowed(url, allowMail))
        {
            Log.Error($"QorNative: refused to open '{url}'.");
            return false;
        }
        return native?.OpenUrl(url) ?? false;
    }
}
