using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// A lasting strip at the top of the game screen while the world or the stored settings cannot be
/// written (a full or read-only disk): it says so and why, the failed saves are tried again every
/// few seconds, and once everything is on the disk the strip says so briefly and goes.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Title = "YOUR WORLD IS NOT BEING SAVED";
    public const string Advice = "Free some disk space or make the data folder writable: the game keeps trying. Quitting before then loses the latest changes.";
    public const string SavedAgain = "Your world is saved again.";

    /// <summary>Real seconds between two tries of the failed saves.</summary>
    public const float RetrySeconds = 3f;

    /// <summary>Real seconds the "saved again" line stays.</summary>
    public const float SavedAgainSeconds = 4f;

    private const int DetailLength = 110;

    public SceneObject? strip;
    public Label? titleLabel;
    public Label? detailLabel;

    private double nextRetry;
    private double savedAgainUntil = double.NegativeInfinity;
    private bool failing;

    /// <summary>Why saving fails now (the disk's own words), or null while everything reaches the disk.</summary>
    public string? Fault => Serialization.SaveFault ?? Engine.Settings.WriteFault;

    public bool Showing => strip?.ActiveSelf == true;

    public static SaveNotice Build(Engine engine, int sortOrder)
    {
        var canvas = UiFactory.Canvas(engine, "Save Notice", sortOrder);
        var panel = UiFactory.Image(canvas.Transform, "Strip", UiSprites.ButtonRed);
        panel.RaycastTarget = false;
        panel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(820, 92), new Vector2(0.5f, 0f));
        var title = UiFactory.Label(panel.Transform, "Title", Title, 26f, UiFactory.LightText);
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(790, 32), new Vector2(0.5f, 0f));
        var detail = UiFactory.Label(panel.Transform, "Detail", "", 17f, UiFactory.LightText);
        detail.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 42), new Vector2(790, 44), new Vector2(0.5f, 0f));
        var notice = canvas.SceneObject.AddComponent<SaveNotice>();
        notice.strip = panel.SceneObject;
        notice.titleLabel = title;
        notice.detailLabel = detail;
        panel.SceneObject.SetActive(false);
        return notice;
    }

    protected override void Update()
    {
        double now = Time.RealtimeSinceStartup;
        if (Serialization.SaveFault is not null && now >= nextRetry)
        {
            nextRetry = now + RetrySeconds;
            Serialization.RetryFailedSaves();
        }
        string? fault = Fault;
        if (fault is not null)
        {
            failing = true;
            Show(Title, Reason(fault) + " " + Advice);
            return;
        }
        if (failing)
        {
            failing = false;
            savedAgainUntil = now + SavedAgainSeconds;
            Show(SavedAgain, "");
        }
        if (now >= savedAgainUntil && Showing) strip!.SetActive(false);
    }

    protected override void OnApplicationQuit() => Serialization.RetryFailedSaves();

    private void Show(string title, string detail)
    {
        if (titleLabel is not null) titleLabel.Text = title;
        if (detailLabel is not null) detailLabel.Text = detail;
        if (!Showing) strip?.SetActive(true);
    }

    /// <summary>The fault in the player's words where it is a known one, else the system's own, shortened.</summary>
    public static string Reason(string fault)
    {
        if (fault.Contains("full", StringComparison.OrdinalIgnoreCase) || fault.Contains("no space", StringComparison.OrdinalIgnoreCase))
            return "The disk is full.";
        if (fault.Contains("read-only", StringComparison.OrdinalIgnoreCase) || fault.Contains("readonly", StringComparison.OrdinalIgnoreCase) ||
            fault.Contains("denied", StringComparison.OrdinalIgnoreCase) || fault.Contains("permission", StringComparison.OrdinalIgnoreCase))
            return "The data folder cannot be written.";
        return Shorten(fault);
    }

    private static string Shorten(string s)
    {
        s = s.Trim();
        if (s.Length > DetailLength) s = s[..DetailLength] + "…";
        return s.EndsWith('.') || s.EndsWith('…') ? s : s + ".";
    }
}
