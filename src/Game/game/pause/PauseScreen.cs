/*
 * Creates one canvas holding both the pause menu and the controls card, each under its own hidden
 * shade. The PauseMenu and ControlsCard components sit on the canvas rather than on the shades, so
 * they keep updating while their panels are hidden. That lets the card wait for its first start
 * and the menu restore the time scale after closing. Build fills in the widgets and links the card
 * to the menu; callbacks such as Quit and OpenSettings are left for the caller to set.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Builds the pause menu and the controls card: framed panels of the warm skin over a shade, both hidden.</summary>
public static class PauseScreen
{
    /// <summary>Above the settings panel and the inventory, under the message box.</summary>
    public const int SortOrder = 900;

    public static readonly Vector2 MenuSize = new(440, 420);
    public static readonly Vector2 CardSize = new(920, 600);
    public const float CardRowHeight = 34f;

    public static (PauseMenu Menu, ControlsCard Card) Build(Engine engine, IKeyBindings? bindings)
    {
        var canvas = UiFactory.Canvas(engine, "Pause Screen", SortOrder);
        var menu = canvas.SceneObject.AddComponent<PauseMenu>();
        var card = canvas.SceneObject.AddComponent<ControlsCard>();
        BuildMenu(canvas.Transform, menu);
        BuildCard(canvas.Transform, card, bindings);
        // Must be set before the menu's Start, which subscribes to the card's Closed event to
        // reopen the menu.
        menu.controlsCard = card;
        return (menu, card);
    }

    /// <summary>
    /// Returns the shade, whose object serves as the panel to toggle, and gives the frame out as
    /// the parent for content. Hiding the shade hides the frame with it.
    /// </summary>
    private static Image Shaded(Transform root, string name, Vector2 size, out Image frame)
    {
        var shade = UiFactory.Image(root, name, UiSprites.Shade, new Color(0.12f, 0.07f, 0.03f, 0.55f));
        shade.RectTransform.Stretch();
        frame = UiFactory.Image(shade.Transform, "Frame", UiSprites.Panel);
        frame.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        shade.SceneObject.SetActive(false);
        return shade;
    }

    private static void BuildMenu(Transform root, PauseMenu menu)
    {
        var shade = Shaded(root, "Pause Menu", MenuSize, out var frame);
        UiFactory.TitleBar(frame.Transform, PauseMenu.Title, bold: true);
        var column = UiFactory.Element(frame.Transform, "Buttons");
        // The margins leave 420 - 100 - 28 = 292 of height; four buttons of 60 with three gaps of
        // 16 use 288, so a fifth would not fit without a larger MenuSize.
        column.Stretch(48, 100, 48, 28);
        var layout = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16;
        Button Add(string name, string caption, string sprite)
        {
            var b = UiFactory.Button(column.Transform, name, caption, sprite);
            b.RectTransform.SizeDelta = new Vector2(0, 60);
            return b;
        }
        menu.resumeButton = Add("Resume", "RESUME", UiSprites.ButtonGreen);
        menu.settingsButton = Add("Settings", "SETTINGS", UiSprites.ButtonBlue);
        menu.controlsButton = Add("Controls", "CONTROLS", UiSprites.ButtonBlue);
        menu.quitButton = Add("Quit", "QUIT", UiSprites.ButtonRed);
        menu.panel = shade.SceneObject;
    }

    private static void BuildCard(Transform root, ControlsCard card, IKeyBindings? bindings)
    {
        var shade = Shaded(root, "Controls Card", CardSize, out var frame);
        var title = UiFactory.TitleBar(frame.Transform, ControlsCard.Title, bold: true, textMargin: 60);
        // TitleBar returns the title's label, so its parent is used to place the button on the bar
        // itself.
        var close = UiFactory.Button(title.Transform.Parent!, "Close", "X", UiSprites.ButtonRed, 24);
        close.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-8, -1), new Vector2(48, 44));
        card.closeButton = close;

        // These key texts are only initial; ControlsCard.Open reads the bindings again.
        var rows = ControlsCardRows.For(bindings);
        // Rounds up so the first column takes the odd row: 27 rows give 14 and 13. The row height
        // is then min(34, 408 / 14), about 29.1.
        int perColumn = (rows.Count + 1) / 2;
        // Rows close up rather than run under the button when the card holds more of them.
        float rowHeight = MathF.Min(CardRowHeight, (CardSize.Y - 96 - 96) / perColumn);
        // Three gaps of 28, at both edges and between the columns, leave (920 - 84) / 2 = 418 for
        // each.
        float columnWidth = (CardSize.X - 3 * 28) / 2;
        for (int i = 0; i < rows.Count; i++)
        {
            int col = i / perColumn, line = i % perColumn;
            var row = UiFactory.Element(frame.Transform, "Row " + rows[i].Action);
            row.Place(new Vector2(0f, 0f), new Vector2(28 + col * (columnWidth + 28), 96 + line * rowHeight), new Vector2(columnWidth, rowHeight), Vector2.Zero);
            var action = UiFactory.Label(row.Transform, "Action", rows[i].Action, 20, null, TextAnchor.MiddleLeft);
            action.RectTransform.Stretch(0, 0, columnWidth * 0.5f, 0);
            var keys = UiFactory.Label(row.Transform, "Keys", rows[i].Keys, 20, SettingsWidgets.MutedText, TextAnchor.MiddleLeft);
            keys.Bold = true;
            keys.Wrap = false;
            keys.RectTransform.Stretch(columnWidth * 0.5f, 0, 0, 0);
            // Added in row order, because Open writes row i's keys into label i.
            card.keyLabels.Add(keys);
        }
        var ok = UiFactory.Button(frame.Transform, "Ok", "GOT IT", UiSprites.ButtonGreen);
        ok.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(220, 60));
        card.okButton = ok;
        card.bindings = bindings;
        card.panel = shade.SceneObject;
    }
}
