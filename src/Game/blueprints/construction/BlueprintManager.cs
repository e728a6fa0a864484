using System.Collections;
using System.Numerics;
using System.Text;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Builds a placed building ghost by ghost: one ghost is highlighted, the player holds its kind and
/// faces it, and each tap (either mouse button) puts the real block in from the supply and moves
/// the highlight on, lowest layers first. Pausing, removing, finishing with its record and the
/// celebration are here too. Each block goes into the world before its records are stored, so a
/// construction survives any quit or crash without a hole.
/// </summary>
public sealed partial class BlueprintManager : Component, IBlueprintState
{
    public static BlueprintManager? Instance
    {
        get => GameContext.Current.InstanceOf<BlueprintManager>();
        private set => GameContext.Current.SetInstance(value);
    }

    /// <summary>Real seconds the celebration lasts before play goes on by itself.</summary>
    public const float CelebrationSeconds = 13f;

    /// <summary>How far a tap reaches.</summary>
    public const float TapDistance = 100f;

    public BlockOrganiser? OrganisedBlocks;
    public BlueprintIdentifier? Building;
    public BlueprintEntry? BuildingEntry;
    public BlockBlueprint currentBlock = new(null, null);
    public Vector3 currentBlockPos;
    public readonly List<Vector3Int> BlockPositions = new();
    public readonly StringBuilder worldPosString = new();

    public bool IsBuilding { get; set; }
    public bool PlacedBlock;
    public bool CompletedBlueprint;
    public bool IsPaused { get; private set; }
    public float BlockRotationY { get; set; }
    public IEquippedBlock? OriginalEquippedBlock;

    public Vector3 cinematicCameraTarget;
    public Vector3 cachedBlueprintPos;
    public float cachedBlueprintRot;
    public float cameraSpeed;

    public World? world;
    public PlayerController? player;
    public BlueprintPlacer? placer;

    /// <summary>The construction's progress bar: value = ghosts built, maximum = every ghost.</summary>
    public Slider? Slider { get; set; }

    public Label? progressText;
    public Label? completedText;
    public SceneObject? buildBlueprintUI;
    public SceneObject? completedBlueprintUI;
    public SceneObject? highlightedBlock;
    public Camera? cinematicCamera;
    public ParticleEffect? fireworkParticle1, fireworkParticle2;

    /// <summary>The tutorial's fixed block lists (numbered first, 1 … 5).</summary>
    public readonly List<BlueprintBlocks> blueprintBlocksTutorial = new();

    /// <summary>The tutorial's side of building, or none: without it building runs as after the tutorial's first stable.</summary>
    public static IBlueprintTutorial? Tutorial
    {
        get => GameContext.Current.BlueprintState.Tutorial;
        set => GameContext.Current.BlueprintState.Tutorial = value;
    }

    /// <summary>Raised when a building is finished (after its record is stored).</summary>
    public event Action<BlueprintIdentifier>? Completed;

    /// <summary>Raised when building starts, pauses, resumes or ends, so screens can follow.</summary>
    public event Action? StateChanged;

    private Routine? continueRoutine;

    /// <summary>Frames left in which the view keeps turning to the highlighted ghost (the player may still be landing).</summary>
    private int aimFrames;

    /// <summary>How long the view keeps aiming at a newly highlighted ghost.</summary>
    public const int AimFrames = 30;
    private float orbitReach = 10f;
    private bool holdCelebration;
    private float scale;

    protected override void Awake() => Instance = this;

    /// <summary>Takes the tutorial's fixed block lists; setting them up now gives them the numbers 1 … 5 before any building's ghosts.</summary>
    public void UseTutorialLists(IEnumerable<BlueprintBlocks> lists)
    {
        blueprintBlocksTutorial.Clear();
        blueprintBlocksTutorial.AddRange(lists);
        BlockBlueprint.blueprintNumId = 1;
        foreach (var list in blueprintBlocksTutorial) list.Setup();
        BlockBlueprint.ResetNumbering();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        scale = 1f - MathF.Pow(0.95f, (1f / 60f) * 120f);
        string stored = Serialization.GetString(BlueprintKeys.BlockPositions, "");
        if (stored.Length > 0)
        {
            worldPosString.Clear().Append(stored);
            BlockPositions.Clear();
            BlockPositions.AddRange(BlueprintCells.Parse(stored));
        }
    }

