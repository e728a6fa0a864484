/*
 * Turns a --demo value into one interface screen. IsKnown checks a value, and the first BeforeTick
 * builds the backdrop, the message box screen and then the screen asked for, mostly through the
 * other demo classes. Build tries the names in turn and returns at the first match; what is left
 * over goes to the sample message boxes. On later frames BeforeTick only watches the current
 * message box and logs when it changes.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// The --demo option: shows one screen of the interface over a plain landscape so it can be looked
/// at and screenshotted. "messagebox" queues one box of each type; "messagebox:TYPE" shows one;
/// "settings" (or "settings:PAGE") opens the settings panel.
/// Answers and shown boxes are logged for scripted tests.
/// </summary>
public sealed class InterfaceDemo : IFrameHook
{
    private readonly string demo;
    private bool built;
    /// <summary>
    /// Title of the box seen on the previous frame, null when none was showing.
    /// </summary>
    private string? lastShown;

    public InterfaceDemo(string demo) => this.demo = demo;

    /// <summary>
    /// Shown in this order when no type is named, since Build goes through the array from the
    /// start.
    /// </summary>
    public static readonly (QorMsgBoxType Type, string Title, string Text)[] Samples =
    {
        (QorMsgBoxType.YES_NO, "Build here?", "Do you want to place the Family House here? Its blocks come from your supply."),
        (QorMsgBoxType.OK, "Not enough blocks", "You need 12 more Stone blocks to finish this building."),
        (QorMsgBoxType.COUNTDOWN, "Kingdom saved", "Your kingdom has been saved. This notice closes by itself."),
        (QorMsgBoxType.ADVERT, "Free dragon egg", "Watch a short video to get a dragon egg for free!"),
    };

    /// <summary>
    /// Text for people only: IsKnown has its own checks and doesn't read it, so a new screen has to
    /// be added in both places.
    /// </summary>
    public const string KnownNames = "messagebox, messagebox:YES_NO|OK|COUNTDOWN|ADVERT, widgets, settings, settings:PAGE|consent, inventory:basic|special|flower|house|dragons, quickbar, outofblocks, reward, dragons[:idle|walk|swim|fly|breath[:KIND]], chat, feed, farm, hatch[:KIND], eggtimer[:tutorial]";

    private static readonly string[] InventoryTabs = ["basic", "special", "flower", "house", "dragons"];
    private static readonly string[] DragonMotions = ["idle", "walk", "swim", "fly", "breath"];

    /// <summary>Whether a --demo value names a screen this class can show.</summary>
    public static bool IsKnown(string demo)
    {
        // Only the first colon splits, so "dragons:breath:RedDragon" keeps "breath:RedDragon" as
        // its argument.
        string[] parts = demo.Split(':', 2);
        string? arg = parts.Length == 2 ? parts[1] : null;
        // Ignores case, so "messagebox:ok" is accepted. The screen name before the colon has to
        // match exactly.
        bool Among(IEnumerable<string> names) => names.Any(n => string.Equals(n, arg, StringComparison.OrdinalIgnoreCase));
        // A screen without pages is known only when no argument follows. "consent" is added to the
        // settings tabs because it's a pop-up and not a tab. For the dragons just the motion is
        // checked here; DragonLineup parses the kind itself.
        return parts[0] switch
        {
            "messagebox" => arg is null || Among(Enum.GetNames<QorMsgBoxType>()),
            "widgets" or "quickbar" or "outofblocks" or "reward" or BlueprintPicturesDemo.Name => arg is null,
            HatchDemo.Name => arg is null || Enum.TryParse<Creature.CreatureType>(arg, out _),
            HatchDemo.TimerName => arg is null || arg == "tutorial",
            _ when CreaturesDemo.Handles(parts[0]) => arg is null,
            "settings" => arg is null || Among(SettingsScreen.TabNames.Append("consent")),
            "inventory" => arg is null || Among(InventoryTabs),
            DragonLineup.DemoName => arg is null || DragonMotions.Contains(arg.Split(':')[0], StringComparer.OrdinalIgnoreCase),
            _ => false,
        };
    }

    public void BeforeTick(DesktopContext context)
    {
        if (!built)
        {
            // Set first, so the screen is never built a second time, even if building it throws.
            built = true;
            Build(context);
        }
        // Null until a message box exists and whenever none is showing. Comparing with the last
        // title logs a box once and not on each frame, and the null in between lets the same title
        // be logged again later.
        var current = QorMessageBox.Instance?.CurrentMessage?.Title;
        if (current != lastShown)
        {
            if (current is not null) Log.Info($"Message box showing: {current}");
            lastShown = current;
        }
    }

    private void Build(DesktopContext context)
    {
        var engine = context.Engine;
        string[] parts = demo.Split(':', 2);
        // With a start point the generated world is behind the interface instead of the painted hills.
        if (!context.Options.Extra.ContainsKey("teleport")) BuildLandscape(engine);
        // Built ahead of the branches, so message boxes have a screen whichever demo runs, and the
        // samples at the end can be queued straight away.
        QorMessageBoxScreen.Build(engine);
        if (InventoryDemo.Handles(parts[0]))
        {
            InventoryDemo.Build(engine, parts[0], parts.Length == 2 ? parts[1] : null);
            return;
        }
        if (parts[0] == HatchDemo.TimerName)
        {
            // The presence of a second part is enough here, as IsKnown accepts no argument but
            // "tutorial".
            HatchDemo.BuildTimer(engine, parts.Length == 2);
            return;
        }
        if (parts[0] == HatchDemo.Name)
        {
            // Enum.Parse throws on a name it doesn't know, so the value should have passed IsKnown
            // first.
            HatchDemo.Build(engine, parts.Length == 2 ? Enum.Parse<Creature.CreatureType>(parts[1]) : Creature.CreatureType.VozavDragon);
            return;
        }
        if (CreaturesDemo.Handles(parts[0]))
        {
            CreaturesDemo.Build(engine, parts[0]);
            return;
        }
        if (parts[0] == BlueprintPicturesDemo.Name)
        {
            BlueprintPicturesDemo.Build(engine);
            return;
        }
        if (parts[0] == "widgets")
        {
            BuildWidgets(engine);
            return;
        }
        if (parts[0] == "settings")
        {
            BuildSettings(context, parts.Length == 2 ? parts[1] : null);
            return;
        }
        foreach (var (type, title, text) in Samples)
        {
            // With a type named, the other samples are skipped; without one, all are passed to
            // Show one after another.
            if (parts.Length == 2 && !string.Equals(parts[1], type.ToString(), StringComparison.OrdinalIgnoreCase)) continue;
            var t = type;
            QorMessageBox.Show(title, text, type, r => Log.Info($"Demo message box {t} answered {r}"));
        }
    }

    /// <summary>Every control of the toolkit on one panel, for a look at the skin.</summary>
    private static void BuildWidgets(Engine engine)
    {
        var canvas = UiFactory.Canvas(engine, "Widgets");
        var panel = UiFactory.Image(canvas.Transform, "Panel", UiSprites.Panel);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 560));
        var header = UiFactory.Image(panel.Transform, "Header", UiSprites.Header);
        header.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(876, 60));
        var title = UiFactory.Label(header.Transform, "Title", "SETTINGS", 30, UiFactory.LightText);
        title.Bold = true;
        title.ShadowColor = UiFactory.TextShadow;
        title.RectTransform.Stretch(0, 0, 0, 4);

        var left = UiFactory.Element(panel.Transform, "Left");
        left.Place(Vector2.Zero, new Vector2(36, 96), new Vector2(400, 420));
        var col = left.SceneObject.AddComponent<VerticalLayoutGroup>();
        col.Spacing = 18;
        // Leaves the controls at their own widths, such as 300 for the volume text and 360 for the
        // name field.
        col.StretchWidth = false;
        // Joins the Easy and Wild toggles into one choice. Music is made without a group, so it
        // switches on its own.
        var group = left.SceneObject.AddComponent<ToggleGroup>();
        var easy = UiFactory.Toggle(left.Transform, "Easy", "Gentle dragons", group);
        UiFactory.Toggle(left.Transform, "Wild", "Wild dragons", group);
        easy.IsOn = true;
        UiFactory.Toggle(left.Transform, "Music", "Music").IsOn = true;
        var volume = UiFactory.Slider(left.Transform, "Volume", 0, 10, wholeNumbers: true);
        volume.Value = 7;
        var count = UiFactory.Label(left.Transform, "Volume Text", "", 22);
        count.RectTransform.SizeDelta = new Vector2(300, 30);
        count.Alignment = TextAnchor.MiddleLeft;
        // The label starts empty; the updater sits on the slider's object and is given the label
        // to write to.
        volume.SceneObject.AddComponent<SliderTextUpdater>().text = count;
        var input = UiFactory.TextInput(left.Transform, "Kingdom", "Name your kingdom", 20);
        input.RectTransform.SizeDelta = new Vector2(360, 52);
        // The accented letters show whether the font and the field cope with more than plain
        // ASCII.
        input.Text = "Emberhold \u00c5ngstr\u00f6m";
        var buttons = UiFactory.Element(left.Transform, "Buttons");
        buttons.SizeDelta = new Vector2(400, 64);
        var row = buttons.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 16;
        UiFactory.Button(buttons.Transform, "Save", "SAVE", UiSprites.ButtonBlue).RectTransform.SizeDelta = new Vector2(170, 60);
        var off = UiFactory.Button(buttons.Transform, "Off", "LOCKED", UiSprites.Button);
        off.RectTransform.SizeDelta = new Vector2(170, 60);
        // Switched off on purpose, to show how a disabled button looks beside a working one.
        off.Interactable = false;

        var list = UiFactory.ScrollList(panel.Transform, "Dragons", spacing: 8);
        list.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-36, 96), new Vector2(380, 420));
        // Nine rows of 56 with gaps of 8 come to 568, more than the list's height of 420, so
        // there's something to scroll.
        string[] names = { "Ember", "Moss", "Frost", "Cinder", "Pebble", "Saffron", "Thistle", "Ripple", "Juniper" };
        foreach (var n in names)
        {
            var item = UiFactory.Image(list.Content!.Transform, n, UiSprites.Panel);
            item.RectTransform.SizeDelta = new Vector2(0, 56);
            var label = UiFactory.Label(item.Transform, "Name", n + " the dragon", 22, null, TextAnchor.MiddleLeft);
            label.RectTransform.Stretch(16, 0, 16, 4);
        }
        // Has to follow the loop, as the end is only known once the rows are in.
        list.ScrollToEnd();
    }

    /// <summary>The settings panel opened on one page ("sound", "graphics", "controls", "display", "about" or "consent" for the pop-up).</summary>
    private static void BuildSettings(DesktopContext context, string? page)
    {
        var menu = SettingsScreen.Build(context.Engine);
        // Both handlers are attached before Open, so the first opening is logged too.
        menu.Opened += () => Log.Info("Settings opened.");
        menu.Closed += () => Log.Info("Settings closed.");
        // No page means the first tab. A name that isn't a tab gives -1, and so does "consent"
        // unless it's among the tab names, which is why consent is tested before the error.
        int tab = page is null ? 0 : Array.FindIndex(SettingsScreen.TabNames, n => string.Equals(n, page, StringComparison.OrdinalIgnoreCase));
        menu.Open();
        if (page is not null && string.Equals(page, "consent", StringComparison.OrdinalIgnoreCase)) menu.consentPopup?.SetActive(true);
        else if (tab < 0) Log.Error($"Unknown settings page '{page}'; known: {string.Join(", ", SettingsScreen.TabNames)}, consent.");
        else menu.ShowTab(tab);
    }

    /// <summary>Grass hills and a strip of earth under the sky, standing in for the world behind the interface.</summary>
    private static void BuildLandscape(Engine engine)
    {
        // The low sort order keeps the landscape behind the screens, and its images ignore the
        // pointer so that they don't take clicks.
        var canvas = UiFactory.Canvas(engine, "Demo Landscape", sortOrder: -100);
        var root = canvas.Transform;
        // Each band runs from its top, a fraction of the screen height, down to the bottom edge.
        // Later bands cover the lower part of earlier ones, so they must be added from top to
        // bottom: grass stays visible from 0.62 to 0.70, and earth from 0.74 to 0.88.
        void Band(string name, float top, Color color)
        {
            var img = UiFactory.Image(root, name, UiSprites.White, color);
            img.RaycastTarget = false;
            img.RectTransform.AnchorMin = new Vector2(0, top);
            img.RectTransform.AnchorMax = Vector2.One;
            img.RectTransform.SizeDelta = Vector2.Zero;
        }
        for (int i = 0; i < 8; i++)
        {
            var hill = UiFactory.Image(root, "Hill" + i, UiSprites.White, new Color(0.36f, 0.70f, 0.30f));
            hill.RaycastTarget = false;
            // The remainders vary the sizes in a fixed way, the same on each run. Hill 3 has 111 %
            // 5 = 1 and 159 % 4 = 3, so it's 190 wide and 112 high. Widths stay within 160 to 280
            // and heights within 40 to 112.
            float w = 160 + (i * 37 % 5) * 30;
            // The pivot is the bottom centre, so the hills stand on the line where the grass
            // begins, spread from the left edge (i = 0) to the right (i = 7).
            hill.RectTransform.Place(new Vector2(i / 7f, 0.62f), Vector2.Zero, new Vector2(w, 40 + (i * 53 % 4) * 24), new Vector2(0.5f, 1f));
        }
        Band("Grass", 0.62f, new Color(0.42f, 0.76f, 0.32f));
        Band("Grass edge", 0.70f, new Color(0.33f, 0.64f, 0.25f));
        Band("Earth", 0.74f, new Color(0.58f, 0.40f, 0.24f));
        Band("Deep earth", 0.88f, new Color(0.48f, 0.32f, 0.19f));
    }
}
