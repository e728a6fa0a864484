using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The naming panel: a new dragon's name as it hatches, or (the chat's copy) a new name for the
/// dragon the player chats with. Refusals come as message boxes and leave the panel open.
/// </summary>
public sealed class NameDragon : Component
{
    public const string NameYourDragon = "Name your dragon!";
    public const string RenameTitle = "Rename your dragon";

    public Button? confirmButton;
    public TextInput? inputField;
    public Label? nameYourDragonText;
    public DragonNameRules? rules;
    public string dragonName = "";
    public QorAIController? currentDragon;
    public bool isChatMenu;

    /// <summary>The chat copy's box and the shade behind it.</summary>
    public SceneObject? renameTextBox, darkPanel;

    /// <summary>The panel's own controls, shown together.</summary>
    public SceneObject? panel;

    public CreatureManager? creatureManager;

    /// <summary>The kind's default name for the dragon being named.</summary>
    public string defaultDragonName = "";

    /// <summary>A new dragon's name was accepted: the dragon, its name, and whether nothing was typed.</summary>
    public Action<QorAIController, string, bool>? Confirmed { get; set; }

    /// <summary>The chat copy renamed its dragon.</summary>
    public Action<QorAIController>? Renamed { get; set; }

    /// <summary>True while the panel is open; the roster is not written meanwhile.</summary>
    public bool namingDragon { get; private set; }

    public bool IsOpen => namingDragon;

    protected override void Start()
    {
        confirmButton?.OnClick.AddListener(ConfirmOnClick);
        inputField?.OnSubmit.AddListener(_ => ConfirmOnClick());
    }

    public void Setup(QorAIController dragon, string defaultName)
    {
        currentDragon = dragon;
        defaultDragonName = defaultName;
    }

    public void Show()
    {
        namingDragon = true;
        AdCalls.HideBanner();
        panel?.SetActive(true);
        if (isChatMenu)
        {
            renameTextBox?.SetActive(true);
            darkPanel?.SetActive(true);
        }
        // Panel titles are shown in capitals.
        if (nameYourDragonText is not null) nameYourDragonText.Text = (isChatMenu ? RenameTitle : NameYourDragon).ToUpperInvariant();
        inputField?.SetTextWithoutNotify("");
        inputField?.Focus();
    }

    public void Hide()
    {
        bool was = namingDragon;
        namingDragon = false;
        inputField?.EndFocus(false);
        panel?.SetActive(false);
        if (isChatMenu)
        {
            renameTextBox?.SetActive(false);
            darkPanel?.SetActive(false);
        }
        if (was && !Engine.Settings.GetBool(TutorialKeys.NewTutorialUser)) AdCalls.ShowBanner(true);
    }

    /// <summary>Opens the chat copy for a dragon already owned.</summary>
    public void OpenRename(QorAIController dragon)
    {
        Setup(dragon, dragon.creature.CreatureName);
        Show();
    }

    /// <summary>Roster dragons of the kind.</summary>
    public int GetNumSameDragons(Creature.CreatureType kind) => creatureManager?.activeAIControllers.Count(c => c.creature.Type == kind) ?? 0;

    /// <summary>True when the name must be refused for a bad word.</summary>
    public bool ProfanityCheck(string text) => rules?.ProfanityCheck(text) ?? false;

    /// <summary>Another dragon than the one being named has exactly this name.</summary>
    public bool IsTaken(string name) =>
        creatureManager?.activeAIControllers.Any(c => c != currentDragon && string.Equals(c.creature.CreatureName, name, StringComparison.Ordinal)) ?? false;

    public void ConfirmOnClick()
    {
        if (currentDragon is not { } dragon || rules is null) return;
        string typed = inputField?.Text ?? "";
        var check = rules.Check(typed, defaultDragonName, isChatMenu, IsTaken);
        switch (check.Outcome)
        {
            case NameOutcome.EnterName:
                Refuse(DragonNameRules.EnterNameTitle, DragonNameRules.EnterNameText);
                return;
            case NameOutcome.Taken:
                Refuse(DragonNameRules.TakenTitle, DragonNameRules.TakenText);
                return;
            case NameOutcome.BadWord:
                Refuse(DragonNameRules.BadWordTitle, DragonNameRules.BadWordText);
                return;
        }
        Give(dragon, check.Name, typed.Trim().Length == 0);
    }

    // The field takes the keys again once the refusal is read.
    private void Refuse(string title, string text) =>
        QorMessageBox.Show(title, text, QorMsgBoxType.OK, _ => { if (namingDragon) inputField?.Focus(); });

    /// <summary>Gives the new dragon the kind's default name, or the first free numbered one (the back key's way out).</summary>
    public void ConfirmDefault()
    {
        if (currentDragon is not { } dragon || isChatMenu) return;
        Give(dragon, DragonNameRules.FreeDefault(defaultDragonName, IsTaken), true);
    }

    private void Give(QorAIController dragon, string name, bool nothingTyped)
    {
        dragonName = name;
        if (nameYourDragonText is not null) nameYourDragonText.Text = name.ToUpperInvariant();
        if (isChatMenu)
        {
            Rename(dragon, name);
            return;
        }
        dragon.creature.CreatureName = name;
        Confirmed?.Invoke(dragon, name, nothingTyped);
    }

    private void Rename(QorAIController dragon, string name)
    {
        var c = dragon.creature;
        string old = c.CreatureName;
        Serialization.activeCreatures.RemoveAll(o => o.Type == c.Type && string.Equals(o.CreatureName, old, StringComparison.Ordinal));
        c.CreatureName = name;
        SpaNames.RenameDragon(Engine.Settings, old, name);
        Hide();
        Serialization.activeCreatures.Add(new Creature { Type = c.Type, CreatureName = name });
        creatureManager?.SaveCreatures();
        Log.Info($"Renamed {old} to {name}.");
        Renamed?.Invoke(dragon);
    }
}
