using WyvernForge.Platform;

namespace WyvernForge;

public sealed partial class PlayerController
{
    public BlockObj.BlockType EquippedBlockType { get; private set; } = BlockObj.BlockType.None;

    /// <summary>The equipped catalogue entry, or none.</summary>
    public IEquippedBlock? currentBlockObj { get; private set; }

    /// <summary>Parent of the model held in the hand.</summary>
    public Transform? blockHolder;

    /// <summary>The model in the hand, or none.</summary>
    public SceneObject? heldBlock { get; private set; }

    public BlockObj.BlockType EquippedType => EquippedBlockType;

    /// <summary>Yaw of the first-person view in degrees, 0 up to 360.</summary>
    public float Heading => Transform.EulerAngles.Y;

    public void SetEquippedBlock(IEquippedBlock? entry)
    {
        currentBlockObj = entry;
        if (entry is null)
        {
            EquippedBlockType = BlockObj.BlockType.None;
            return;
        }
        EquippedBlockType = entry.Type;
        if (heldBlock is not null) Engine.Destroy(heldBlock);
        heldBlock = null;
        if (blockHolder is null) return;
        // Models are held turned 90 degrees about x; the kind's own cube is built upright and stays so (top up).
        var turn = Rotation.Euler(90f, 0f, 0f);
        if (entry.ModelPath is not null && Engine.Templates.Has(entry.ModelPath))
        {
            heldBlock = Engine.Templates.Instantiate(entry.ModelPath, blockHolder);
        }
        else
        {
            // No model of its own: the kind's cube with its tiles.
            heldBlock = Engine.CreateObject("HeldBlock", blockHolder);
            var r = heldBlock.AddComponent<MeshRenderer>();
            r.Mesh = HeldBlockMesh.Create(entry.GetEquippedBlock());
            r.Material = Materials.GetMaterial(entry.Type);
            turn = System.Numerics.Quaternion.Identity;
        }
        if (heldBlock is null) return;
        heldBlock.Layer = Layers.IgnoreRaycast;
        heldBlock.Transform.LocalPosition = default;
        heldBlock.Transform.LocalRotation = turn;
    }

    /// <summary>A new block of the equipped kind; air when nothing is equipped.</summary>
    public Block GetEquippedBlock() => currentBlockObj?.GetEquippedBlock() ?? new BlockAir();

    public IEquippedBlock? GetEquippedBlockObj() => currentBlockObj;
}
