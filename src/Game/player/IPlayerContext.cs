namespace WyvernForge;

/// <summary>What the movement and input controllers need to know of the screens around them.</summary>
public interface IPlayerContext
{
    /// <summary>A blueprint is being set down with the placement camera.</summary>
    bool IsPlacingBlueprint { get; }

    /// <summary>A building is being completed ghost block by ghost block.</summary>
    bool IsBuilding { get; }

    /// <summary>An on-screen text field has input focus.</summary>
    bool IsTextFieldFocused { get; }

    /// <summary>A menu or panel wants the pointer (the cursor is then released from mouse look).</summary>
    bool IsMenuOpen { get; }

    /// <summary>Called after each look step so a blueprint being placed follows the view.</summary>
    void BlueprintFollowLook();
}
