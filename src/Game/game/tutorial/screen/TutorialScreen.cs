using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The tutorial's screen: the world and interface darkened around the one control a step waits
/// on, a glowing ring around that control, a card with the step's title, text and the desktop
/// hint, the controls-completed panel, the two skip buttons and the happiness meter.
/// </summary>
public sealed class TutorialScreen : Component
{
    public const int SortOrder = 80;
    public const float RingPadding = 10f;
    public const float RingWidth = 5f;
    public static readonly Color Shade = new(0.04f, 0.03f, 0.06f, 0.62f);

    public Canvas? canvas;
    public readonly Image[] mask = new Image[4];
    public RectTransform? ring;
    public RectTransform? card;
    public Label? title, text, hint;
    public RectTransform? hintBand;
    public TutorialKeyArt? keys;
    public SceneObject? completePanel;
    public Button? startKingdomButton, exploreButton, stableSkipButton, flyingSkipButton;

    /// <summary>The choose-a-dragon lesson's button, laid over the dragon's own button in the inventory with its picture.</summary>
    public Button? dragonButton;
    public Image? dragonPicture;
    public SceneObject? meter;
    public Image? meterFill;

    /// <summary>Where the highlighted control is on the screen, in pixels; null or empty darkens nothing.</summary>
    public Func<UiRect?>? Target { get; private set; }

    public bool Darkened { get; private set; }

    /// <summary>What the game keeps along the top of the screen (the kingdom's name, the riding keys, the construction's panel): the top card sits below whichever shows.</summary>
    public readonly List<SceneObject> TopBars = new();

    /// <summary>While true the card gives way to a panel of the game's that says the same (a finished building's).</summary>
    public Func<bool>? CardGivesWay { get; set; }

    public const float CardTop = 24f, CardGap = 12f;

    private bool compact;
    private bool stepHasCard;

    /// <summary>The hole in the shade, in interface units, as last laid out (empty when nothing is highlighted).</summary>
    public UiRect Hole { get; private set; }

    public bool CardShown => card is { SceneObject.ActiveSelf: true };

    public static TutorialScreen Build(Engine engine)
    {
        var c = UiFactory.Canvas(engine, "Tutorial Screen", SortOrder);
        var screen = c.SceneObject.AddComponent<TutorialScreen>();
        screen.canvas = c;
        for (int i = 0; i < 4; i++)
        {
            var m = UiFactory.Image(c.Transform, "Shade " + i, UiSprites.White, Shade);
            m.RaycastTarget = false;
            m.RectTransform.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            screen.mask[i] = m;
        }
        var highlight = UiFactory.Element(c.Transform, "Highlight");
        highlight.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The ring: a glowing band on each side over a dark rim, readable on sky and on grass alike.
        // A clear image holds the bands, so the ring is reported with the panels (--report-layout).
        var ringHolder = UiFactory.Image(highlight.Transform, "Frame", UiSprites.White, Color.Clear);
        ringHolder.RaycastTarget = false;
        var frame = ringHolder.RectTransform;
        frame.Stretch();
        Band(frame.Transform, "Rim", RingWidth + 4f, new Color(0.2f, 0.1f, 0.02f, 0.9f));
        Band(frame.Transform, "Glow", RingWidth, TutorialKeyArt.Glow);
        screen.ring = highlight;
        screen.keys = TutorialKeyArt.Build(c.Transform);
        screen.BuildCard(c.Transform);
        TutorialPanels.Build(screen, c.Transform);
        screen.Show(default, null, false);
        return screen;
    }

