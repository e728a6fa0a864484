using System.Collections;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The chat panel with the dragon the player faces: the player's lines as "USER" bubbles, the
/// dragon's answer a second later, its name (editable), its happiness, a live picture of it and
/// the release button. While open the rest of the interface and the other dragons are hidden,
/// the player stands still and the dragon holds still.
/// </summary>
public sealed class Chat : Component
{
    public const string UserTitle = "USER";
    public const float HappinessPerMessage = 0.05f;
    public const float ReplyDelaySeconds = 1f;

    public SceneObject? chatScreen;
    /// <summary>The screen parts shown exactly while the panel is closed.</summary>
    public readonly List<SceneObject> hiddenWhileChatting = new();
    public SceneObject? releaseButton;
    public QorFirstPersonController? firstPersonController;
    public RectTransform? chatHolder;
    public ScrollView? scroll;
    public Label? PonyName;
    public QorAIController? TargetPony;
    public TextInput? inputField;
    public TextInput? creatureInputField;
    public BadWords badWords = new([]);
    public CreatureManager? creatureManager;
    public GameManager? gameManager;
    public Slider? happinessBar;
    public Camera? faceCamera;

    /// <summary>Makes one bubble under the list: the speaker's title and the text.</summary>
    public Func<Transform, string, string, ChatPanel>? MakeBubble { get; set; }

    /// <summary>Opens the naming panel's rename box for the target, where one exists.</summary>
    public Action<QorAIController>? OpenRenameBox { get; set; }

    public bool IsOpen => chatScreen is { ActiveSelf: true };

    /// <summary>Every bubble in the order shown (title, text).</summary>
    public IEnumerable<(string Title, string Text)> Bubbles =>
        chatHolder is null ? [] : chatHolder.Transform.Children
            .Select(t => t.SceneObject.GetComponent<ChatPanel>())
            .Where(p => p is not null)
            .Select(p => (p!.Title?.Text ?? "", p.Text?.Text ?? ""));

    protected override void Start()
    {
        inputField?.OnSubmit.AddListener(ChatReceived);
        creatureInputField?.OnEndEdit.AddListener(_ => ChangeCreatureName());
    }

    /// <summary>Opens the panel for the given dragon (or closes it when open).</summary>
    public void ToggleChat(QorAIController? target)
    {
        if (!IsOpen && target is not null) TargetPony = target;
        ToggleChat();
    }

    public void ToggleChat()
    {
        bool open = !IsOpen;
        if (TargetPony is { } target)
        {
            if (faceCamera is not null) faceCamera.Enabled = open;
            ResetCreatureText();
            target.Chatting = open;
        }
        else if (open)
        {
            StartRoutine(WaitForTarget());
        }
        releaseButton?.SetActive(Engine.Settings.GetInt(SpaKeys.DragonSpaTutorial, 0) == 1);
        chatScreen?.SetActive(open);
        foreach (var o in hiddenWhileChatting) o.SetActive(!open);
        if (firstPersonController is not null) firstPersonController.controlsEnabled = !open;
        if (open)
        {
            AdCalls.HideBanner();
            ShowOtherDragons(false);
            Log.Info($"Chatting with {TargetPony?.creature.CreatureName ?? "(waiting for a dragon)"}.");
        }
        else
        {
            if (Engine.Settings.GetInt(TutorialKeys.DragonTutorialComplete, 0) == 1) AdCalls.ShowBanner(true);
            ShowOtherDragons(true);
            inputField?.EndFocus(submit: false);
            creatureInputField?.EndFocus(submit: false);
        }
    }

    private IEnumerator WaitForTarget()
    {
        QorAIController? t;
        while ((t = gameManager?.targetAIController as QorAIController) is null)
            yield return null;
        TargetPony = t;
        if (faceCamera is not null) faceCamera.Enabled = IsOpen;
        ResetCreatureText();
        t.Chatting = IsOpen;
        if (IsOpen) ShowOtherDragons(false);
    }

    private void ShowOtherDragons(bool show)
    {
        if (TargetPony is null || creatureManager is null) return;
        foreach (var c in creatureManager.activeAIControllers)
            if (c != TargetPony) c.SceneObject.SetActive(show);
    }

