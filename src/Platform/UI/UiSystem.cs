using System.Numerics;
using System.Runtime.CompilerServices;

namespace WyvernForge.Platform;

/// <summary>
/// The interface of one engine: its canvases, the layout pass, the drawing order, hit testing and
/// the routing of the controls' pointer, wheel and typed text to the elements. The host sets
/// <see cref="ScreenSize"/>, <see cref="Scale"/> and <see cref="Font"/>; routing runs once a frame.
/// NOTE: main thread only.
/// </summary>
public sealed class UiSystem
{
    private static readonly ConditionalWeakTable<Engine, UiSystem> Systems = new();

    private readonly Engine engine;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();
    private readonly List<UiDrawItem> drawList = new();
    private readonly List<Graphic> hits = new();
    private readonly PointerEventData pointer = new();
    private bool orderDirty = true;
    private int routedFrame = -1;
    private SceneObject? hovered;
    private SceneObject? clickTarget, dragTarget, downTarget;
    private Vector2 lastPointer;
    private bool firstRoute = true;
    private float scale = 1f;

    private UiSystem(Engine engine) => this.engine = engine;

    public static UiSystem Of(Engine engine) => Systems.GetValue(engine, static e => new UiSystem(e));

    /// <summary>The window's drawable size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>While set, no part of the interface is drawn (the world alone, for screenshots); layout and pointer routing go on.</summary>
    public bool Hidden { get; set; }

    /// <summary>While set, statuses are drawn in the colour-blind palette (<see cref="StatusPalette"/>).</summary>
    public bool ColourBlind { get; set; }

    /// <summary>Screen pixels per interface unit (the interface scale), at least 0.25.</summary>
    public float Scale { get => scale; set => scale = float.IsFinite(value) ? MathF.Max(0.25f, value) : 1f; }

    /// <summary>The screen in interface units: what a canvas's rectangle spans.</summary>
    public Vector2 SizeInUnits => ScreenSize / Scale;

    public IFontMetrics Font { get; set; } = SimpleFontMetrics.Instance;

