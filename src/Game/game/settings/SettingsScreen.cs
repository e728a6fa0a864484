/*
 * Assembles the settings interface in code once, as a tree of UI objects, and hands references to
 * the components that run it. Build makes the canvas, panel, tab column and one scrolling page per
 * tab name, then lets a Build… helper fill each page. The helpers store their controls in fields
 * of SettingsController, GraphicsToggle, DisplayOptions, KeyBindingList or SettingsMenu, so the
 * behaviour lies in those components and little but layout lies here. The order matters: pages
 * must exist before they are filled, and the panel is hidden only at the end.
 */
using System.Globalization;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Builds the settings screen: a panel with pages for sound, graphics, controls, display and
/// "about", the consent pop-up, and (optionally) the button that opens the panel from the game
/// screen. The panel starts closed; <see cref="SettingsMenu.Open"/> shows it.
/// </summary>
public static class SettingsScreen
{
    public const int SortOrder = 800;
    /// <summary>
    /// SettingsMenu.Fit also reads PagesTop and Inset to size the tabs. At the full panel height of
    /// 620 the column gets 620 − 88 − 20 = 512, and five tabs with four gaps of 10 could each be
    /// 94.4 high, so they are held at TabHeight, 56. In a panel 240 high the column is 132, which
    /// would give 18.4, so the lower limit of 30 applies.
    /// </summary>
    public const float Inset = 20f, HeaderHeight = 56f, PagesTop = 88f, TabWidth = 170f;
    /// <summary>
    /// The position in this array is the page number that Build passes to Content, so reordering or
    /// inserting a name means changing those calls too. Each name is also the tab's caption and the
    /// stem of its object names.
    /// </summary>
    public static readonly string[] TabNames = { "Sound", "Graphics", "Controls", "Display", "About" };
    public const string NoAudioText = "No audio device";

    /// <summary>The device's key bindings, given once at start by the host; the screen uses them unless given others.</summary>
    public static IKeyBindings? KeyBindings { get; set; }

    /// <param name="bindings">Key bindings to list (by default <see cref="KeyBindings"/>); without any the key list is left out.</param>
    /// <param name="gameCamera">The camera the graphics level and field of view apply to; the main camera when null.</param>
    /// <param name="gdpr">The scene's consent controller, whose area-status request the consent routine uses.</param>
    /// <param name="withOpenButton">Adds a "Settings" button at the top right of the screen that opens the panel.</param>
    public static SettingsMenu Build(Engine engine, IKeyBindings? bindings = null, Camera? gameCamera = null,
        GDPRController? gdpr = null, bool withOpenButton = true, Transform? parent = null)
    {
        // KeyBindings has to be set before this runs when the caller passes none, as SettingsSetup
        // does. If both are null, the Controls page gets a note in place of the key list.
        bindings ??= KeyBindings;
        var canvas = UiFactory.Canvas(engine, "Settings Screen", SortOrder, parent);
        var root = canvas.Transform;

        // The shade is the object switched on and off to open and close the panel, so whatever
        // must vanish with the panel goes beneath it. The consent pop-up and the open button hang
        // from the root instead, since they can show while the panel is closed.
        var shade = UiFactory.Image(root, "Settings Panel", UiSprites.Shade, new Color(0.12f, 0.07f, 0.03f, 0.55f));
        shade.RectTransform.Stretch();
        var frame = UiFactory.Image(shade.Transform, "Frame", UiSprites.Panel);
        frame.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, SettingsMenu.PreferredSize);

