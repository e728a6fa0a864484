using System.Numerics;

namespace WyvernForge;

/// <summary>A finished farm as the farming needs it: its building number and its three plots.</summary>
public sealed class FarmPlot
{
    public FarmPlot(int uniqueId, params Vector3[] foodPositions)
    {
        UniqueId = uniqueId;
        foodPos = foodPositions;
    }

    public int UniqueId { get; }

    /// <summary>The building's turn, so each plant's row lies along its plot.</summary>
    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    /// <summary>Where the three plants stand.</summary>
    public IReadOnlyList<Vector3> foodPos { get; }

    /// <summary>When the plants ripen, while they grow.</summary>
    public DateTime? harvestTimer;

    public FoodType? currentFood;

    /// <summary>The plant models shown on the plots.</summary>
    public readonly List<Platform.SceneObject> instantiatedFood = new();
}
