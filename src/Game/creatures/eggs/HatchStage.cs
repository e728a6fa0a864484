namespace WyvernForge;

/// <summary>The hatch screen's steps, in order.</summary>
public enum HatchStage
{
    Closed,

    /// <summary>The whole egg waits for a click.</summary>
    Egg,

    /// <summary>The egg cracks and the baby comes out.</summary>
    Hatching,

    /// <summary>The naming panel asks for the name.</summary>
    Naming,

    /// <summary>The dragon is named and kept; the screen waits for the player to carry on.</summary>
    Named,
}
