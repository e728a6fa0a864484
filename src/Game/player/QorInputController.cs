using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Turns the player's buttons into actions: dig, place, fire from a dragon, dismount, fly, and the reset button.</summary>
public sealed partial class QorInputController : Component
{
    public const float timeBeforeFireCheck = 0.5f;

    /// <summary>Layers the crosshair ray meets.</summary>
    public LayerMask layerMask = LayerMask.DefaultRaycast;
    public PlayerController? playerController;
    public Camera? mainCamera;
    public float fireTime;

    /// <summary>
    /// When set, each press of "Fly" flips the fly toggle (a key on the desktop) instead of flying
    /// while the button is held down (the on-screen toggle sends a press when switched on and a release when switched off).
    /// </summary>
    public bool FlyKeyToggles { get; set; }

    /// <summary>The offline and consent gate; none lets every action through.</summary>
    public IActionGate? Gate { get; set; }

    /// <summary>The screens around the player; while a menu is open the world takes no taps.</summary>
    public IPlayerContext? Context { get; set; }

    public void OnUpdate(float deltaTime)
    {
        var pc = playerController;
        if (pc is null || !pc.canUseControls) return;
        var controls = Engine.Controls;
        // A tap on a panel, or any tap while a menu is up, is the interface's, not the world's.
        if (Context is { IsMenuOpen: true } || (!controls.CursorLocked && UiSystem.Of(Engine).IsPointerOverUI)) return;

        // While building, the clicks build the highlighted ghost instead.
        bool building = Context is { IsBuilding: true };
        if (!building && controls.GetButtonDown(ControlNames.Dig))
        {
            if (Blocked()) return;
            DigAction();
        }
        if (!building && controls.GetButtonDown(ControlNames.Place))
        {
            if (Blocked()) return;
            PlaceAction();
        }
        if (controls.GetButtonDown(ControlNames.PickBlock)) PickAction();
        if (controls.GetButtonDown(ControlNames.Undo))
        {
            if (Blocked()) return;
            UndoAction();
        }
        if (controls.GetButtonDown(ControlNames.Redo))
        {
            if (Blocked()) return;
            RedoAction();
        }
        if (pc.Buttons.FireShown && controls.GetButton(ControlNames.Fire))
        {
            if (Blocked()) return;
            fireTime += deltaTime;
            if (fireTime >= timeBeforeFireCheck)
            {
                fireTime = 0f;
                FireAction();
            }
        }
        if (controls.GetButtonUp(ControlNames.Fire)) fireTime = 0f;
        if (controls.GetButtonDown(ControlNames.Dismount))
        {
            if (Blocked()) return;
            pc.Dismount();
            pc.Buttons.DismountShown = false;
            pc.Buttons.FireShown = false;
        }
        if (FlyKeyToggles)
        {
            if (controls.GetButtonDown(ControlNames.Fly))
            {
                if (pc.Buttons.FlyOn)
                {
                    pc.SwitchFlyButton(false);
                }
                else
                {
                    if (Blocked()) return;
                    pc.Buttons.FlyOn = true;
                    pc.ToggleFlying(true);
                }
            }
        }
        else
        {
            if (controls.GetButtonDown(ControlNames.Fly))
            {
                if (Blocked()) return;
                pc.ToggleFlying(true);
            }
            if (controls.GetButtonUp(ControlNames.Fly)) pc.ToggleFlying(false);
        }
        if (controls.GetButtonDown(ControlNames.Reset)) AskToDeleteProgress();
    }

    public const string DeleteProgressTitle = "Delete all progress?";
    public const string DeleteProgressText = "Unlocked blocks, the block supply, the tutorial, your place in the world and your answers are all forgotten. This cannot be undone.";

    /// <summary>The reset control forgets every stored setting, but only once the player has said yes; with no message box nothing is deleted.</summary>
    private void AskToDeleteProgress()
    {
        // A box that cannot ask would answer yes by itself: without a real question nothing is deleted.
        if (QorMessageBox.Instance is not { IsDestroyed: false } box || !box.HasRequiredParts())
        {
            Log.Warning("The reset control was pressed, but there is no message box to ask with; nothing is deleted.");
            return;
        }
        if (string.Equals(box.CurrentMessage?.Title, DeleteProgressTitle.ToUpperInvariant(), StringComparison.Ordinal)) return;
        QorMessageBox.Show(DeleteProgressTitle, DeleteProgressText, QorMsgBoxType.YES_NO, response =>
        {
            if (response != QorMsgBoxResponse.YES) return;
            Log.Info("All stored settings were deleted at the player's request.");
            Engine.Settings.DeleteAll();
            Engine.Settings.Flush();
        });
    }

    private bool Blocked() => Gate is not null && (Gate.Check() || Gate.CheckGDPR());

    /// <summary>The crosshair ray of the input controller (hits on layer 12 cancel it).</summary>
    public bool RaycastForwardWithoutSelf(float maxDist, out RaycastHit hit, bool place)
    {
        hit = default;
        if (mainCamera is null) return false;
        bool grounded = playerController?.firstPersonController?.IsGrounded ?? false;
        return Crosshair.RaycastForwardWithoutSelf(mainCamera, playerController?.SceneObject, grounded, maxDist, layerMask, place, blockOnLayer12: true, out hit);
    }
}
