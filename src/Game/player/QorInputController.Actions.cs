using WyvernForge.Platform;

namespace WyvernForge;

public sealed partial class QorInputController
{
    /// <summary>Minimum distance from the player's position to the centre of a cell that may be filled.</summary>
    public const float MinPlaceDistance = 0.8f;

    /// <summary>Reach of the dragon's fire breath.</summary>
    public const float FireDistance = 17f;

    /// <summary>The timed block supply; none means blocks are not counted down.</summary>
    public IBlockSupply? Supply { get; set; }

    /// <summary>Makes fire blocks; none means the breath sets nothing alight.</summary>
    public IFireBlocks? FireBlocks { get; set; }

    /// <summary>Raised after a dig took a block out of the world.</summary>
    public event Action? BlockDug;

    /// <summary>Raised after a placement put a block into the world.</summary>
    public event Action? BlockPlaced;

    private int DigDistance => playerController?.firstPersonController?.BlockDigDistance ?? 8;
    private int PlaceDistance => playerController?.firstPersonController?.BlockPlaceDistance ?? 8;

    private void DigAction()
    {
        var pc = playerController!;
        pc.Dig();
        if (!RaycastForwardWithoutSelf(DigDistance, out var hit, place: false)) return;
        var pos = Terrain.GetBlockPos(hit, adjacent: false);
        GameAudioController.PlayRemove(new System.Numerics.Vector3(pos.x, pos.y, pos.z));
        Block replacement = pos.y == (int)QorFirstPersonController.WaterHeight ? new BlockWater() : new BlockAir();
        var kind = CellState.Of(Terrain.GetBlock(hit, adjacent: false)).Kind;
        var watch = CellWatch.Start(Terrain.ChunkOf(hit)?.world, pos);
        Terrain.SetBlockFromUser(hit, replacement, adjacent: false, isBuilding: false, roundToFloor: false, roundZToFloor: false);
        Edits?.Record(new BlockEdit { kind = kind, dig = true, cells = watch.Changes() });
        BlockDug?.Invoke();
    }

    private void PlaceAction()
    {
        var pc = playerController!;
        var entry = pc.currentBlockObj;
        if (entry is null) return;
        if (!BlockSupply.CheckAvailable(entry, Supply)) return;
        if (!RaycastForwardWithoutSelf(PlaceDistance, out var hit, place: true)) return;
        if (hit.Collider?.SceneObject.GetComponentInParent<IRideable>() is not null) return;
        bool zRule = hit.Normal.Z == 1f;
        var cell = Terrain.GetBlockPos(hit, adjacent: true, roundToFloor: false, roundZToFloor: zRule);
        GameAudioController.PlayPlace(new System.Numerics.Vector3(cell.x, cell.y, cell.z));
        if (System.Numerics.Vector3.Distance(new(cell.x, cell.y, cell.z), pc.Transform.Position) <= MinPlaceDistance) return;
        var block = pc.GetEquippedBlock();
        var watch = CellWatch.Start(Terrain.ChunkOf(hit)?.world, cell);
        Terrain.SetBlockFromUser(hit, block, adjacent: true, isBuilding: false, roundToFloor: false, roundZToFloor: zRule);
        var settings = Engine.Settings;
        var edit = new BlockEdit { kind = entry.Type, cells = watch.Changes() };
        // During the controls tutorial blocks are free.
        if (BlockSupply.PlacingCosts(settings) && !pc.isAirBlock && !pc.isSameBlock)
        {
            BlockSupply.UseOne(entry, Supply, settings);
            edit.used = 1;
        }
        Edits?.Record(edit);
        BlockPlaced?.Invoke();
    }

    private void FireAction()
    {
        if (FireBlocks is null || !RaycastForwardWithoutSelf(FireDistance, out var hit, place: true)) return;
        var target = Terrain.GetBlock(hit, adjacent: false);
        if (target is null || !target.IsFlammable()) return;
        Terrain.SetBlockFromUser(hit, FireBlocks.CreateFire(target), adjacent: false, isBuilding: false, roundToFloor: false, roundZToFloor: false);
    }
}
