using System.Collections;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Sets a building down: a top-down camera that moves with the walking keys and turns with the
/// mouse, a preview of the building's bottom layer that follows the centre of the view, red where it
/// cannot stand and green where it can, quarter turns, placing and cancelling. Makes every building
/// instance (also those restored at start), and replaces the town hall when a new one is placed.
/// </summary>
public sealed class BlueprintPlacer : Component
{
    public static BlueprintPlacer? Instance
    {
        get => GameContext.Current.InstanceOf<BlueprintPlacer>();
        private set => GameContext.Current.SetInstance(value);
    }

    public static readonly Color Red = Color.FromBytes(255, 0, 0, 160);
    public static readonly Color Green = Color.FromBytes(0, 255, 0, 160);
    public static readonly Color Placed = Color.FromBytes(171, 171, 171, 190);

    /// <summary>How high above the player the placement camera flies.</summary>
    public const float CameraHeight = 30f;

    public const float PlacementWalkSpeed = 10f;

    /// <summary>The building being placed (the preview), then the one under construction.</summary>
    public BlueprintIdentifier? BlueprintObject;
    public BlueprintEntry? currentEntry;
    public BlueprintType blueprintType;

    /// <summary>The current town hall, or none.</summary>
    public BlueprintIdentifier? TownHall;

    /// <summary>The number the next created building takes.</summary>
    public int NewId;

    public bool IsPlacingBlueprint;
    public bool IsPartlyCompleted;

    public Vector3 cameraPos;
    public Vector3 originalPlayerPos;
    public readonly List<BlockMatMover> cornerTransforms = new();
    public readonly List<BlockMatMover> cornerWaterTransforms = new();

    /// <summary>Water holders of sea-floor chunks, nearest chosen when a building goes over water.</summary>
    public readonly List<SceneObject> WaterChunks = new();

    public World? world;
    public PlayerController? player;
    public Camera? blueprintCamera;

    /// <summary>The placement camera's heading in degrees.</summary>
    public float cameraYaw;
    public float cameraPitch = 45f;

    /// <summary>Whether the preview stands somewhere it may be placed (after the last check).</summary>
    public bool CanPlace { get; private set; }

    /// <summary>Called when placement begins and ends (screens show and hide their parts).</summary>
    public event Action<bool>? PlacingChanged;

    private int makePreviewFrame = -1;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Cancelling is offered once the town hall tutorial is done and the second stable is placed.</summary>
    public static bool CancelAllowed() =>
        Serialization.GetBool(BlueprintKeys.TownHallTutorial, true) && !Serialization.GetBool(BlueprintKeys.PlaceSecondStable, true);

    /// <summary>Starts placing the building of <paramref name="entry"/>; over water for a pier-like entry.</summary>
    public void Show(BlueprintEntry entry, bool isInWater)
    {
        if (IsPlacingBlueprint || player is null) return;
        IsPartlyCompleted = false;
        player.Dismount();
        Serialization.Store.DeleteKey(BlueprintKeys.RotateOffset);
        currentEntry = entry;
        IsPlacingBlueprint = true;
        originalPlayerPos = player.Transform.Position;
        cameraYaw = player.Heading;
        if (isInWater && NearestWater() is { } water)
        {
            cameraPos = water.Transform.Position + new Vector3(0f, CameraHeight + 2f, 0f);
            cameraPitch = 80f;
            cameraYaw = 0f;
        }
        else
        {
            cameraPos = player.Transform.Position + new Vector3(0f, CameraHeight, 0f);
            cameraPitch = 45f;
        }
        SwitchToPlacementCamera(true);
        makePreviewFrame = Time.FrameCount + 1;
        PlacingChanged?.Invoke(true);
    }

    private SceneObject? NearestWater()
    {
        if (player is null) return null;
        SceneObject? best = null;
        float bestD = float.MaxValue;
        foreach (var w in WaterChunks)
        {
            if (!SceneObject.IsAlive(w) || !w.ActiveInHierarchy) continue;
            float d = Vector3.Distance(w.Transform.Position, player.Transform.Position);
            if (d < bestD)
            {
                bestD = d;
                best = w;
            }
        }
        return best;
    }