    /// <summary>Pointer movement in screen pixels before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 8f;

    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return ordered;
        }
    }

    /// <summary>Graphics in drawing order (back to front) from the last layout pass.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => drawList;

    /// <summary>The text input that receives typing, or null.</summary>
    public TextInput? FocusedInput { get; private set; }

    public PointerEventData Pointer => pointer;

    /// <summary>Whether the pointer is over an interface graphic this frame; game input ignores such presses.</summary>
    public bool IsPointerOverUI
    {
        get
        {
            EnsureFrame();
            return pointer.PointerEnter is not null;
        }
    }

    /// <summary>True while a press that began over the interface is held (its drag belongs to the interface).</summary>
    public bool PointerCapturedByUI { get; private set; }

    internal void Register(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
        orderDirty = true;
    }

    internal void Unregister(Canvas c)
    {
        canvases.Remove(c);
        orderDirty = true;
    }

    internal void MarkOrderDirty() => orderDirty = true;

    private void SortCanvases()
    {
        if (!orderDirty) return;
        ordered.Clear();
        ordered.AddRange(canvases);
        // Stable: equal sort orders keep the order in which the canvases appeared.
        var keyed = ordered.Select((c, i) => (c, i)).OrderBy(t => t.c.SortOrder).ThenBy(t => t.i).Select(t => t.c).ToList();
        ordered.Clear();
        ordered.AddRange(keyed);
        orderDirty = false;
    }

    // ---- layout ----

    /// <summary>Lays out every canvas and rebuilds the drawing order; the renderer calls it before drawing.</summary>
    public void Layout()
    {
        SortCanvases();
        drawList.Clear();
        for (int i = 0; i < ordered.Count; i++)
        {
            var canvas = ordered[i];
            if (canvas.IsDestroyed || !canvas.IsActiveAndEnabled) continue;
            var root = canvas.RectTransform;
            root.LayoutAsRoot(SizeInUnits, Scale);
            Visit(canvas.SceneObject, root, 1f, null, true, i);
        }
    }

    private void Visit(SceneObject o, RectTransform rt, float alpha, UiRect? clip, bool blocks, int canvasIndex)
    {
        if (o.GetComponent<CanvasGroup>() is { } group)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        foreach (var c in o.Components)
            if (c is Graphic g && g.Enabled && !g.IsDestroyed) drawList.Add(new UiDrawItem(g, alpha, clip, blocks, canvasIndex));

        if (o.GetComponent<RectMask>() is not null || o.GetComponent<ScrollView>() is not null)
        {
            var own = rt.ScreenBounds;
            float inset = (o.GetComponent<ScrollView>()?.ClipInset ?? 0f) * Scale;
            if (inset > 0f) own = new UiRect(own.X + inset, own.Y + inset, MathF.Max(0, own.Width - 2 * inset), MathF.Max(0, own.Height - 2 * inset));
            clip = clip is { } outer ? outer.Intersect(own) : own;
        }

        if (o.GetComponent<LayoutGroup>() is { Enabled: true } lg) lg.Arrange(rt, Font);
        var scroll = o.GetComponent<ScrollView>() is { Enabled: true } sv ? sv : null;

        // Layout never changes the hierarchy, so the children can be walked in place.
        var children = o.Transform.Children;
        for (int ci = 0; ci < children.Count; ci++)
        {
            var child = children[ci].SceneObject;
            if (!child.ActiveInHierarchy) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt is null) continue;
            if (child.GetComponent<Canvas>() is not null) continue;
            bool isContent = scroll is not null && scroll.Content == crt;
            if (isContent) scroll!.PrepareContent(crt);
            if (child.GetComponent<LayoutGroup>() is { Enabled: true, FitContent: true } fit) fit.Fit(crt, rt.Rect, Font);
            if (isContent) scroll!.PositionContent(crt, rt.Rect);
            crt.LayoutIn(rt.Rect, rt.ToScreen);
            Visit(child, crt, alpha, clip, blocks, canvasIndex);
        }
    }

    // ---- hit testing ----

    /// <summary>The graphics that take the pointer at a screen point, front-most first.</summary>
    public List<Graphic> RaycastAll(Vector2 screen, SceneObject? ignoreSubtree = null)
    {
        var result = new List<Graphic>();
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var item = drawList[i];
            var g = item.Graphic;
            if (!g.RaycastTarget || !item.BlocksRaycasts || g.IsDestroyed || !g.IsActiveAndEnabled) continue;
            if (item.Clip is { } clip && !clip.Contains(screen)) continue;
            if (ignoreSubtree is not null && g.Transform.IsChildOf(ignoreSubtree.Transform)) continue;
            if (g.RectTransform.ContainsScreenPoint(screen)) result.Add(g);
        }
        return result;
    }

    // ---- routing ----

    /// <summary>Lays out and routes this frame's input, once per frame however often it is asked.</summary>
    public void EnsureFrame()
    {
        int frame = engine.Clock.FrameCount;
        if (routedFrame == frame) return;
        routedFrame = frame;
        Layout();
        Route(engine.Controls);
    }

    private void Route(IControls c)
    {
        Vector2 pos = c.PointerPosition;
        pointer.Delta = firstRoute ? Vector2.Zero : pos - lastPointer;
        firstRoute = false;
        lastPointer = pos;
        pointer.Position = pos;
        pointer.ScrollDelta = c.Scroll;

        hits.Clear();
        hits.AddRange(RaycastAll(pos));
        var top = hits.Count > 0 ? hits[0].SceneObject : null;
        pointer.PointerEnter = top;
        UpdateHover(top);

        if (c.PointerDown)
        {
            pointer.PressPosition = pos;
            pointer.IsDragging = false;
            pointer.PointerDrag = null;
            PointerCapturedByUI = top is not null;
            downTarget = Send<IPointerDownHandler>(top, static (h, d) => h.OnPointerDown(d));
            clickTarget = FindUp<IPointerClickHandler>(top);
            dragTarget = FindUp<IDragHandler>(top);
            pointer.PointerPress = downTarget ?? clickTarget;
            var input = FindUp<TextInput>(top)?.GetComponent<TextInput>();
            if (input != FocusedInput)
            {
                FocusedInput?.EndFocus(submit: false);
                if (input is not null && input.IsInteractable()) input.Focus();
            }
        }

        if (c.PointerHeld && dragTarget is not null && Alive(dragTarget))
        {
            if (!pointer.IsDragging && Vector2.Distance(pos, pointer.PressPosition) >= DragThreshold)
            {
                pointer.IsDragging = true;
                pointer.PointerDrag = dragTarget;
                SendTo<IBeginDragHandler>(dragTarget, static (h, d) => h.OnBeginDrag(d));
            }
            if (pointer.IsDragging && pointer.Delta != Vector2.Zero)
                SendTo<IDragHandler>(dragTarget, static (h, d) => h.OnDrag(d));
        }

        if (c.PointerUp)
        {
            if (downTarget is not null && Alive(downTarget)) SendTo<IPointerUpHandler>(downTarget, static (h, d) => h.OnPointerUp(d));
            if (pointer.IsDragging)
            {
                var dropHits = RaycastAll(pos, dragTarget);
                var dropTop = dropHits.Count > 0 ? dropHits[0].SceneObject : null;
                Send<IDropHandler>(dropTop, static (h, d) => h.OnDrop(d));
                if (dragTarget is not null && Alive(dragTarget)) SendTo<IEndDragHandler>(dragTarget, static (h, d) => h.OnEndDrag(d));
            }
            else if (clickTarget is not null && Alive(clickTarget) && FindUp<IPointerClickHandler>(top) == clickTarget)
            {
                SendTo<IPointerClickHandler>(clickTarget, static (h, d) => h.OnPointerClick(d));
            }
            downTarget = clickTarget = dragTarget = null;
            pointer.PointerPress = pointer.PointerDrag = null;
            pointer.IsDragging = false;
            PointerCapturedByUI = false;
        }

        if (c.Scroll != 0f) Send<IScrollHandler>(top, static (h, d) => h.OnScroll(d));

        if (FocusedInput is { } focused)
        {
            if (!Alive(focused.SceneObject) || !focused.IsInteractable())
            {
                FocusedInput = null;
                c.KeysCaptured = false;
            }
            else if (c.TextInput.Length > 0 || c.EditKeys.Count > 0) focused.HandleTyping(c.TextInput, c.EditKeys, Font);
        }
    }

    internal void SetFocus(TextInput? input)
    {
        if (FocusedInput == input) return;
        var old = FocusedInput;
        FocusedInput = input;
        engine.Controls.KeysCaptured = input is not null;
        if (old is not null && old != input) old.EndFocus(submit: false);
    }

    internal void ClearFocus(TextInput input)
    {
        if (FocusedInput != input) return;
        FocusedInput = null;
        engine.Controls.KeysCaptured = false;
    }

    private void UpdateHover(SceneObject? top)
    {
        if (top == hovered) return;
        var oldChain = Chain(hovered);
        var newChain = Chain(top);
        foreach (var o in oldChain)
            if (!newChain.Contains(o) && Alive(o)) SendTo<IPointerExitHandler>(o, static (h, d) => h.OnPointerExit(d));
        foreach (var o in newChain)
            if (!oldChain.Contains(o)) SendTo<IPointerEnterHandler>(o, static (h, d) => h.OnPointerEnter(d));
        hovered = top;
    }

    private static List<SceneObject> Chain(SceneObject? o)
    {
        var list = new List<SceneObject>();
        for (var t = o?.Transform; t is not null; t = t.Parent)
        {
            list.Add(t.SceneObject);
            if (t.SceneObject.GetComponent<Canvas>() is not null) break;
        }
        return list;
    }

    private static bool Alive(SceneObject o) => !o.IsDestroyed && o.ActiveInHierarchy;

    /// <summary>The nearest object from <paramref name="o"/> up to its canvas with an enabled component of kind T.</summary>
    private static SceneObject? FindUp<T>(SceneObject? o) where T : class
    {
        for (var t = o?.Transform; t is not null; t = t.Parent)
        {
            foreach (var comp in t.SceneObject.Components)
                if (comp is T && comp.IsActiveAndEnabled) return t.SceneObject;
            if (t.SceneObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private SceneObject? Send<T>(SceneObject? from, Action<T, PointerEventData> call) where T : class
    {
        var target = FindUp<T>(from);
        if (target is not null) SendTo(target, call);
        return target;
    }

    private void SendTo<T>(SceneObject target, Action<T, PointerEventData> call) where T : class
    {
        foreach (var comp in target.Components.ToArray())
        {
            if (comp is not T handler || !comp.IsActiveAndEnabled) continue;
            try { call(handler, pointer); }
            catch (Exception e) { Log.Error($"{comp}: {e}"); }
        }
    }
}
