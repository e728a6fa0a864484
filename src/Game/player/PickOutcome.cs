namespace WyvernForge;

/// <summary>What picking the aimed-at block did.</summary>
public enum PickOutcome
{
    /// <summary>Nothing is aimed at, or only air, water or fire.</summary>
    Nothing,

    /// <summary>The kind went into the selected quick-bar slot.</summary>
    Picked,

    /// <summary>The kind is locked: the inventory opened on its tab.</summary>
    Locked,

    /// <summary>The kind has no inventory entry (it cannot be placed by hand).</summary>
    NotInInventory,
}
