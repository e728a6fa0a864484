using System.Numerics;

namespace WyvernForge;

/// <summary>
/// What one world cell held, as a save file keeps it: the kind (or nothing at all), its turn and
/// whether it was an edit rather than generated. Enough to put the cell back exactly.
/// </summary>
public sealed class CellState
{
    /// <summary>The kind number, or <see cref="EmptyId"/> for a cell with no block object.</summary>
    public int id = EmptyId;
    public int yRotation;
    public float angleX;
    public float angleY;
    public float angleZ;
    public float angleW = 1f;
    public bool isFire;
    public bool changed;

    public const int EmptyId = -1;

    public bool IsEmpty => id == EmptyId;

    public BlockObj.BlockType Kind => IsEmpty ? BlockObj.BlockType.Air : (BlockObj.BlockType)id;

    public static CellState Of(Block? b)
    {
        if (b is null) return new CellState();
        return new CellState
        {
            id = (int)KindOf(b),
            yRotation = b.GetYRotation(),
            angleX = b.GetAngleX(),
            angleY = b.GetAngleY(),
            angleZ = b.GetAngleZ(),
            angleW = b.GetAngleW(),
            isFire = b.isFire,
            changed = b.changed,
        };
    }

    /// <summary>True when the cell still holds what this state describes (whether it was an edit does not count).</summary>
    public bool Matches(Block? b)
    {
        if (b is null) return IsEmpty;
        return !IsEmpty && (int)KindOf(b) == id && b.isFire == isFire && b.GetYRotation() == yRotation
               && b.GetAngleX() == angleX && b.GetAngleY() == angleY && b.GetAngleZ() == angleZ && b.GetAngleW() == angleW;
    }

    /// <summary>A new block object in this state, or null for an empty cell. A burning cell comes back as the kind that burned.</summary>
    public Block? ToBlock()
    {
        if (IsEmpty) return null;
        var b = BlockFactory.Create((BlockObj.BlockType)id);
        b.SetYRotation(yRotation);
        b.SetAngle(new Quaternion(angleX, angleY, angleZ, angleW));
        b.changed = changed;
        return b;
    }

    private static BlockObj.BlockType KindOf(Block b)
    {
        // A fresh object's kind number is only set once asked; shared generated objects already have theirs.
        if (!b.IsShared) b.SetBlockType();
        return b.blockType;
    }
}
