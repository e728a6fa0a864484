/*
 * Shows a panel with two ways out: a button that leads on to the blueprint menu and a delayed back
 * button. Build puts the component on the canvas object with the panel beneath it, so hiding the
 * panel leaves the component's own object active. Show starts the delay routine and Hide cancels
 * it, both through backDelay.
 */
using System.Collections;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Tells the player the stables are full and leads to the blueprint menu to build another. The
/// back button comes a moment after the pop-up, so the offer is seen before it can be dismissed.
/// </summary>
public sealed class StablePopup : Component
{
    public static StablePopup? Instance
    {
        get => GameContext.Current.InstanceOf<StablePopup>();
        private set => GameContext.Current.SetInstance(value);
    }

    public const string Title = "STABLES FULL";
    public const string Text = "There is no room for another dragon.\nBuild a stable: each one holds five more dragons.";

    /// <summary>Real seconds before the back button shows.</summary>
    public const float BackButtonDelay = 1.5f;

    public Button? blueprintButton;
    public Button? backButton;
    public SceneObject? panel;
    public BlueprintMenu? blueprintMenu;

    private Routine? backDelay;

    public bool IsShowing => panel is { ActiveSelf: true };

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Clears the slot only while it still holds this pop-up, so a newer one that replaced it
        // stays registered.
        if (Instance == this) Instance = null;
    }

    public static StablePopup Build(Engine engine, BlueprintMenu menu, int sortOrder)
    {
        var canvas = UiFactory.Canvas(engine, "Stable Pop-up", sortOrder);
        var popup = canvas.SceneObject.AddComponent<StablePopup>();
        popup.blueprintMenu = menu;
        var frame = KingdomPopupFrame.Build(canvas.Transform, "Panel", Title, Text, new System.Numerics.Vector2(680, 330));
        popup.backButton = KingdomPopupFrame.BottomButton(frame.Frame, "Back", "BACK", UiSprites.ButtonRed, -160, 200);
        popup.blueprintButton = KingdomPopupFrame.BottomButton(frame.Frame, "Blueprints", "BUILD A STABLE", UiSprites.ButtonGreen, 110, 300);
        popup.backButton.SceneObject.SetActive(false);
        popup.panel = frame.Root;
        return popup;
    }

    protected override void Start()
    {
        blueprintButton?.OnClick.AddListener(BlueprintOnClick);
        backButton?.OnClick.AddListener(Hide);
    }

    public void Show()
    {
        panel?.SetActive(true);
        // A second Show starts the wait over: shown at 0 s and again at 1 s, the button comes at
        // 2.5 s, where the earlier routine would have brought it at 1.5 s.
        StopRoutine(backDelay);
        backDelay = StartRoutine(ShowBackLater());
    }

    private IEnumerator ShowBackLater()
    {
        backButton?.SceneObject.SetActive(false);
        yield return GameConstants.WaitTimers.waitForOnePointFiveRealSecond;
        backButton?.SceneObject.SetActive(true);
    }

    public void BlueprintOnClick()
    {
        // Closes first, whichever way BlueprintMenuClick goes: it may open the menu, offer to
        // remove a construction or do nothing.
        Hide();
        blueprintMenu?.BlueprintMenuClick();
    }

    public void Hide()
    {
        // A wait left running would switch the back button on again after the last line here has
        // hidden it.
        StopRoutine(backDelay);
        panel?.SetActive(false);
        backButton?.SceneObject.SetActive(false);
    }
}