        var title = UiFactory.TitleBar(frame.Transform, "Settings", bold: true, height: HeaderHeight, textMargin: 60);
        // The button is attached to the title's parent, not to the title itself, so its anchor at
        // the right edge is measured on that parent.
        var close = UiFactory.Button(title.Transform.Parent!, "Close", "X", UiSprites.ButtonRed, 24);
        close.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-6, -1), new Vector2(48, 44));

        var tabs = UiFactory.Element(frame.Transform, "Tabs");
        tabs.AnchorMin = Vector2.Zero;
        tabs.AnchorMax = new Vector2(0, 1);
        tabs.Pivot = Vector2.Zero;
        tabs.AnchoredPosition = new Vector2(Inset, PagesTop);
        // The anchors span the frame's full height, so the negative height is a deduction: 88
        // above and 20 below leave 512 of a 620-high frame, and the column follows when Fit
        // shrinks the frame.
        tabs.SizeDelta = new Vector2(TabWidth, -(PagesTop + Inset));
        var column = tabs.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = SettingsMenu.TabSpacing;

        var pagesRoot = UiFactory.Element(frame.Transform, "Pages");
        // The left margin is 20 + 170 + 16 = 206, which clears the tab column with a gap of 16. In
        // a frame 960 wide that leaves 734 for the pages.
        pagesRoot.Stretch(Inset + TabWidth + 16, PagesTop, Inset, Inset);

        // The menu sits on the canvas, which stays active when the shade is hidden. It must be
        // able to open a closed panel and to answer the back key for a pop-up shown without it.
        var menu = canvas.SceneObject.AddComponent<SettingsMenu>();
        menu.panel = shade.SceneObject;
        menu.frame = frame.RectTransform;
        menu.closeButton = close;
        menu.tabColumn = tabs;

        // This component shares the shade's object and is therefore inactive while the panel is
        // closed; a search for it must include inactive objects, as the one in SettingsSetup does.
        var controller = shade.SceneObject.AddComponent<SettingsController>();
        controller.settingsPanel = shade.SceneObject;
        controller.gameCamera = gameCamera;
        controller.gdprController = gdpr;

        foreach (var name in TabNames)
        {
            var tab = UiFactory.Button(tabs.Transform, name + " Tab", name, UiSprites.Button, 22);
            tab.RectTransform.SizeDelta = new Vector2(0, SettingsMenu.TabHeight);
            // Tab and page are added in the same pass, so equal indexes belong together; ShowTab
            // relies on that when it shows a page and gilds its tab.
            menu.tabButtons.Add(tab);
            menu.pages.Add(Page(pagesRoot, name).SceneObject);
        }
        // Works only after the loop above has filled menu.pages, and expects each page object to
        // carry a ScrollView with its content already made.
        Transform Content(int page) => menu.pages[page].GetComponent<ScrollView>()!.Content!.Transform;

        BuildSound(Content(0), controller);
        BuildGraphics(Content(1), controller);
        BuildControls(Content(2), controller, menu, bindings);
        BuildDisplay(Content(3), gameCamera);
        BuildAbout(Content(4), controller);

        BuildConsentPopup(root, controller, menu);

        if (withOpenButton)
        {
            var open = UiFactory.Button(root, "Open Settings", "Settings", UiSprites.ButtonBlue, 22);
            open.RectTransform.Place(new Vector2(0f, 0f), new Vector2(16, 16), new Vector2(150, 56));
            menu.openButton = open;
        }

        // Hidden directly rather than through Close, which would also raise Closed and write back
        // a cursor state that no Open has recorded.
        shade.SceneObject.SetActive(false);
        // Leaves the first page as the active one and its tab gold. Open shows CurrentTab again,
        // so later openings return to the page last viewed.
        menu.ShowTab(0);
        return menu;
    }

    private static ScrollView Page(RectTransform pagesRoot, string name)
    {
        var list = UiFactory.ScrollList(pagesRoot.Transform, name + " Page", spacing: 10, padding: new UiPadding(4, 0, 22, 12));
        list.RectTransform.Stretch();
        // The page sits on the panel itself; the view keeps its image only to take the wheel.
        list.GetComponent<Image>()!.Color = Color.Clear;
        return list;
    }

    private static void BuildSound(Transform content, SettingsController c)
    {
        SettingsWidgets.Heading(content, "Sound");
        var (volume, volumeText) = SettingsWidgets.ValueSlider(SettingsWidgets.Row(content, "Volume", "Volume"), "Volume Slider", 0f, 1f, false);
        // The slider runs from 0 to 1 and is shown as a rounded percentage: the default 0.8 reads
        // "80%".
        Show(volume, volumeText, v => (v * 100f).ToString("0", CultureInfo.InvariantCulture) + "%");
        c.soundSlider = volume;
        var channels = content.SceneObject.AddComponent<ChannelVolumeSliders>();
        foreach (var (channel, caption) in new[] { (SoundChannel.Music, "Music"), (SoundChannel.Effects, "Effects"), (SoundChannel.Interface, "Interface") })
        {
            var (slider, text) = SettingsWidgets.ValueSlider(SettingsWidgets.Row(content, caption + " Volume", caption), caption + " Slider", 0f, 1f, false);
            // Slider and label go in as a pair under their channel. No Show call is made for them,
            // so the label's text is left to ChannelVolumeSliders.
            channels.sliders[channel] = (slider, text);
        }
        var sound = UiFactory.Toggle(SettingsWidgets.Row(content, "Sound Switch", "Sound").Transform, "Sound Toggle", "On");
        SettingsWidgets.FillAcross(sound.RectTransform, 36);
        c.soundToggle = sound;
        var subtitles = UiFactory.Toggle(SettingsWidgets.Row(content, "Subtitles", "Subtitles").Transform, "Subtitles Toggle", "Captions for sounds");
        SettingsWidgets.FillAcross(subtitles.RectTransform, 36);
        content.SceneObject.AddComponent<SubtitlesOption>().toggle = subtitles;
        var note = SettingsWidgets.Note(content, "No Audio Device", NoAudioText);
        c.noAudioNote = note.SceneObject;
    }

    private static void BuildGraphics(Transform content, SettingsController c)
    {
        SettingsWidgets.Heading(content, "Graphics");
        var area = SettingsWidgets.Row(content, "Quality", "Quality");
        var toggle = content.SceneObject.AddComponent<GraphicsToggle>();
        toggle.settings = c;
        // The three buttons each fill the same area, so they lie on top of one another rather than
        // side by side.
        toggle.lowButton = SettingsWidgets.WideButton(area, "Low Button", "LOW");
        toggle.mediumButton = SettingsWidgets.WideButton(area, "Medium Button", "MEDIUM");
        toggle.highButton = SettingsWidgets.WideButton(area, "High Button", "HIGH");

        // The height is three toggles of 36 plus the two gaps of 6 that Stack sets, 120 in all.
        // Change it together with the toggle height or the number of levels.
        var levels = Stack(SettingsWidgets.Row(content, "Draw Distance", "Draw distance", 3 * 36 + 2 * 6));
        var group = levels.SceneObject.AddComponent<ToggleGroup>();
        Toggle Level(string name, string caption)
        {
            var t = UiFactory.Toggle(levels.Transform, name, caption, group);
            t.RectTransform.SizeDelta = new Vector2(0, 36);
            return t;
        }
        // One toggle is given to both the controller and GraphicsToggle, so the two work on the
        // same control. The distance in the caption comes from GraphicsLevels and follows any
        // change there.
        c.lowQuality = toggle.lowToggle = Level("Low Quality", $"Low ({GraphicsLevels.FarClip(GraphicsLevels.Low):0} blocks)");
        c.mediumQuality = toggle.mediumToggle = Level("Medium Quality", $"Medium ({GraphicsLevels.FarClip(GraphicsLevels.Medium):0} blocks)");
        c.highQuality = toggle.highToggle = Level("High Quality", $"High ({GraphicsLevels.FarClip(GraphicsLevels.High):0} blocks)");
        SettingsWidgets.Note(content, "Graphics Note", "A shorter draw distance builds fewer chunks around you and runs faster on older computers.");
    }

    private static void BuildControls(Transform content, SettingsController c, SettingsMenu menu, IKeyBindings? bindings)
    {
        SettingsWidgets.Heading(content, "Mouse");
        var (sensitivity, sensitivityText) = SettingsWidgets.ValueSlider(SettingsWidgets.Row(content, "Sensitivity", "Look sensitivity"), "Sensitivity Slider", 0.5f, 5f, false);
        Show(sensitivity, sensitivityText, v => v.ToString("0.0", CultureInfo.InvariantCulture));
        c.sensitivitySlider = sensitivity;

        SettingsWidgets.Heading(content, "Keys");
        // Returning here leaves menu.keyList null, which SettingsMenu allows for when it closes or
        // answers the back key.
        if (bindings is null)
        {
            SettingsWidgets.Note(content, "Keys Note", "Keys cannot be changed here.");
            return;
        }
        SettingsWidgets.Note(content, "Keys Note", "Click a control, then press its new key, or a chord such as Ctrl+U. Escape cancels.");
        var hint = SettingsWidgets.Note(content, "Keys Hint", "");
        hint.Color = new Color(0.75f, 0.2f, 0.1f);
        hint.SceneObject.SetActive(false);
        // Starts empty with no height; KeyBindingList receives it as the place for its rows, and
        // FitContent lets it grow with them.
        var rows = UiFactory.Element(content, "Bindings");
        rows.SizeDelta = new Vector2(0, 0);
        var stack = rows.SceneObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 6;
        stack.FitContent = true;
        var reset = SettingsWidgets.PageButton(content, "Reset Keys", "Reset keys", UiSprites.ButtonRed);
        var list = content.SceneObject.AddComponent<KeyBindingList>();
        list.bindings = bindings;
        list.content = rows.Transform;
        list.resetButton = reset;
        list.hint = hint;
        // Lets the menu cancel a running key capture, both when the panel closes and when the back
        // key is pressed; in the second case the panel stays open.
        menu.keyList = list;
    }

    private static void BuildDisplay(Transform content, Camera? gameCamera)
    {
        var options = content.SceneObject.AddComponent<DisplayOptions>();
        options.gameCamera = gameCamera;
        SettingsWidgets.Heading(content, "Display");
        var modes = Stack(SettingsWidgets.Row(content, "Window Mode", "Window", 3 * 36 + 2 * 6));
        var group = modes.SceneObject.AddComponent<ToggleGroup>();
        Toggle Mode(string name, string caption)
        {
            var t = UiFactory.Toggle(modes.Transform, name, caption, group);
            t.RectTransform.SizeDelta = new Vector2(0, 36);
            return t;
        }
        options.windowed = Mode("Windowed", "Windowed");
        options.borderless = Mode("Borderless", "Borderless");
        options.fullScreen = Mode("Full Screen", "Full screen");
        var (down, value, up) = SettingsWidgets.Stepper(SettingsWidgets.Row(content, "Interface Scale", "Interface size"), "Scale");
        options.scaleDown = down;
        options.scaleLabel = value;
        options.scaleUp = up;
        // Unlike the volume and sensitivity sliders this one takes whole numbers, and its label
        // goes to DisplayOptions instead of through Show.
        var (fov, fovText) = SettingsWidgets.ValueSlider(SettingsWidgets.Row(content, "Field Of View", "Field of view"), "Field Of View Slider",
            DisplaySettings.MinFieldOfView, DisplaySettings.MaxFieldOfView, true);
        options.fieldOfView = fov;
        options.fieldOfViewLabel = fovText;
        var colours = UiFactory.Toggle(SettingsWidgets.Row(content, "Colour Blind", "Colour-blind colours").Transform, "Colour Blind Toggle", "Blue and orange");
        SettingsWidgets.FillAcross(colours.RectTransform, 36);
        options.colourBlind = colours;
        SettingsWidgets.Note(content, "Display Note", "F11 switches between a window and the full screen.");
    }

    private static void BuildAbout(Transform content, SettingsController c)
    {
        SettingsWidgets.Heading(content, ContactMail.GameName);
        var version = UiFactory.Label(content, "Version", SettingsController.VersionPrefix, 21, null, TextAnchor.MiddleLeft);
        version.RectTransform.SizeDelta = new Vector2(0, 30);
        c.versionLabel = version;
        SettingsWidgets.Note(content, "Contact Note", "Questions or ideas? Write to us: the mail starts with your computer's details, so we can help you faster.");
        SettingsWidgets.PageButton(content, "Contact Us", "Contact us").OnClick.AddListener(c.ContactUs);
        SettingsWidgets.PageButton(content, "Privacy Policy", "Privacy policy").OnClick.AddListener(c.PrivacyPolicy);
        SettingsWidgets.PageButton(content, "Terms Of Service", "Terms of service").OnClick.AddListener(c.TermsOfService);
        var consent = SettingsWidgets.PageButton(content, "Advert Choices", "Advert choices", UiSprites.ButtonGreen);
        consent.OnClick.AddListener(c.InEUGDPRToggle);
        // The controller gets the button's object as well as its click, so it can reach the button
        // itself.
        c.consentButton = consent.SceneObject;
    }

    /// <summary>
    /// The controller and the menu share one pop-up object. An answer goes to GDPRConsent, while
    /// the back key merely hides the pop-up without calling it; the menu also refits the frame to
    /// the screen on each update while it is showing.
    /// </summary>
    private static void BuildConsentPopup(Transform root, SettingsController c, SettingsMenu menu)
    {
        var (shade, frame) = ConsentPopup.BuildPanel(root, c.GDPRConsent);
        shade.SetActive(false);
        c.consentPopup = shade;
        menu.consentPopup = shade;
        menu.popupFrame = frame;
    }

    /// <summary>An element filling a row's control area that stacks its children.</summary>
    private static RectTransform Stack(RectTransform area)
    {
        var stack = UiFactory.Element(area.Transform, "Choices");
        stack.Stretch();
        stack.SceneObject.AddComponent<VerticalLayoutGroup>().Spacing = 6;
        return stack;
    }

    /// <summary>
    /// Puts a SliderValueLabel on the slider's own object, with the format that turns the raw value
    /// into text.
    /// </summary>
    private static void Show(Slider slider, Label text, Func<float, string> format)
    {
        var shown = slider.SceneObject.AddComponent<SliderValueLabel>();
        shown.slider = slider;
        shown.text = text;
        shown.format = format;
    }
}