    private void SwitchToPlacementCamera(bool on)
    {
        var pc = player;
        if (pc?.firstPersonController is { } fpc) fpc.controlsEnabled = !on;
        if (pc is not null) pc.canUseControls = !on;
        var playerCam = pc?.mainCamera ?? pc?.firstPersonController?.playerCamera;
        if (on && blueprintCamera is null)
        {
            var o = Engine.CreateObject("Blueprint Camera");
            blueprintCamera = o.AddComponent<Camera>();
            blueprintCamera.Clear = CameraClear.Skybox;
        }
        if (blueprintCamera is not null)
        {
            if (on && playerCam is not null) blueprintCamera.FarClipPlane = MathF.Max(playerCam.FarClipPlane, 90f);
            blueprintCamera.Enabled = on;
            blueprintCamera.SceneObject.Tag = on ? "MainCamera" : "Untagged";
            if (on) PlaceCamera();
        }
        if (playerCam is not null)
        {
            playerCam.Enabled = !on;
            playerCam.SceneObject.Tag = on ? "Untagged" : "MainCamera";
        }
    }

    private void PlaceCamera()
    {
        if (blueprintCamera is null) return;
        blueprintCamera.Transform.Position = cameraPos;
        blueprintCamera.Transform.Rotation = Rotation.Euler(cameraPitch, cameraYaw, 0f);
    }

    protected override void Update()
    {
        if (!IsPlacingBlueprint) return;
        if (QorMessageBox.IsShowingDialog()) return;
        MoveCamera(Time.UnscaledDeltaTime);
        // Until the view meets the land (it may look past the loaded world at first) the preview is tried again each frame.
        if (BlueprintObject is null && makePreviewFrame >= 0 && Time.FrameCount >= makePreviewFrame) MakePreview();
        var c = Engine.Controls;
        if (c.GetButtonDown(BlueprintControls.Rotate)) RotateOnClick();
        if (c.GetButtonDown(BlueprintControls.Confirm)) PlaceOnClick();
        else if (c.BackPressed && CancelAllowed()) CancelOnClick();
    }

    /// <summary>Walking keys move the camera over the land at a fixed height; the mouse turns it.</summary>
    private void MoveCamera(float dt)
    {
        var c = Engine.Controls;
        cameraYaw = (cameraYaw + c.GetAxis(ControlNames.MouseX) * 2f) % 360f;
        float speed = PlacementWalkSpeed * (c.GetButton(ControlNames.Run) ? 2f : 1f);
        var flat = Rotation.Euler(0f, cameraYaw, 0f);
        var move = Vector3.Transform(Vector3.UnitZ, flat) * c.GetAxis(ControlNames.Vertical) + Vector3.Transform(Vector3.UnitX, flat) * c.GetAxis(ControlNames.Horizontal);
        cameraPos += move * speed * MathF.Min(dt, 0.1f);
        PlaceCamera();
        MoveBlueprint();
    }

    /// <summary>The cell in front of what the centre of the view looks at; false when it looks at nothing.</summary>
    private bool AimCell(float maxDistance, out Vector3 position, out int baseLevel)
    {
        position = default;
        baseLevel = 0;
        if (blueprintCamera is null || world is null) return false;
        var ray = new Ray(blueprintCamera.Transform.Position, blueprintCamera.Transform.Forward);
        if (!VoxelRay.Cast(world, ray, maxDistance, out var cell)) return false;
        position = new Vector3(cell.x, cell.y, cell.z) + BlueprintGrid.Offset;
        baseLevel = cell.y;
        float water = TerrainGen.waterHeight;
        if (cell.y < water)
        {
            position.Y = water - BlueprintGrid.FloorOffset;
            baseLevel = (int)water;
        }
        return true;
    }

    private void MakePreview()
    {
        if (currentEntry is null || !AimCell(1000f, out var position, out int baseLevel)) return;
        makePreviewFrame = -1;
        BlockBlueprint.ResetNumbering();
        var b = BlueprintInstance.Create(Engine, currentEntry.template, position, Quaternion.Identity, IsPartlyCompleted);
        BlueprintObject = b;
        blueprintType = currentEntry.blueprintType;
        b.SceneObject.Layer = Layers.IgnoreRaycast;
        if (BlueprintManager.Instance is { } manager) manager.AdoptBuilding(currentEntry, b);
        CollectCorners(b, baseLevel);
        CheckSpot();
    }

