/*
 * Builds the widgets of the message box, wires them into a QorMessageBox and returns it with the
 * shade hidden. The component sits on the canvas, while the shade below it is what gets shown and
 * hidden, so its LateUpdate can still take queued requests while nothing is visible. Every button
 * type is created here once; QorMessageBox picks the visible ones for each message.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Builds the message box's screen: a shade over the game, a framed panel with a title band, the text, the countdown and the four buttons.</summary>
public static class QorMessageBoxScreen
{
    /// <summary>In front of every other screen.</summary>
    public const int SortOrder = 1000;

    public static readonly Vector2 FrameSize = new(640, 380);

    public static QorMessageBox Build(Engine engine, Transform? parent = null)
    {
        var canvas = UiFactory.Canvas(engine, "Message Box", SortOrder, parent);
        var root = canvas.Transform;

        var shade = UiFactory.Image(root, "Panel", UiSprites.Shade, new Color(0.16f, 0.09f, 0.04f, 0.3f));
        shade.RectTransform.Stretch();

        var dropShadow = UiFactory.Image(shade.Transform, "Frame Shadow", UiSprites.Panel, new Color(0.1f, 0.05f, 0.02f, 0.3f));
        // The shadow is decoration only and must not catch pointer input.
        dropShadow.RaycastTarget = false;
        dropShadow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(6, 10), FrameSize + new Vector2(8, 8));

        var frame = UiFactory.Image(shade.Transform, "Frame", UiSprites.Panel);
        frame.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, FrameSize);

        var title = UiFactory.TitleBar(frame.Transform, "", bold: true);

        var text = UiFactory.Label(frame.Transform, "Message", "", 24);
        // These margins leave the text 560 by 176 inside the 640 by 380 frame, clear of the title
        // and the buttons.
        text.RectTransform.Stretch(40, 92, 40, 112);

        var buttons = UiFactory.Element(frame.Transform, "Buttons");
        buttons.Place(new Vector2(0.5f, 1f), new Vector2(0, -28), new Vector2(FrameSize.X - 48, 68));
        var row = buttons.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 28;
        row.ChildAlignment = TextAnchor.MiddleCenter;

        Button MakeButton(string name, string caption, string sprite, float width)
        {
            var b = UiFactory.Button(buttons.Transform, name, caption, sprite);
            b.RectTransform.SizeDelta = new Vector2(width, 64);
            return b;
        }

        // Creation order is the order in the row, so No comes last beside Yes or Advert. The row
        // is 592 wide: Advert and No take 250 + 28 + 190 = 468, but all four would need 904, so it
        // relies on at most two showing.
        var yes = MakeButton("Yes", "YES", UiSprites.ButtonGreen, 190);
        var advert = MakeButton("Advert", "WATCH VIDEO", UiSprites.ButtonGold, 250);
        var ok = MakeButton("Ok", "OK", UiSprites.ButtonGreen, 190);
        var no = MakeButton("No", "NO", UiSprites.ButtonRed, 190);

        // The circle shares the bottom centre with the button row; a COUNTDOWN message shows no
        // buttons, so they don't collide.
        var countdown = UiFactory.Image(frame.Transform, "Countdown", UiSprites.Circle, new Color(1f, 0.72f, 0.25f));
        countdown.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(76, 76));
        // The label is put on the circle's own object, so when QorMessageBox toggles
        // CountdownText's object, circle and number appear and vanish together.
        var countdownLabel = countdown.SceneObject.AddComponent<Label>();
        countdownLabel.FontSize = 34;
        countdownLabel.Color = UiFactory.LightText;
        countdownLabel.ShadowColor = UiFactory.TextShadow;
        countdownLabel.Bold = true;
        countdownLabel.Wrap = false;

        var box = canvas.SceneObject.AddComponent<QorMessageBox>();
        // All parts but CountdownText and ButtonAdvert are required: if one is null when Start
        // runs, no button gets its listener.
        box.PanelParent = shade.SceneObject;
        box.ScaleParent = frame.SceneObject;
        box.TitleLabel = title;
        box.MainTextLabel = text;
        box.CountdownText = countdownLabel;
        box.ButtonYes = yes;
        box.ButtonNo = no;
        box.ButtonOk = ok;
        box.ButtonAdvert = advert;
        shade.SceneObject.SetActive(false);
        return box;
    }
}