    public void AddWaterChunk(SceneObject waterHolder) => (placer ?? BlueprintPlacer.Instance)?.WaterChunks.Add(waterHolder);

    /// <summary>The building just made (for placing, or restored) becomes the one this manager builds.</summary>
    public void AdoptBuilding(BlueprintEntry entry, BlueprintIdentifier building)
    {
        Building = building;
        BuildingEntry = entry;
        OrganisedBlocks = building.Organiser;
        if (progressText is not null) progressText.Text = BlueprintNames.Of(entry.blueprintType);
        if (completedText is not null) completedText.Text = BlueprintNames.Of(entry.blueprintType) + "!";
        StartRoutine(building.Organiser.SetSlider(placer?.IsPlacingBlueprint == true ? 0f : 0.5f));
    }

    /// <summary>
    /// True for a cell of the building under construction, built already or still a ghost, while
    /// it is built or paused (from its placing until it is finished or removed). The player's undo
    /// leaves such cells alone, so it can neither take a built block out of a construction nor
    /// put one into a ghost's place.
    /// </summary>
    public bool InConstruction(WorldPos cell)
    {
        if (Building is not { IsFinished: false } || OrganisedBlocks is null || placer?.IsPlacingBlueprint == true) return false;
        if (!Engine.Settings.HasKey(BlueprintKeys.BlueprintInProgress)) return false;
        var c = new Vector3Int(cell.x, cell.y, cell.z);
        if (BlockPositions.Contains(c)) return true;
        foreach (var r in OrganisedBlocks.allBlocks)
            if (r.ghost is { } g && g.WorldCell.Equals(c)) return true;
        return false;
    }

    /// <summary>Removing (and pausing) is offered once the town hall is built and the second stable placed.</summary>
    public static bool RemoveAllowed() =>
        Serialization.GetBool(BlueprintKeys.TownHallTutorial, true) && Serialization.GetBool(BlueprintKeys.TownHallBuilt, false) && !Serialization.GetBool(BlueprintKeys.PlaceSecondStable, true);

    private bool StableTutorialDone => Tutorial is null || Serialization.GetBool(TutorialKeys.BuildStableTutorial, false);

    /// <summary>Starts or resumes building: the first ghost still to build is highlighted, held and faced.</summary>
    public void SetupBlueprint()
    {
        if (OrganisedBlocks is null) return;
        IsBuilding = true;
        IsPaused = false;
        buildBlueprintUI?.SetActive(true);
        if (OrganisedBlocks.blocks.Count > 0)
        {
            var first = OrganisedBlocks.blocks[0];
            currentBlock = first;
            currentBlockPos = first.ghost!.Transform.Position;
            Hold(first);
            LookAt(currentBlockPos);
            aimFrames = AimFrames;
        }
        MoveHighlight(currentBlockPos, OrganisedBlocks.blocks.Count > 0);
        Tutorial?.BlueprintSetup();
        StateChanged?.Invoke();
    }

    private void Hold(BlockBlueprint record)
    {
        if (player is null) return;
        OriginalEquippedBlock ??= player.currentBlockObj;
        if (record.blockObj is not null) player.SetEquippedBlock(record.blockObj);
    }

    private void MoveHighlight(Vector3 p, bool shown)
    {
        if (highlightedBlock is null) return;
        highlightedBlock.Transform.Position = p;
        highlightedBlock.SetActive(shown && IsBuilding);
    }

    /// <summary>While building: the view turns to the highlighted ghost and follows it a moment (the player may just have been moved).</summary>
    public void FaceHighlighted()
    {
        if (!IsBuilding) return;
        LookAt(currentBlockPos);
        aimFrames = AimFrames;
    }