    private void CollectCorners(BlueprintIdentifier b, int baseLevel)
    {
        cornerTransforms.Clear();
        cornerWaterTransforms.Clear();
        foreach (var g in b.Organiser.renderers)
        {
            if (g.Transform.Position.Y > baseLevel + 0.5f) g.Shown = false;
            if (g.cornerCheck) cornerTransforms.Add(g);
            else if (g.waterCheck) cornerWaterTransforms.Add(g);
        }
    }

    /// <summary>Follows the centre of the view; a new cell moves the preview and checks it again.</summary>
    public void MoveBlueprint()
    {
        if (BlueprintObject is null || !AimCell(100f, out var position, out int baseLevel)) return;
        var current = BlueprintObject.Transform.Position;
        if (current.X == position.X && current.Z == position.Z && MathF.Abs(current.Y - position.Y) < 0.001f) return;
        BlueprintObject.Transform.Position = position;
        foreach (var g in BlueprintObject.Organiser.renderers) g.Shown = g.Transform.Position.Y <= baseLevel + 0.5f;
        CheckSpot();
    }

    /// <summary>Red when the preview cannot stand here, green when it can.</summary>
    public void CheckSpot()
    {
        if (BlueprintObject is null || world is null) return;
        BlueprintObstacleCheck.isInObstacle = BlueprintObstacleCheck.InTheWay(world, BlueprintObject.Organiser.renderers);
        bool ground = BlueprintGroundTest.OnGround(world, cornerTransforms, cornerWaterTransforms);
        if (!ground) BlueprintObstacleCheck.isInObstacle = true;
        CanPlace = !BlueprintObstacleCheck.isInObstacle;
        ChangeMatColour(CanPlace ? Green : Red, enableBlocks: false);
    }

    /// <summary>Tints every ghost; <paramref name="enableBlocks"/> shows them all again.</summary>
    public void ChangeMatColour(Color colour, bool enableBlocks)
    {
        if (BlueprintObject is null) return;
        BlueprintObject.GhostMaterial.Color = colour;
        if (enableBlocks)
            foreach (var g in BlueprintObject.Organiser.renderers) g.Shown = true;
    }

    /// <summary>A quarter turn; the new heading is stored for the stairs and ladders built later.</summary>
    public void RotateOnClick()
    {
        if (BlueprintObject is null) return;
        var t = BlueprintObject.Transform;
        t.Rotation = Rotation.Euler(0f, 90f, 0f) * t.Rotation;
        float yaw = MathF.Round(BlueprintText.YawOf(t.Rotation)) % 360f;
        Serialization.SetFloat(BlueprintKeys.RotateOffset, yaw);
        CheckSpot();
    }

    public void PlaceOnClick()
    {
        if (BlueprintObject is null || currentEntry is null || BlueprintObstacleCheck.isInObstacle || !CanPlace)
        {
            QorMessageBox.Show("Place Blueprint", "Can't Place Here", QorMsgBoxType.OK);
            return;
        }
        var b = BlueprintObject;
        // The record comes first: whatever happens next, the construction is known at the next start.
        Serialization.SetString(BlueprintKeys.BlueprintInProgress, BlueprintText.Format(b.Transform.Position, b.Transform.Rotation, blueprintType));
        Serialization.Store.DeleteKey(BlueprintKeys.BlockPositions);
        Serialization.SavePrefs();
        if (blueprintType == BlueprintType.TownHall)
        {
            if (b.playerNewPos is { } arrival) Serialization.SetString(BlueprintKeys.TownHallPlayerPos, BlueprintText.FormatVector(arrival.Position));
            StartRoutine(ReplaceTownHall(b));
        }
        ChangeMatColour(Placed, enableBlocks: true);
        foreach (var record in b.Organiser.blocks) record.IsBlockCompleted = false;
        if (player is not null && b.playerNewPos is { } p) player.SetPlayerPos(p.Position.X, p.Position.Y + 1.5f, p.Position.Z);
        PluginInterface.GetAnalyticsManager().LogEvent("Building_Blueprint", "Started_Building", blueprintType.ToString());
        Log.Info($"Building {blueprintType} placed at {b.Transform.Position}, turned {BlueprintText.YawOf(b.Transform.Rotation):0}°.");
        ShowBlueprintBuild();
        b.SceneObject.Layer = BlueprintLayers.UnderConstruction;
        BlueprintManager.Instance?.SetupBlueprint();
    }

