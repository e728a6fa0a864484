using System.Globalization;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// "--report-layout N": after frame N is drawn, logs the window size and the screen rectangle of
/// every panel frame and button in view, one "Layout:" line each, so a test can check that
/// everything a player must reach lies inside the window. Buttons inside a scrolling list are left
/// out: the list may show them only partly by design.
/// </summary>
public sealed class LayoutReport : IFrameHook
{
    private readonly HashSet<int> frames;

    public LayoutReport(IEnumerable<int> frames) => this.frames = frames.ToHashSet();

    public void BeforeTick(DesktopContext context)
    {
        // Runs before the engine's frame: the layout seen is that of the frame drawn last.
        int drawn = context.Host.FrameNumber - 1;
        if (frames.Contains(drawn)) Report(context, drawn);
    }

    private static void Report(DesktopContext context, int frame)
    {
        var ui = UiSystem.Of(context.Engine);
        var inv = CultureInfo.InvariantCulture;
        Log.Info(string.Create(inv, $"Layout: frame {frame} window {context.Width}x{context.Height} scale {ui.Scale}"));
        foreach (var c in context.Engine.AllComponents)
        {
            if (c is not RectTransform rt || c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) continue;
            bool isFrame = rt.Name == "Frame" && rt.GetComponent<Image>() is { Enabled: true };
            bool isButton = rt.GetComponent<Button>() is { Enabled: true } || rt.GetComponent<Toggle>() is { Enabled: true } && rt.Name.StartsWith("Slot", StringComparison.Ordinal);
            if (!(isFrame || isButton) || InScrollList(rt)) continue;
            var b = rt.ScreenBounds;
            Log.Info(string.Create(inv, $"Layout: {PathOf(rt)} | {b.X:F0} {b.Y:F0} {b.Width:F0} {b.Height:F0}"));
        }
    }

    private static bool InScrollList(RectTransform rt)
    {
        for (var t = rt.Transform.Parent; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<ScrollView>() is not null) return true;
        return false;
    }

    private static string PathOf(RectTransform rt)
    {
        var names = new List<string>();
        for (var t = rt.Transform; t is not null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
