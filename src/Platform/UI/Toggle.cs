namespace WyvernForge.Platform;

/// <summary>An on/off control; its <see cref="Checkmark"/> shows while on. In a group, one at most is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The graphic enabled while the toggle is on.</summary>
    public Graphic? Checkmark { get; set; }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Remove(this);
            group = value;
            group?.Add(this);
            if (isOn) group?.NotifyOn(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => SetIsOn(value, notify: true, fromGroup: false);
    }

    public void SetIsOnWithoutNotify(bool value) => SetIsOn(value, notify: false, fromGroup: false);

    internal void SetIsOn(bool value, bool notify, bool fromGroup)
    {
        // The only toggle on in a group that may not be empty stays on.
        if (!value && !fromGroup && group is { AllowSwitchOff: false } && isOn && group.ActiveToggles.All(t => t == this)) value = true;
        if (isOn == value)
        {
            ShowCheck();
            return;
        }
        isOn = value;
        ShowCheck();
        if (isOn && group is not null) group.NotifyOn(this);
        if (notify) OnValueChanged.Invoke(isOn);
    }

    private void ShowCheck()
    {
        if (Checkmark is not null) Checkmark.Enabled = isOn;
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    protected internal override void OnDestroy() => group?.Remove(this);
}
