using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The clean view for screenshots: the hide control takes away the whole interface, the crosshair,
/// the target outline and the block in the hand, leaving the world alone. Pressing it again, the
/// back key, the inventory key or any menu coming up brings everything back.
/// </summary>
public sealed class InterfaceHider : Component
{
    /// <summary>The screens around the player; any open menu ends the clean view.</summary>
    public IPlayerContext? Context { get; set; }

    public PlayerController? Player { get; set; }

    /// <summary>The target outline, hidden with the rest and shown again as the outline itself last left it.</summary>
    public HighlightBlock? Highlight { get; set; }

    private bool outlineWanted;

    public bool Hidden => UiSystem.Of(Engine).Hidden;

    public static InterfaceHider Build(GameContext game)
    {
        var hider = game.Scene.CreateObject("Interface Hider").AddComponent<InterfaceHider>();
        hider.Context = game.Controls;
        hider.Player = game.Player.Player;
        hider.Highlight = game.Player.Camera.GetComponent<HighlightBlock>();
        return hider;
    }

    protected override void Update()
    {
        var controls = Engine.Controls;
        if (Hidden)
        {
            if (controls.GetButtonDown(ControlNames.HideInterface) || controls.BackPressed || controls.GetButtonDown(ControlNames.Inventory)
                || Context is { IsMenuOpen: true })
                SetHidden(false);
        }
        else if (controls.GetButtonDown(ControlNames.HideInterface) && Context is not { IsMenuOpen: true })
        {
            SetHidden(true);
        }
    }

    // After the outline has had its say this frame, so a hidden view never shows it.
    protected override void LateUpdate()
    {
        if (!Hidden || Highlight?.highlight is not { } outline) return;
        if (outline.ActiveSelf) outlineWanted = true;
        outline.SetActive(false);
    }

    public void SetHidden(bool hidden)
    {
        if (hidden == Hidden) return;
        UiSystem.Of(Engine).Hidden = hidden;
        Player?.blockHolder?.SceneObject.SetActive(!hidden);
        if (Highlight?.highlight is { } outline)
        {
            if (hidden) outlineWanted = outline.ActiveSelf;
            else outline.SetActive(outlineWanted);
        }
        if (!hidden) outlineWanted = false;
    }

    protected override void OnDestroy()
    {
        if (Hidden) UiSystem.Of(Engine).Hidden = false;
    }
}
