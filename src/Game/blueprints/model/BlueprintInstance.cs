/*
 * Builds the scene objects of one building from a parsed template, in a single call to Create. The
 * identifier on the root is the building's record: Create fills in its kind, template, bounds,
 * material and organiser as each becomes known. Every ghost is collected in one list, in template
 * order, and the organiser and then the ghost mesh work from that same list. SetMarker ties the
 * marker objects to the record's fields.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Makes a building instance from its template: the root with its record, obstacle checker and ghost mesh, one child per ghost, one per marker.</summary>
public static class BlueprintInstance
{
    public static BlueprintIdentifier Create(Engine engine, BlueprintTemplate template, Vector3 position, Quaternion rotation, bool partlyCompleted, bool finished = false)
    {
        var root = engine.CreateObject("Blueprint " + template.Type);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        // The id is passed through a static, so it is set before the component is added, and again
        // for each building. Without a placer it is 0.
        BlueprintIdentifier.NextId = BlueprintPlacer.Instance?.NewId ?? 0;
        var id = root.AddComponent<BlueprintIdentifier>();
        id.blueprintType = template.Type;
        id.Template = template;
        var ghosts = new List<BlockMatMover>(template.Ghosts.Count);
        // Starting at opposite extremes lets the first ghost set both. The bounds join cell
        // centres, not block edges: cells 0 to 8 along x give -0.5 to 7.5.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var g in template.Ghosts)
        {
            var o = engine.CreateObject(g.BlockType.ToString(), root.Transform);
            var local = BlueprintTemplate.LocalPosition(g.Cell);
            o.Transform.LocalPosition = local;
            if (g.Yaw != 0f) o.Transform.LocalRotation = Rotation.Euler(0f, g.Yaw, 0f);
            var m = o.AddComponent<BlockMatMover>();
            m.Setup(g);
            ghosts.Add(m);
            min = Vector3.Min(min, local);
            max = Vector3.Max(max, local);
        }
        id.boundsMin = min;
        id.boundsMax = max;
        foreach (var (name, cell) in template.Markers)
        {
            var o = engine.CreateObject(name, root.Transform);
            o.Transform.LocalPosition = BlueprintTemplate.LocalPosition(cell);
            SetMarker(id, name, o.Transform);
        }
        if (!finished) root.AddComponent<BlueprintObstacleCheck>();
        // A new material for each building, so a colour change on one leaves the others alone.
        var material = new Material("Blueprint Ghosts", "atlas", RenderMode.Transparent) { Color = BlueprintPlacer.Placed };
        id.GhostMaterial = material;
        var organiser = root.AddComponent<BlockOrganiser>();
        id.Organiser = organiser;
        organiser.Organise(ghosts, partlyCompleted, finished);
        root.AddComponent<BlueprintGhostMesh>().Attach(ghosts, material);
        return id;
    }

    /// <summary>
    /// The cases match the parser's MarkerNames; a name added there needs a case here, or its
    /// object is made but no field points to it.
    /// </summary>
    private static void SetMarker(BlueprintIdentifier id, string name, Transform t)
    {
        switch (name)
        {
            case "playerTutorialPos": id.playerTutorialPos = t; break;
            case "leftDragonPos": id.leftDragonPos = t; break;
            case "rightDragonPos": id.rightDragonPos = t; break;
            case "leftMoveOutsidePos": id.leftMoveOutsidePos = t; break;
            case "rightMoveOutsidePos": id.rightMoveOutsidePos = t; break;
            case "playerNewPos": id.playerNewPos = t; break;
            case "foodPos1": id.foodPos1 = t; break;
            case "foodPos2": id.foodPos2 = t; break;
            case "foodPos3": id.foodPos3 = t; break;
        }
    }
}
