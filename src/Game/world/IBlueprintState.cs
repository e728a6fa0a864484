using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>What blocks and chunks need from the blueprint manager.</summary>
public interface IBlueprintState
{
    /// <summary>True while a building's ghost blocks are being filled.</summary>
    bool IsBuilding { get; }

    /// <summary>The building's turn in degrees, given to rotatable blocks placed while building.</summary>
    float BlockRotationY { get; }

    /// <summary>Registers the water holder of an all-sea-floor chunk with the placer's water list.</summary>
    void AddWaterChunk(SceneObject waterHolder);

    /// <summary>True for a cell that belongs to a building under construction; none unless a construction says so.</summary>
    bool InConstruction(WorldPos cell) => false;
}
