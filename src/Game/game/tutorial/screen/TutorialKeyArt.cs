/*
 * Builds four hidden pictures under one parent, each a fixed-size holder placed at the same spot
 * just below the middle, and then switches between them. Build is the only way to get an instance:
 * it makes the holders, fills them with caps or the mouse, and keeps the labels and images that
 * change later. The cap texts start empty and are written from outside through those labels. Show
 * then turns on at most one holder and recolours the mouse buttons, so calls to it replace each
 * other completely.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The desktop controls a step teaches, drawn as key caps and a mouse: the four walking keys,
/// one wide key, one single key and a mouse whose left or right button glows. The caps carry the
/// player's bound keys.
/// </summary>
public sealed class TutorialKeyArt
{
    public static readonly Color Cap = new(1f, 0.95f, 0.84f);
    public static readonly Color Glow = new(1f, 0.74f, 0.2f);

    private TutorialKeyArt() { }

    /// <summary>
    /// The properties from here to LookArrows hold null until Build has filled them; the private
    /// constructor keeps a half-built instance from being made elsewhere.
    /// </summary>
    public RectTransform Walk { get; private set; } = null!;
    public Label[] WalkKeys { get; } = new Label[4];
    public RectTransform Wide { get; private set; } = null!;
    public Label WideKey { get; private set; } = null!;
    public RectTransform Single { get; private set; } = null!;
    public Label SingleKey { get; private set; } = null!;
    public RectTransform Mouse { get; private set; } = null!;
    public Image MouseLeft { get; private set; } = null!;
    public Image MouseRight { get; private set; } = null!;
    public SceneObject LookArrows { get; private set; } = null!;

    /// <summary>
    /// Show hides only what is listed here, so a new picture must be added or it would stay on
    /// beside the others.
    /// </summary>
    public IEnumerable<RectTransform> All => [Walk, Wide, Single, Mouse];

    public static TutorialKeyArt Build(Transform parent)
    {
        var art = new TutorialKeyArt();
        art.Walk = Holder(parent, "Walk Keys", new Vector2(236, 160));
        // Y grows downwards, so index 0 is the upper middle key and 1 to 3 are the lower row from
        // left to right. Caps are 72 wide and start at 4, 80 and 156, which leaves a gap of 4
        // between neighbours. Code that writes the captions has to follow this order.
        var offsets = new[] { new Vector2(80, 4), new Vector2(4, 82), new Vector2(80, 82), new Vector2(156, 82) };
        for (int i = 0; i < 4; i++) art.WalkKeys[i] = KeyCap(art.Walk.Transform, "Key " + i, offsets[i], new Vector2(72, 72), 30);
        art.Wide = Holder(parent, "Wide Key", new Vector2(300, 84));
        art.WideKey = KeyCap(art.Wide.Transform, "Key", new Vector2(4, 4), new Vector2(292, 76), 28);
        art.Single = Holder(parent, "Single Key", new Vector2(96, 96));
        art.SingleKey = KeyCap(art.Single.Transform, "Key", new Vector2(4, 4), new Vector2(88, 88), 34);
        art.BuildMouse(parent);
        return art;
    }

    private void BuildMouse(Transform parent)
    {
        Mouse = Holder(parent, "Mouse", new Vector2(260, 170));
        var body = UiFactory.Image(Mouse.Transform, "Body", UiSprites.Panel, Cap);
        body.RaycastTarget = false;
        body.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(110, 162), new Vector2(0.5f, 0f));
        // Both buttons are 45 wide inside the 110 wide body: 8 to 53 and 57 to 102, which leaves 8
        // at each side and 4 between them.
        MouseLeft = Button(body.Transform, "Left Button", new Vector2(8, 8));
        MouseRight = Button(body.Transform, "Right Button", new Vector2(57, 8));
        var arrows = UiFactory.Element(Mouse.Transform, "Look Arrows");
        arrows.Stretch();
        LookArrows = arrows.SceneObject;
        foreach (var (name, text, x) in new[] { ("Left", "<", 0f), ("Right", ">", 1f) })
        {
            var l = UiFactory.Label(arrows.Transform, name, text, 64, Glow);
            l.Bold = true;
            l.ShadowColor = UiFactory.TextShadow;
            l.RaycastTarget = false;
            // x serves as both anchor and pivot, so the left arrow sits inside the holder's left
            // edge and the right arrow inside its right edge.
            l.RectTransform.Place(new Vector2(x, 0.5f), Vector2.Zero, new Vector2(60, 80), new Vector2(x, 0.5f));
        }
    }

    private static Image Button(Transform body, string name, Vector2 at)
    {
        var b = UiFactory.Image(body, name, UiSprites.Panel, Cap);
        b.RaycastTarget = false;
        b.RectTransform.Place(Vector2.Zero, at, new Vector2(45, 62), Vector2.Zero);
        return b;
    }

    private static RectTransform Holder(Transform parent, string name, Vector2 size)
    {
        var rt = UiFactory.Element(parent, name);
        rt.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 110), size, new Vector2(0.5f, 0.5f));
        // All holders share one position and would overlap, so each starts off until Show picks
        // it.
        rt.SceneObject.SetActive(false);
        return rt;
    }

    private static Label KeyCap(Transform parent, string name, Vector2 at, Vector2 size, float fontSize)
    {
        var shadow = UiFactory.Image(parent, name, UiSprites.PanelDark, new Color(0.3f, 0.18f, 0.08f, 0.9f));
        shadow.RaycastTarget = false;
        shadow.RectTransform.Place(Vector2.Zero, at, size, Vector2.Zero);
        var face = UiFactory.Image(shadow.Transform, "Face", UiSprites.Panel, Cap);
        face.RaycastTarget = false;
        // The face is smaller than the dark image behind it, whose uncovered rim gives the cap its
        // depth.
        face.RectTransform.Stretch(3, 2, 3, 8);
        var label = UiFactory.Label(face.Transform, "Text", "", fontSize, InventoryScreen.DarkText);
        label.Bold = true;
        label.Wrap = false;
        label.RaycastTarget = false;
        label.RectTransform.Stretch(4, 0, 4, 0);
        return label;
    }

    /// <summary>Shows one picture (or none) and lights the mouse button a step asks for.</summary>
    public void Show(RectTransform? shown, bool leftLit = false, bool rightLit = false, bool arrows = false)
    {
        // Null matches no holder and so hides them all. The arrows are a child of the mouse
        // holder, so switching them on shows nothing unless Mouse is the picture chosen.
        foreach (var rt in All) rt.SceneObject.SetActive(rt == shown);
        MouseLeft.Color = leftLit ? Glow : Cap;
        MouseRight.Color = rightLit ? Glow : Cap;
        LookArrows.SetActive(arrows);
    }
}
