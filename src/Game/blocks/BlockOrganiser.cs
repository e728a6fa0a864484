using System.Collections;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Sits on a building's root and keeps its ghost records: every ghost in template order, the
/// ghosts still to build in build order (the first corner first), and maps each ghost to its
/// catalogue entry.
/// </summary>
public sealed class BlockOrganiser : Component
{
    /// <summary>The ghosts still to build, in build order.</summary>
    public readonly List<BlockBlueprint> blocks = new();

    /// <summary>Every ghost of the building, in template order.</summary>
    public readonly List<BlockBlueprint> allBlocks = new();

    /// <summary>The ghosts themselves, in template order (the building draws them in one mesh).</summary>
    public readonly List<BlockMatMover> renderers = new();

    /// <summary>The first catalogue entry of the inventory whose kind is <paramref name="type"/>, or null.</summary>
    public static BlockObj? FindBlockObj(BlockObj.BlockType type) => InventoryController.Instance?.GetBlockObj(type);

    /// <summary>
    /// Makes the three lists from the building's ghosts. Pre-built (the tutorial's placing): each
    /// ghost's own completed flag counts; otherwise each record reads its stored completion, which
    /// numbers it. A finished building keeps no records to build: its ghosts are
    /// neither numbered nor read, so restoring many buildings writes nothing.
    /// </summary>
    public void Organise(IEnumerable<BlockMatMover> ghosts, bool partlyCompleted, bool finished = false)
    {
        blocks.Clear();
        allBlocks.Clear();
        renderers.Clear();
        foreach (var ghost in ghosts)
        {
            var record = new BlockBlueprint(ghost, FindBlockObj(ghost.blockType));
            allBlocks.Add(record);
            renderers.Add(ghost);
            if (finished)
            {
                ghost.SceneObject.Layer = Layers.IgnoreRaycast;
                ghost.Shown = false;
                continue;
            }
            // Reading numbers the record; writing back what was read would change nothing.
            if (partlyCompleted) record.IsBlockCompleted = ghost.isCompleted;
            else _ = record.IsBlockCompleted;
            blocks.Add(record);
        }
        int corner = blocks.FindIndex(b => b.ghost is { cornerCheck: true });
        if (corner > 0)
        {
            var first = blocks[corner];
            blocks.RemoveAt(corner);
            blocks.Insert(0, first);
        }
        for (int i = blocks.Count - 1; i >= 0; i--)
        {
            if (!blocks[i].IsBlockCompleted) continue;
            if (blocks[i].ghost is { } g)
            {
                g.SceneObject.Layer = Layers.IgnoreRaycast;
                g.Shown = false;
            }
            blocks.RemoveAt(i);
        }
    }

    /// <summary>How many ghosts count as built.</summary>
    public int CompletedCount() => allBlocks.Count(b => b.IsBlockCompleted);

    /// <summary>After <paramref name="delay"/> real seconds: the progress slider's maximum is every ghost, its value the built ones.</summary>
    public IEnumerator SetSlider(float delay)
    {
        if (delay > 0f) yield return new WaitForSecondsRealtime(delay);
        if (BlueprintManager.Instance?.Slider is not { } slider) yield break;
        slider.MaxValue = allBlocks.Count;
        slider.Value = 0;
        slider.Value = CompletedCount();
    }
}