    /// <summary>Leaves placing for building.</summary>
    public void ShowBlueprintBuild()
    {
        IsPlacingBlueprint = false;
        cornerTransforms.Clear();
        cornerWaterTransforms.Clear();
        SwitchToPlacementCamera(false);
        if (player?.firstPersonController is { } fpc)
        {
            fpc.playerCamera?.Transform.SetParent(fpc.cameraHolder, worldPositionStays: false);
            fpc.SetPosition();
        }
        PlacingChanged?.Invoke(false);
    }

    /// <summary>Leaves placing without building.</summary>
    public void Hide()
    {
        IsPlacingBlueprint = false;
        cornerTransforms.Clear();
        cornerWaterTransforms.Clear();
        SwitchToPlacementCamera(false);
        PlacingChanged?.Invoke(false);
    }

    public void CancelOnClick()
    {
        StopAllRoutines();
        if (BlueprintObject is not null) Engine.Destroy(BlueprintObject.SceneObject);
        BlueprintObject = null;
        makePreviewFrame = -1;
        if (player is not null) player.Transform.Position = originalPlayerPos;
        Hide();
    }

    /// <summary>
    /// A finished building restored at start: it takes number <paramref name="id"/>, has no obstacle
    /// checker and shows no ghosts.
    /// </summary>
    public BlueprintIdentifier CreateBlueprint(BlueprintEntry entry, Vector3 position, Quaternion rotation, bool complete, int id)
    {
        NewId = id;
        var b = BlueprintInstance.Create(Engine, entry.template, position, rotation, partlyCompleted: false, finished: complete);
        if (entry.blueprintType == BlueprintType.TownHall) TownHall = b;
        if (complete)
        {
            if (b.GetComponent<BlueprintObstacleCheck>() is { } check) Engine.Destroy(check);
            foreach (var g in b.Organiser.renderers) g.Shown = false;
            b.IsFinished = true;
        }
        return b;
    }

    /// <summary>The construction in progress restored at start; its ghosts read their stored completion.</summary>
    public BlueprintIdentifier CreateBlueprint(BlueprintEntry entry, Vector3 position, Quaternion rotation, int id)
    {
        NewId = id;
        BlockBlueprint.ResetNumbering();
        var b = BlueprintInstance.Create(Engine, entry.template, position, rotation, partlyCompleted: false);
        BlueprintObject = b;
        blueprintType = entry.blueprintType;
        currentEntry = entry;
        if (entry.blueprintType == BlueprintType.TownHall) TownHall = b;
        b.SceneObject.Layer = BlueprintLayers.UnderConstruction;
        b.GhostMaterial.Color = Placed;
        BlueprintManager.Instance?.AdoptBuilding(entry, b);
        return b;
    }

    /// <summary>A construction restored at start carries on once the world is there.</summary>
    public void SettingUpBlueprint()
    {
        ShowBlueprintBuild();
        BlueprintManager.Instance?.SetupBlueprint();
    }

    /// <summary>
    /// A new town hall replaces the old one: the old one's record is marked removed and its cells are
    /// cleared (water at the water level, air elsewhere).
    /// </summary>
    public IEnumerator ReplaceTownHall(BlueprintIdentifier newHall)
    {
        if (!Serialization.GetBool(BlueprintKeys.TownHallTutorial, true) || TownHall is null || TownHall == newHall) yield break;
        Serialization.SetBool(BlueprintKeys.TownHallBuilt, false);
        yield return new WaitForSecondsRealtime(0.2f);
        ReplaceTownHallNow(newHall);
    }

    public void ReplaceTownHallNow(BlueprintIdentifier newHall)
    {
        var old = TownHall;
        if (old is null || old == newHall) return;
        Serialization.SetBool(BlueprintKeys.Destroyed(old.UniqueId), true);
        Serialization.SavePrefs();
        var cells = BlueprintCells.Parse(Serialization.GetString(BlueprintKeys.BlockPositionsTownHall, ""));
        var ghosts = old.Organiser.renderers;
        if (cells.Count < ghosts.Count) cells = ghosts.Select(g => g.WorldCell).ToList();
        if (world is not null)
            foreach (var c in cells) BlueprintCells.Clear(world, c);
        Engine.Destroy(old.SceneObject);
        TownHall = newHall;
    }
}
