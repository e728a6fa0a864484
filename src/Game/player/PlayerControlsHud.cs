using System.Globalization;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The player's touch buttons as a small desktop HUD in the bottom-left corner: the fly time left,
/// and the fly, fire and dismount buttons, each naming its bound key, shown while the game shows
/// the button (the fly toggle lit while flying is on).
/// </summary>
public sealed class PlayerControlsHud : Component
{
    public const float ChipWidth = 168f, ChipHeight = 44f, Spacing = 8f, Margin = 18f;

    /// <summary>How often the key names are read again (the player may rebind them meanwhile).</summary>
    public const int KeyRefreshFrames = 30;

    public PlayerController? player;
    public IKeyBindings? bindings;
    public Label? flyTime;

    /// <summary>The riding keys shown elsewhere while a dragon is ridden; the HUD leaves fire and dismount to them then.</summary>
    public SceneObject? ridingKeys;
    public Chip? fly, fire, dismount;

    /// <summary>One button of the HUD: its frame, the key cap and the caption.</summary>
    public sealed record Chip(string Control, Image Frame, Label Key, Label Caption);

    public static PlayerControlsHud Build(Transform parent, PlayerController player, IKeyBindings? bindings)
    {
        var root = UiFactory.Element(parent, "Touch Controls");
        root.Stretch();
        var column = UiFactory.Element(root.Transform, "Buttons");
        column.Place(new Vector2(0f, 1f), new Vector2(Margin, -Margin), new Vector2(ChipWidth, 3 * ChipHeight + 2 * Spacing + 40), new Vector2(0f, 1f));
        var stack = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = Spacing;
        stack.ChildAlignment = TextAnchor.LowerLeft;

        var hud = root.SceneObject.AddComponent<PlayerControlsHud>();
        hud.player = player;
        hud.bindings = bindings;
        var time = UiFactory.Label(column.Transform, "Fly Time", "", 24, UiFactory.LightText, TextAnchor.MiddleLeft);
        time.ShadowColor = UiFactory.TextShadow;
        time.Wrap = false;
        time.RectTransform.SizeDelta = new Vector2(ChipWidth, 32);
        hud.flyTime = time;
        hud.fly = MakeChip(column.Transform, ControlNames.Fly, "FLY");
        hud.fire = MakeChip(column.Transform, ControlNames.Fire, "FIRE");
        hud.dismount = MakeChip(column.Transform, ControlNames.Dismount, "DISMOUNT");
        return hud;
    }

    private static Chip MakeChip(Transform parent, string control, string caption)
    {
        var frame = UiFactory.Image(parent, caption, UiSprites.PanelDark, new Color(0.36f, 0.22f, 0.12f, 0.85f));
        frame.RaycastTarget = false;
        frame.RectTransform.SizeDelta = new Vector2(ChipWidth, ChipHeight);
        var cap = UiFactory.Image(frame.Transform, "Key Cap", UiSprites.Panel, InventoryScreen.Warm);
        cap.RaycastTarget = false;
        cap.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(6, 0), new Vector2(60, ChipHeight - 12), new Vector2(0f, 0.5f));
        var key = UiFactory.Label(cap.Transform, "Key", "", 20, InventoryScreen.DarkText);
        key.Wrap = false;
        key.RectTransform.Stretch(2, 0, 2, 0);
        var label = UiFactory.Label(frame.Transform, "Caption", caption, 19, UiFactory.LightText, TextAnchor.MiddleLeft);
        label.Wrap = false;
        label.RectTransform.Stretch(74, 0, 6, 0);
        return new Chip(control, frame, key, label);
    }

    protected override void Update()
    {
        var pc = player;
        if (pc is null) return;
        var b = pc.Buttons;
        Show(fly, b.FlyShown, b.FlyOn);
        bool ridingShown = ridingKeys is { ActiveInHierarchy: true };
        Show(fire, b.FireShown && !ridingShown, b.FireOn);
        Show(dismount, b.DismountShown && !ridingShown, false);
        if (flyTime is not null)
        {
            string left = pc.FlyTimeLabel;
            flyTime.Text = left.Length == 0 ? "" : "FLYING " + left;
        }
        if (Time.FrameCount % KeyRefreshFrames == 1 || fly?.Key.Text.Length == 0) RefreshKeys();
    }

    private static void Show(Chip? chip, bool shown, bool lit)
    {
        if (chip is null) return;
        chip.Frame.SceneObject.SetActive(shown);
        chip.Frame.Color = lit ? new Color(0.95f, 0.62f, 0.16f, 0.95f) : new Color(0.36f, 0.22f, 0.12f, 0.85f);
    }

    /// <summary>Names each chip's key from the bindings; a control bound to no key or mouse button shows "-".</summary>
    public void RefreshKeys()
    {
        foreach (var chip in new[] { fly, fire, dismount })
        {
            if (chip is null) continue;
            chip.Key.Text = KeyLabel(bindings?.Get(chip.Control) ?? Array.Empty<string>());
        }
    }

    /// <summary>The first keyboard or mouse input's short name, upper-cased ("F", "LEFT SHIFT").</summary>
    public static string KeyLabel(IEnumerable<string> inputs)
    {
        foreach (var input in inputs)
            if (KeyNames.InputLabel(input) is { } name) return name.ToUpper(CultureInfo.InvariantCulture);
        return "-";
    }
}
