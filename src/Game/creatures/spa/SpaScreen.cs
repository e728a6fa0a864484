/*
 * Builds the spa's controls once in code and hands them to a SpaMenu component, which runs them
 * from then on. Build creates the canvas, connects the clicks to the menu's handlers and stores
 * each element in the field the menu reads. The spa and egg buttons, hints, menu panel and guide
 * are left inactive; SpaMenu's LateUpdate and click handlers switch them. Dragon rows are not made
 * here: DragonButton is passed as a delegate, and the menu calls it for both columns at each
 * opening. Vertical offsets grow downward, so an anchor of y = 1 with a negative offset measures
 * up from the bottom edge.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Builds the spa's screens: the spa and egg buttons, and the two-column menu with its send button.</summary>
public static class SpaScreen
{
    /// <summary>
    /// Leaves 6 units above and below the 60-unit picture frame, which is centred vertically in the
    /// row.
    /// </summary>
    public const float DragonButtonHeight = 72f;

    /// <summary>
    /// Plain text that no code reads numbers from, so it must be kept in step by hand when the
    /// spa's times change. The 3 hours for a video also appear in SpaMenu.FasterText. The hour's
    /// rest does not describe the guided first visit, which lasts three seconds.
    /// </summary>
    public static readonly string[] HelpText =
    [
        "Pick a dragon in the left column and one in the right, then press Send. They rest in the spa for an hour and come out fully happy.",
        "A pair may bring back an egg: the happier the two, the better the chance. Its colour comes from both parents.",
        "An egg needs 4 to 10 hours before it can hatch, even while the game is closed. A video makes it ready 3 hours sooner.",
        "Send one dragon alone for a rest without an egg.",
    ];

    /// <summary>
    /// The caller still has to set the menu's spa and creatureManager: without a spa, LateUpdate
    /// keeps both buttons hidden, and without a creatureManager the columns stay empty. The menu
    /// sits on the canvas object, which is not hidden here, rather than on the panel, so LateUpdate
    /// does not depend on the panel being open.
    /// </summary>
    public static SpaMenu Build(Engine engine, int sortOrder)
    {
        var canvas = UiFactory.Canvas(engine, "Spa", sortOrder);
        var menu = canvas.SceneObject.AddComponent<SpaMenu>();
        var spaButton = UiFactory.Button(canvas.Transform, "Spa Button", SpaManager.SpaLabel, UiSprites.ButtonBlue, 26f);
        // At the bottom left: the right edge holds the faced dragon's panel, and dragons wait by the spa.
        spaButton.RectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -140f), new Vector2(180f, 64f), new Vector2(0f, 1f));
        spaButton.OnClick.AddListener(menu.SpaClick);
        spaButton.SceneObject.SetActive(false);
        menu.spaButton = spaButton;
        var eggButton = UiFactory.Button(canvas.Transform, "Egg Button", "", UiSprites.ButtonGold, 22f);
        // The spa button covers 140 to 204 up from the bottom edge, so starting at 212 leaves a
        // gap of 8 between the two.
        eggButton.RectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -212f), new Vector2(220f, 64f), new Vector2(0f, 1f));
        eggButton.OnClick.AddListener(menu.EggClick);
        eggButton.SceneObject.SetActive(false);
        menu.eggButton = eggButton;

        var panel = UiFactory.Image(canvas.Transform, "Spa Menu", UiSprites.Panel);
        // Above the middle, so the quick bar never covers the send button.
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -24f), new Vector2(640f, 460f));
        UiFactory.TitleBar(panel.Transform, "Dragon Spa", bold: true, fontSize: 26f, height: 52f);
        UiFactory.PanelCloseButton(panel.Transform, menu.CloseClick);
        CareHelpPanel.HelpButton(panel.Transform, menu.HelpClick);
        var hint = UiFactory.Label(panel.Transform, "Hint", "Pick one dragon on each side for a chance of an egg, or just one for a rest.", 18f);
        // Covers 72 to 116 down from the panel's top, between the title bar (52) and the columns
        // (124).
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 72f), new Vector2(590f, 44f), new Vector2(0.5f, 0f));
        // Returns the list's content rather than the list, because the dragon rows must be
        // children of the part that scrolls.
        RectTransform Column(float x)
        {
            var list = UiFactory.ScrollList(panel.Transform, "Column", 6f);
            list.RectTransform.Place(Vector2.Zero, new Vector2(x, 124f), new Vector2(282f, 240f), Vector2.Zero);
            return list.Content!;
        }
        menu.leftColumn = Column(26f);
        // With a width of 282 the columns span 26 to 308 and 332 to 614, which leaves equal
        // margins of 26 in the 640-wide panel.
        menu.rightColumn = Column(332f);
        var send = UiFactory.Button(panel.Transform, "Send", "Send to the spa", UiSprites.ButtonGreen, 24f);
        send.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(300f, 62f), new Vector2(0.5f, 1f));
        send.OnClick.AddListener(menu.SendToSpaClick);
        menu.MakeButton = DragonButton;

        // The first visit's guide: a ribbon over the columns and a glow round the send button.
        var overlay = UiFactory.Element(panel.Transform, "Tutorial");
        // Filling the panel lets the glow and ribbon use the same anchors and offsets as the send
        // button and hint they are matched to.
        overlay.Stretch();
        var glow = UiFactory.Image(overlay.Transform, "Send Glow", UiSprites.Frame, new Color(1f, 0.85f, 0.2f));
        // Reaches 8 beyond the send button above and below (10 to 88 up, against 18 to 80) and 10
        // on each side. Move or resize the two together.
        glow.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(320f, 78f), new Vector2(0.5f, 1f));
        // The glow overlaps the send button, so it must not catch the clicks meant for it.
        glow.RaycastTarget = false;
        var ribbon = UiFactory.Image(overlay.Transform, "Ribbon", UiSprites.ButtonGold);
        // Spans 70 to 118 down, covering the ordinary hint (72 to 116) and ending just above the
        // columns at 124.
        ribbon.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(600f, 48f), new Vector2(0.5f, 0f));
        ribbon.RaycastTarget = false;
        var step = UiFactory.Label(ribbon.Transform, "Text", SpaMenu.TutorialMenuText, 19f, UiFactory.LightText);
        step.ShadowColor = UiFactory.TextShadow;
        step.Bold = true;
        step.RectTransform.Stretch(10, 4, 10, 4);
        step.RaycastTarget = false;
        overlay.SceneObject.SetActive(false);
        menu.tutorialOverlay = overlay.SceneObject;
        panel.SceneObject.SetActive(false);
        menu.panel = panel.SceneObject;

        // Parented to the canvas, not the menu panel, so going back from help hides only the help,
        // while CloseClick hides both.
        menu.helpPanel = CareHelpPanel.Build(canvas.Transform, "Dragon Spa", HelpText, menu.HelpBackClick);
        menu.spaHint = Hint(canvas.Transform, "Spa Hint", SpaMenu.TutorialSpaText, -140f);
        menu.eggHint = Hint(canvas.Transform, "Egg Hint", SpaMenu.TutorialEggText, -212f);
        return menu;
    }

    /// <summary>A gold note to the right of the spa's buttons, level with the one to press (its bottom edge <paramref name="bottom"/> up from the screen's).</summary>
    private static SceneObject Hint(Transform canvas, string name, string text, float bottom)
    {
        var note = UiFactory.Image(canvas, name, UiSprites.ButtonGold);
        // Starting at 256 clears the wider egg button, which ends at 244. Raising the note by 4
        // centres its height of 56 on a button of 64: for the spa, 144 to 200 within 140 to 204.
        note.RectTransform.Place(new Vector2(0f, 1f), new Vector2(256f, bottom - 4f), new Vector2(380f, 56f), new Vector2(0f, 1f));
        note.RaycastTarget = false;
        var label = UiFactory.Label(note.Transform, "Text", "<  " + text, 18f, UiFactory.LightText);
        label.ShadowColor = UiFactory.TextShadow;
        label.Bold = true;
        label.RectTransform.Stretch(10, 4, 10, 4);
        label.RaycastTarget = false;
        note.SceneObject.SetActive(false);
        return note.SceneObject;
    }

    /// <summary>
    /// Makes one row for one dragon on one side. SpaMenu.Rebuild calls it twice per dragon, then
    /// sets the row's menu and asks for its picture, so neither is ready on return.
    /// </summary>
    private static SelectSpaDragon DragonButton(Transform column, QorAIController dragon, bool left)
    {
        var c = dragon.creature;
        var b = UiFactory.Button(column, c.CreatureName, "", UiSprites.Button, 20f);
        b.RectTransform.SizeDelta = new Vector2(0f, DragonButtonHeight);
        var select = b.SceneObject.AddComponent<SelectSpaDragon>();
        select.qorAIController = dragon;
        select.isLeftColumn = left;
        select.background = b.SceneObject.GetComponent<Image>();

        var frame = UiFactory.Image(b.Transform, "Picture Frame", UiSprites.PanelDark);
        frame.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(60f, 60f), new Vector2(0f, 0.5f));
        frame.RaycastTarget = false;
        var picture = UiFactory.Image(frame.Transform, "Picture", UiSprites.White);
        picture.RectTransform.Stretch(3, 3, 3, 3);
        picture.RaycastTarget = false;
        // Rebuild passes this image to SpaPictures; a row without it would be skipped and show no
        // portrait.
        select.dragonImg = picture;

        var caption = UiFactory.CaptionOf(b);
        caption.Text = c.CreatureName;
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.Wrap = false;
        // Text starts 10 past the picture frame, which ends at 68; the happiness bar below shares
        // this left edge.
        caption.RectTransform.Place(Vector2.Zero, new Vector2(78f, 8f), new Vector2(176f, 28f), Vector2.Zero);

        var bar = UiFactory.Slider(b.Transform, "Happiness");
        bar.RectTransform.Place(Vector2.Zero, new Vector2(78f, 34f), new Vector2(112f, 32f), Vector2.Zero);
        // The bar only displays a value: it takes no input, hides its handle, and its images
        // ignore the pointer so a click there still reaches the row's button.
        bar.Interactable = false;
        if (bar.HandleRect is { } handle) handle.SceneObject.SetActive(false);
        foreach (var image in bar.SceneObject.GetComponentsInChildren<Image>()) image.RaycastTarget = false;
        select.happinessBar = bar;
        var value = UiFactory.Label(b.Transform, "Happiness Value", "", 18f, alignment: TextAnchor.MiddleLeft);
        value.RectTransform.Place(Vector2.Zero, new Vector2(196f, 37f), new Vector2(62f, 26f), Vector2.Zero);
        value.Bold = true;
        value.RaycastTarget = false;
        select.happinessText = value;
        // Called only once the dragon, bar and text have been assigned.
        select.SetHappiness();

        b.OnClick.AddListener(select.DragonSelectClick);
        return select;
    }
}