    /// <summary>The back key closes the panel; true when it did.</summary>
    public bool HandleBack()
    {
        if (!IsOpen) return false;
        ToggleChat();
        return true;
    }

    /// <summary>A submitted line: the player's bubble, a little happiness, and the dragon's answer after a second.</summary>
    public void ChatReceived(string text)
    {
        inputField?.SetTextWithoutNotify("");
        if (string.IsNullOrWhiteSpace(text)) return;
        AddBubble(UserTitle, text);
        StartRoutine(Reply(text));
        if (TargetPony is { } t) t.creature.Happiness = MathF.Min(t.creature.happiness + HappinessPerMessage, 1f);
        // Keep typing without clicking the field again.
        inputField?.Focus();
    }

    private IEnumerator Reply(string text)
    {
        string reaction = PonyReplies.Choose(text, Engine.Services.Random);
        yield return GameConstants.WaitTimers.waitForOneSecond;
        AddBubble((TargetPony?.creature.CreatureName ?? "").ToUpperInvariant(), reaction);
        Log.Info($"{TargetPony?.creature.CreatureName ?? "The dragon"} answered \"{text}\": {reaction}");
    }

    private void AddBubble(string title, string text)
    {
        if (chatHolder is null || MakeBubble is null) return;
        MakeBubble(chatHolder.Transform, title, text);
        StartRoutine(ScrollToNewest());
    }

    private IEnumerator ScrollToNewest()
    {
        yield return GameConstants.WaitTimers.waitForEndFrame;
        scroll?.ScrollToEnd();
    }

    /// <summary>The name field was edited: a clean, non-empty name is taken; anything else puts the old name back.</summary>
    public void ChangeCreatureName()
    {
        if (TargetPony is not { } t || creatureInputField is null) return;
        string name = creatureInputField.Text.Trim();
        if (name.Length == 0 || !badWords.ProfanityCheck(name) || name == t.creature.CreatureName)
        {
            ResetCreatureText();
            return;
        }
        string old = t.creature.CreatureName;
        SpaNames.RenameDragon(Engine.Settings, old, name);
        // The owned-dragon list holds its own record of the same dragon: keep its name in step.
        var owned = Serialization.activeCreatures.FirstOrDefault(c => c.Type == t.creature.Type && c.CreatureName == old);
        if (owned is not null) owned.CreatureName = name;
        t.creature.CreatureName = name;
        creatureManager?.SaveCreatures();
        Log.Info($"Renamed {old} to {name}.");
        ResetCreatureText();
    }

    public void ResetCreatureText()
    {
        string name = (TargetPony?.creature.CreatureName ?? "").ToUpperInvariant();
        if (PonyName is not null) PonyName.Text = name;
        creatureInputField?.SetTextWithoutNotify(name);
    }

    public bool ProfanityCheck(string message) => badWords.ProfanityCheck(message);

    /// <summary>The release button: asks first, then lets the dragon go (closing the panel) unless refused.</summary>
    public void ReleaseClick()
    {
        if (TargetPony is not { } t || creatureManager is null) return;
        QorMessageBox.Show(DragonRelease.Title, DragonRelease.Question + t.creature.CreatureName + "?", QorMsgBoxType.YES_NO, answer =>
        {
            if (answer != QorMsgBoxResponse.YES) return;
            ToggleChat();
            if (!DragonRelease.Release(creatureManager, t, Engine.Settings)) return;
            TargetPony = null;
        });
    }

    public void RenameClick()
    {
        if (TargetPony is { } t && OpenRenameBox is { } open) open(t);
        else creatureInputField?.Focus();
    }

    protected override void LateUpdate()
    {
        if (!IsOpen || TargetPony is not { } t) return;
        if (happinessBar is not null) happinessBar.SetValueWithoutNotify(t.creature.happiness);
        if (faceCamera is not null && t.SceneObject.ActiveInHierarchy)
        {
            // Face to face: in front of the dragon's head, looking back at it.
            var head = t.Transform.Position + new Vector3(0f, 1.1f, 0f);
            var forward = t.Transform.Forward;
            faceCamera.Transform.Position = head + forward * 3.2f + new Vector3(0f, 0.4f, 0f);
            faceCamera.Transform.Rotation = Rotation.LookRotation(head - faceCamera.Transform.Position);
        }
    }
}
