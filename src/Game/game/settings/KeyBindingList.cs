using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The list of controls with their keys: clicking a row waits for a key (or a chord such as
/// Ctrl+U) and binds it; the back key (or clicking the row again) cancels. Changes are stored at once.
/// </summary>
public sealed class KeyBindingList : Component
{
    public const string WaitingCaption = "Press a key...";
    public const string ReservedHint = "That key is kept for the game; choose another.";

    public IKeyBindings? bindings;

    /// <summary>Where the rows go: an element that stacks its children and fits them.</summary>
    public Transform? content;

    public Button? resetButton;
    public Label? hint;

    private readonly List<(string Control, Button Button, Label Caption, Image Image)> rows = new();
    private readonly KeyChordCapture capture = new();
    private string heldPrefix = "";

    /// <summary>The control waiting for a key, or null.</summary>
    public string? Capturing { get; private set; }

    public IReadOnlyList<string> RowControls => rows.Select(r => r.Control).ToList();

    protected override void Start()
    {
        if (bindings is null || content is null) return;
        foreach (var control in bindings.Controls.ToList())
        {
            var area = SettingsWidgets.Row(content, "Binding " + control, KeyNames.ControlLabel(control), 50);
            var button = UiFactory.Button(area.Transform, "Keys", "", UiSprites.Panel, 20);
            SettingsWidgets.FillAcross(button.RectTransform, 44);
            var caption = UiFactory.CaptionOf(button);
            caption.Color = Label.DefaultTextColor;
            caption.ShadowColor = Color.Clear;
            caption.Bold = false;
            string c = control;
            button.OnClick.AddListener(() => Click(c));
            rows.Add((control, button, caption, button.GetComponent<Image>()!));
        }
        resetButton?.OnClick.AddListener(RestoreDefaults);
        Refresh();
    }

    protected override void OnDisable() => CancelCapture();

    protected override void Update()
    {
        if (Capturing is null || bindings is null) return;
        var c = Engine.Controls;
        string? pressed = c.LastKeyPressed;
        if (string.Equals(pressed, "Escape", StringComparison.OrdinalIgnoreCase)) return;
        string? key = capture.Step(pressed, c.KeysHeld);
        if (key is null)
        {
            // The waiting row shows the modifiers held so far ("Ctrl+...").
            string prefix = KeyChordCapture.HeldPrefix(c.KeysHeld);
            if (prefix != heldPrefix)
            {
                heldPrefix = prefix;
                Refresh();
            }
            return;
        }
        heldPrefix = "";
        if (KeyRebinding.Rebind(bindings, Engine.Settings, Capturing, key))
        {
            Capturing = null;
            SetHint("");
        }
        else
        {
            SetHint(ReservedHint);
        }
        Refresh();
    }

    /// <summary>Starts waiting for a key for <paramref name="control"/>; clicking the waiting row again stops.</summary>
    public void Click(string control)
    {
        Capturing = Capturing == control ? null : control;
        capture.Reset();
        heldPrefix = "";
        SetHint("");
        Refresh();
    }

    /// <summary>Stops waiting for a key; true when it was waiting.</summary>
    public bool CancelCapture()
    {
        if (Capturing is null) return false;
        Capturing = null;
        SetHint("");
        Refresh();
        return true;
    }

    public void RestoreDefaults()
    {
        if (bindings is null) return;
        Capturing = null;
        KeyRebinding.RestoreDefaults(bindings, Engine.Settings);
        SetHint("");
        Refresh();
    }

    public string CaptionOf(string control) => rows.FirstOrDefault(r => r.Control == control).Caption?.Text ?? "";

    private void Refresh()
    {
        if (bindings is null) return;
        foreach (var (control, _, caption, image) in rows)
        {
            bool waiting = control == Capturing;
            caption.Text = !waiting ? KeyNames.InputsLabel(bindings.Get(control))
                : heldPrefix.Length > 0 ? KeyNames.InputLabel(KeyRebinding.KeyPrefix + heldPrefix) + "..." : WaitingCaption;
            image.Sprite = waiting ? UiSprites.ButtonGold : UiSprites.Panel;
            caption.Bold = waiting;
        }
    }

    private void SetHint(string text)
    {
        if (hint is null) return;
        hint.Text = text;
        hint.SceneObject.SetActive(text.Length > 0);
    }
}