    private void BuildCard(Transform root)
    {
        var holder = UiFactory.Element(root, "Card");
        holder.Place(new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(660, 168), new Vector2(0.5f, 0f));
        var frame = UiFactory.Image(holder.Transform, "Frame", UiSprites.Panel, InventoryScreen.Warm);
        frame.RaycastTarget = false;
        frame.RectTransform.Stretch();
        title = UiFactory.Label(frame.Transform, "Title", "", 34, InventoryScreen.DarkText);
        title.Bold = true;
        title.Wrap = false;
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(620, 44), new Vector2(0.5f, 0f));
        text = UiFactory.Label(frame.Transform, "Text", "", 22, InventoryScreen.DarkText);
        text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 58), new Vector2(620, 44), new Vector2(0.5f, 0f));
        var band = UiFactory.Image(frame.Transform, "Hint", UiSprites.PanelDark, new Color(0.42f, 0.25f, 0.1f, 0.95f));
        band.RaycastTarget = false;
        hintBand = band.RectTransform;
        hint = UiFactory.Label(band.Transform, "Text", "", 24, TutorialKeyArt.Glow);
        hint.Bold = true;
        hint.Wrap = false;
        hint.ShadowColor = UiFactory.TextShadow;
        hint.RectTransform.Stretch(8, 0, 8, 0);
        card = holder;
        PlaceCard(compact: false);
    }

    /// <summary>
    /// The card across the top, or (over an open inventory, whose tabs the top would cover) a
    /// narrower one in the bottom-right corner beside the quick bar.
    /// </summary>
    public void PlaceCard(bool compact)
    {
        if (card is null || title is null || text is null || hintBand is null || hint is null) return;
        float width = compact ? 400f : 660f, inner = width - 40f;
        if (compact) card.Place(new Vector2(1f, 1f), new Vector2(-10, -8), new Vector2(width, 158), new Vector2(1f, 1f));
        else card.Place(new Vector2(0.5f, 0f), new Vector2(0, CardTop + TopInset()), new Vector2(width, 168), new Vector2(0.5f, 0f));
        title.FontSize = compact ? 26 : 34;
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, compact ? 8 : 12), new Vector2(inner, compact ? 34 : 44), new Vector2(0.5f, 0f));
        text.FontSize = compact ? 18 : 22;
        text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, compact ? 42 : 58), new Vector2(inner, compact ? 50 : 44), new Vector2(0.5f, 0f));
        hint.FontSize = compact ? 20 : 24;
        hintBand.Place(new Vector2(0.5f, 1f), new Vector2(0, compact ? -10 : -12), new Vector2(inner, compact ? 42 : 50), new Vector2(0.5f, 1f));
    }

    /// <summary>A point in window pixels in the screen's own interface units.</summary>
    public Vector2 ToLocal(Vector2 screenPoint) =>
        canvas?.RectTransform is { } root ? root.ScreenToLocal(screenPoint) - root.Rect.Position : screenPoint;

    /// <summary>Interface units the top card moves down to clear the lowest of the top bars that show.</summary>
    public float TopInset()
    {
        var root = canvas?.RectTransform;
        if (root is null) return 0f;
        float bottom = 0f;
        foreach (var bar in TopBars)
            if (bar is { ActiveInHierarchy: true } && bar.GetComponent<RectTransform>() is { } rt)
                bottom = MathF.Max(bottom, ToLocal(new Vector2(0f, rt.ScreenBounds.Bottom)).Y);
        return bottom > 0f ? MathF.Max(0f, bottom + CardGap - CardTop) : 0f;
    }

    /// <summary>Shows a step: its text on the card (none without a title), the shade around <paramref name="target"/> when <paramref name="darken"/>.</summary>
    public void Show(TutorialHints.StepText step, Func<UiRect?>? target, bool darken, bool compactCard = false)
    {
        compact = compactCard;
        PlaceCard(compactCard);
        stepHasCard = step.Title is { Length: > 0 };
        ShowCard();
        if (title is not null) title.Text = step.Title ?? "";
        if (text is not null) text.Text = step.Text ?? "";
        if (hint is not null) hint.Text = step.Hint ?? "";
        Target = target;
        Darkened = darken;
        Layout();
    }

    protected override void LateUpdate()
    {
        ShowCard();
        PlaceCard(compact);
        Layout();
    }

    private void ShowCard()
    {
        bool shown = stepHasCard && !(CardGivesWay?.Invoke() ?? false);
        if (card is not null && card.SceneObject.ActiveSelf != shown) card.SceneObject.SetActive(shown);
    }

    /// <summary>Puts the shade's four pieces around the target and the ring on it.</summary>
    public void Layout()
    {
        var root = canvas?.RectTransform;
        UiRect? screenRect = Target?.Invoke();
        if (root is null || !Darkened)
        {
            foreach (var m in mask) m?.SceneObject.SetActive(false);
            ring?.SceneObject.SetActive(false);
            Hole = default;
            return;
        }
        var size = root.Rect.Size;
        UiRect hole = default;
        if (screenRect is { Width: > 0f, Height: > 0f } s)
        {
            var a = root.ScreenToLocal(s.Position) - root.Rect.Position;
            var b = root.ScreenToLocal(new Vector2(s.Right, s.Bottom)) - root.Rect.Position;
            hole = UiRect.FromEdges(a.X - RingPadding, a.Y - RingPadding, b.X + RingPadding, b.Y + RingPadding);
        }
        Hole = hole;
        bool any = hole.Width > 0f;
        // Above, below, left and right of the hole; with no hole the first piece covers everything.
        Piece(0, any ? new UiRect(0, 0, size.X, hole.Top) : new UiRect(0, 0, size.X, size.Y));
        Piece(1, any ? UiRect.FromEdges(0, hole.Bottom, size.X, size.Y) : default);
        Piece(2, any ? UiRect.FromEdges(0, hole.Top, hole.Left, hole.Bottom) : default);
        Piece(3, any ? UiRect.FromEdges(hole.Right, hole.Top, size.X, hole.Bottom) : default);
        if (ring is null) return;
        ring.SceneObject.SetActive(any);
        if (!any) return;
        // A slow pulse draws the eye to the ring.
        float grow = 4f * (1f + MathF.Sin((float)Time.UnscaledTime * 5f));
        ring.Place(Vector2.Zero, hole.Position - new Vector2(grow), hole.Size + new Vector2(2 * grow), Vector2.Zero);
    }

    private static void Band(Transform parent, string name, float width, Color colour)
    {
        var sides = new (Vector2 Min, Vector2 Max, Vector2 Size)[]
        {
            (new(0, 0), new(1, 0), new(0, width)), (new(0, 1), new(1, 1), new(0, width)),
            (new(0, 0), new(0, 1), new(width, 0)), (new(1, 0), new(1, 1), new(width, 0)),
        };
        foreach (var (min, max, size) in sides)
        {
            var img = UiFactory.Image(parent, name, UiSprites.White, colour);
            img.RaycastTarget = false;
            var rt = img.RectTransform;
            rt.AnchorMin = min;
            rt.AnchorMax = max;
            rt.Pivot = new Vector2(min.X == max.X ? min.X : 0.5f, min.Y == max.Y ? min.Y : 0.5f);
            rt.AnchoredPosition = Vector2.Zero;
            rt.SizeDelta = size;
        }
    }

    private void Piece(int i, UiRect r)
    {
        var m = mask[i];
        if (m is null) return;
        bool shown = r.Width > 0f && r.Height > 0f;
        m.SceneObject.SetActive(shown);
        if (shown) m.RectTransform.Place(Vector2.Zero, r.Position, r.Size, Vector2.Zero);
    }

    public void SetMeter(float fill)
    {
        meter?.SetActive(true);
        if (meterFill is not null) meterFill.FillAmount = Math.Clamp(fill, 0f, 1f);
    }

    public void HideMeter() => meter?.SetActive(false);
}
