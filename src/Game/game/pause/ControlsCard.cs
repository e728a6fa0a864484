using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// A card of the controls, read from the player's bindings each time it opens: shown by itself on
/// the first start (once the world is on screen) and from the pause menu.
/// </summary>
public sealed class ControlsCard : Component
{
    public const string Title = "CONTROLS";

    public SceneObject? panel;
    public Button? closeButton;
    public Button? okButton;

    /// <summary>The key column's labels, one per row of <see cref="ControlsCardRows"/>.</summary>
    public readonly List<Label> keyLabels = new();

    public IKeyBindings? bindings;

    /// <summary>When set, the card comes up by itself on a first start once this holds (the world is on screen).</summary>
    public Func<bool>? firstStartWhen;

    public bool IsOpen => panel is { ActiveSelf: true };

    public event Action? Closed;

    protected override void Start()
    {
        closeButton?.OnClick.AddListener(Close);
        okButton?.OnClick.AddListener(Close);
        if (firstStartWhen is not null && !Engine.Settings.GetBool(PauseKeys.ControlsCardShown))
            StartRoutine(ShowOnFirstStart(firstStartWhen));
    }

    private System.Collections.IEnumerator ShowOnFirstStart(Func<bool> ready)
    {
        // A question in front of the player goes first.
        yield return new WaitUntil(() => ready() && !QorMessageBox.IsShowingDialog());
        Open();
    }

    public void Open()
    {
        if (panel is null) return;
        var rows = ControlsCardRows.For(bindings);
        for (int i = 0; i < keyLabels.Count && i < rows.Count; i++) keyLabels[i].Text = rows[i].Keys;
        panel.SetActive(true);
        Engine.Controls.CursorLocked = false;
        Engine.Settings.SetBool(PauseKeys.ControlsCardShown, true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        panel!.SetActive(false);
        Closed?.Invoke();
    }

    /// <summary>Answers the back key: true when the card was open and is now closed.</summary>
    public bool HandleBack()
    {
        if (!IsOpen || QorMessageBox.IsShowingDialog()) return false;
        Close();
        return true;
    }
}