    /// <summary>Turns the player and the view to look at <paramref name="p"/>.</summary>
    public void LookAt(Vector3 p)
    {
        var fpc = player?.firstPersonController;
        var cam = fpc?.playerCamera;
        if (player is null || cam is null) return;
        var dir = p - cam.Transform.Position;
        if (dir.LengthSquared() < 1e-6f) return;
        dir = Vector3.Normalize(dir);
        float yaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
        float pitch = -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f)) * 180f / MathF.PI;
        player.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        cam.Transform.LocalRotation = Rotation.Euler(pitch, 0f, 0f);
        fpc!.SetPosition();
    }

    protected override void Update()
    {
        if (CompletedBlueprint) OrbitCamera();
        if (CompletedBlueprint && (Engine.Controls.GetButtonDown(BlueprintControls.Confirm) || Engine.Controls.BackPressed))
        {
            ClickSkip();
            return;
        }
        if (!IsBuilding)
        {
            if (IsPaused && Engine.Controls.GetButtonDown(BlueprintControls.Pause)) ResumeBlueprint();
            return;
        }
        var c = Engine.Controls;
        if (c.GetButtonDown(BlueprintControls.Pause) && RemoveAllowed())
        {
            PauseBlueprint();
            return;
        }
        if (c.BackPressed && RemoveAllowed() && !QorMessageBox.IsShowingDialog())
        {
            ShowRemoveBlueprint();
            return;
        }
        if (QorMessageBox.IsShowingDialog() || OutOfBlocksMenu.Instance is { menuActive: true }) return;
        // A player who just arrived may still be falling onto the ground: the aim follows for a moment.
        if (aimFrames > 0)
        {
            aimFrames--;
            LookAt(currentBlockPos);
        }
        if (c.GetButtonDown(ControlNames.Place) || c.GetButtonDown(ControlNames.Dig)) Tap(ViewRay());
    }

    private Ray ViewRay()
    {
        var cam = player?.firstPersonController?.playerCamera ?? Camera.Main(Engine);
        return cam is null ? new Ray(Vector3.Zero, Vector3.UnitZ) : new Ray(cam.Transform.Position, cam.Transform.Forward);
    }

    /// <summary>
    /// A tap along <paramref name="ray"/>: the highlighted ghost is built when the ray meets it; else
    /// (after the tutorial's first stable) any other ghost it meets that may be tapped.
    /// </summary>
    public void Tap(Ray ray)
    {
        if (OrganisedBlocks is null || !IsBuilding) return;
        BlockBlueprint? target = null;
        if (currentBlock.ghost is { Shown: true } hg && RayHitsCell(ray, hg.Transform.Position, out _)) target = currentBlock;
        else if (StableTutorialDone)
        {
            float best = float.MaxValue;
            foreach (var r in OrganisedBlocks.blocks)
                if (r.ghost is { ignoreTap: false } g && RayHitsCell(ray, g.Transform.Position, out float t) && t < best)
                {
                    best = t;
                    target = r;
                }
        }
        if (target is null) return;
        Build(target);
    }

    /// <summary>Builds one ghost: supply check, the records, then the world edit.</summary>
    public bool Build(BlockBlueprint target)
    {
        if (OrganisedBlocks is null || target.ghost is not { } ghost) return false;
        if (!SupplyCheck(target.blockObj)) return false;
        currentBlockPos = ghost.Transform.Position;
        float yaw = ghost.LocalYaw;
        BlockRotationY = (ghost.blockType == BlockObj.BlockType.Ladder ? yaw : yaw + 180f) + Serialization.GetFloat(BlueprintKeys.RotateOffset, 0f);
        if (target != currentBlock) Hold(target);
        PlaceBlock(target);
        PlacedBlock = true;
        ghost.SceneObject.Layer = Layers.IgnoreRaycast;
        ghost.Shown = false;
        if (StableTutorialDone) Bookkeeping(target);
        LogProgress();
        return true;
    }

    /// <summary>Each tenth of a building in the log, once its blocks are stored: how far a player got before a crash.</summary>
    private void LogProgress()
    {
        if (OrganisedBlocks is not { } o || Building is null || o.blocks.Count == 0) return;
        int total = o.allBlocks.Count, built = total - o.blocks.Count;
        if (built * 10 / total == (built - 1) * 10 / total) return;
        Log.Info($"Building {Building.blueprintType}: {built} of {total} blocks built.");
    }

    /// <summary>True while a building asked for from outside is built at once: the supply is neither asked nor used.</summary>
    internal bool FreeBuild { get; set; }

    private bool SupplyCheck(BlockObj? entry)
    {
        if (!StableTutorialDone || FreeBuild) return true;
        if (entry is null) return false;
        return BlockSupply.CheckAvailable(entry);
    }

    private void PlaceBlock(BlockBlueprint target)
    {
        var cell = BlueprintGrid.CellOf(currentBlockPos);
        GameAudioController.PlayPlace(new Vector3(cell.x, cell.y, cell.z));
        // The world first (its chunk file is written at once), then the records, stored in one flush
        // with the supply: a kill in between leaves the ghost to build again over its block, never a
        // ghost counted as built over an empty cell.
        var entry = target.blockObj;
        bool standingThere = player is not null && Vector3.Distance(player.Transform.Position, new Vector3(cell.x, cell.y, cell.z)) <= QorInputController.MinPlaceDistance;
        if (world is not null && entry is not null && !standingThere)
        {
            world.SetBlockFromUser(cell.x, cell.y, cell.z, entry.GetEquippedBlock(), isBuilding: true);
            if (Serialization.GetBool(TutorialKeys.ControlsTutorialComplete, false) && StableTutorialDone && !FreeBuild && placer?.blueprintType != BlueprintType.TownHall)
                BlockSupply.UseOne(entry);
        }
        BlueprintCells.Append(worldPosString, cell);
        BlockPositions.Add(cell);
        Serialization.SetString(BlueprintKeys.BlockPositions, worldPosString.ToString());
        if (placer?.blueprintType == BlueprintType.TownHall) Serialization.SetString(BlueprintKeys.BlockPositionsTownHall, worldPosString.ToString());
        target.IsBlockCompleted = true;
        if (Slider is not null) Slider.Value += 1;
    }

    private void Bookkeeping(BlockBlueprint built)
    {
        if (OrganisedBlocks is null) return;
        PlacedBlock = false;
        OrganisedBlocks.blocks.Remove(built);
        if (OrganisedBlocks.blocks.Count > 0)
        {
            if (built == currentBlock) NextGhost();
            return;
        }
        Complete();
    }

    private static readonly Vector3[] SearchOrder = [-Vector3.UnitY, -Vector3.UnitX, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitY];

    /// <summary>The next ghost: a neighbour of the one just built (below first, then the sides, then above), always going down a column to its lowest unbuilt ghost; else the first still to build.</summary>
    private void NextGhost()
    {
        if (OrganisedBlocks is null) return;
        var remaining = new Dictionary<Vector3Int, BlockBlueprint>();
        foreach (var r in OrganisedBlocks.blocks)
            if (r.ghost is { } g) remaining.TryAdd(g.WorldCell, r);
        var from = BlueprintGrid.CellOf(currentBlockPos);
        BlockBlueprint? next = null;
        for (int guard = 0; guard < 256; guard++)
        {
            BlockBlueprint? found = null;
            int dir = -1;
            for (int i = 0; i < SearchOrder.Length && found is null; i++)
            {
                var d = SearchOrder[i];
                var c = new Vector3Int(from.x + (int)d.X, from.y + (int)d.Y, from.z + (int)d.Z);
                if (remaining.TryGetValue(c, out var r))
                {
                    found = r;
                    dir = i;
                }
            }
            if (found is null) break;
            next = found;
            from = found.ghost!.WorldCell;
            // Not from above: go on down when there is an unbuilt ghost below the candidate.
            if (dir == SearchOrder.Length - 1 || !remaining.ContainsKey(new Vector3Int(from.x, from.y - 1, from.z))) break;
        }
        next ??= OrganisedBlocks.blocks[0];
        currentBlock = next;
        currentBlockPos = next.ghost!.Transform.Position;
        Hold(next);
        MoveHighlight(currentBlockPos, true);
        LookAt(currentBlockPos);
        aimFrames = AimFrames;
    }

    /// <summary>Whether a ray meets the unit cell centred at <paramref name="centre"/> within the tap reach; <paramref name="t"/> is how far.</summary>
    public static bool RayHitsCell(Ray ray, Vector3 centre, out float t)
    {
        t = 0f;
        var d = ray.Direction;
        var lo = centre - new Vector3(0.5f);
        var hi = centre + new Vector3(0.5f);
        float tmin = 0f, tmax = TapDistance;
        for (int a = 0; a < 3; a++)
        {
            float o = a == 0 ? ray.Origin.X : a == 1 ? ray.Origin.Y : ray.Origin.Z;
            float dv = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            float l = a == 0 ? lo.X : a == 1 ? lo.Y : lo.Z;
            float h = a == 0 ? hi.X : a == 1 ? hi.Y : hi.Z;
            if (MathF.Abs(dv) < 1e-8f)
            {
                if (o < l || o > h) return false;
                continue;
            }
            float t1 = (l - o) / dv, t2 = (h - o) / dv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return false;
        }
        t = tmin;
        return true;
    }
}
