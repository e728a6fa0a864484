namespace WyvernForge;

/// <summary>One block kind a building needs, with the catalogue category it is unlocked in.</summary>
public readonly record struct BlueprintRequirement(BlockObj.BlockType Kind, BlockObj.BlockCategory Category)
{
    /// <summary>The kinds a template uses, in the order they first appear, with their categories (a kind the catalogue lacks counts as Basic).</summary>
    public static List<BlueprintRequirement> Of(BlueprintTemplate template, Func<BlockObj.BlockType, BlockObj.BlockCategory?> categoryOf)
    {
        var seen = new HashSet<BlockObj.BlockType>();
        var list = new List<BlueprintRequirement>();
        foreach (var g in template.Ghosts)
            if (seen.Add(g.BlockType)) list.Add(new BlueprintRequirement(g.BlockType, categoryOf(g.BlockType) ?? BlockObj.BlockCategory.Basic));
        return list;
    }

    /// <summary>
    /// The pop-up's text: each non-Basic kind's name as a player reads it, followed by ", " when two or more required
    /// kinds follow it, " and " when exactly one does, and " blocks\nare required to build this
    /// blueprint" after the last one.
    /// </summary>
    public static string Text(IReadOnlyList<BlueprintRequirement> required)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < required.Count; i++)
        {
            if (required[i].Category == BlockObj.BlockCategory.Basic) continue;
            int after = required.Count - 1 - i;
            sb.Append(BlockNames.Of(required[i].Kind)).Append(after >= 2 ? ", " : after == 1 ? " and " : " blocks\nare required to build this blueprint");
        }
        return sb.ToString();
    }
}
