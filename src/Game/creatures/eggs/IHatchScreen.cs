namespace WyvernForge;

/// <summary>What the inventory's dragon tab and the free-reward pop-up ask of the hatch screen.</summary>
public interface IHatchScreen
{
    /// <summary>Kinds the player does not own yet, in enumeration order: the kinds a free-dragon egg can still give.</summary>
    IReadOnlyList<Creature.CreatureType> AvailableCreatureTypes { get; }

    /// <summary>Opens the hatch screen on a paid free-dragon egg (<paramref name="fromHatchScreen"/>: asked for from the hatch screen's own "more" button).</summary>
    void StartHatching(bool fromHatchScreen);

    /// <summary>Stops whatever hatch or naming sequence is running, before a new egg is shown.</summary>
    void StopSequences();

    /// <summary>The free-reward pop-up hands over the kind its dragon offer chose.</summary>
    void Spawner(Creature.CreatureType kind);
}
