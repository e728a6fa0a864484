/*
 * Carries a construction through its end or interruption: finishing, celebrating, pausing,
 * resuming and removing. Complete stores the finished record, lets ResetBlueprint clear the
 * construction's own records, then starts the celebration with RotateCamera. The celebration ends
 * in ClickSkip, reached by the timer or by the player, which gives view and controls back through
 * StopRotatingCamera. ResetBlueprint is shared by finishing and removing, and it also caches the
 * centre and yaw that the celebration camera reads, so it must run before RotateCamera.
 * CompletedBlueprint marks a running celebration, and continueRoutine holds its timer.
 */
using System.Collections;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

public sealed partial class BlueprintManager
{
    /// <summary>The last ghost is built: the building gets its number and record, then the celebration.</summary>
    private void Complete()
    {
        if (Building is null) return;
        var b = Building;
        var type = b.blueprintType;
        if (b.GetComponent<BlueprintObstacleCheck>() is { } check) Engine.Destroy(check);
        var store = Serialization.Store;
        // With nothing stored the default of -1 makes the first building number 0, the next 1. The
        // key therefore holds the last number given out, not a count.
        int n = Serialization.GetInt(BlueprintKeys.NumOfBlueprints, -1) + 1;
        // The finished record, the number and the end of the construction reach the disk together.
        store.SetString(BlueprintKeys.Complete(n), Serialization.GetString(BlueprintKeys.BlueprintInProgress, BlueprintText.Format(b.Transform.Position, b.Transform.Rotation, type)));
        store.SetInt(BlueprintKeys.NumOfBlueprints, n);
        // For a stable this is the same key as BlueprintKeys.Stable, so the dragon capacity
        // follows from this line.
        store.SetInt(BlueprintKeys.KindCount(type), Serialization.GetInt(BlueprintKeys.KindCount(type), 0) + 1);
        if (type == BlueprintType.TownHall)
        {
            store.SetInt(BlueprintKeys.TownHallTutorial, 1);
            store.SetInt(BlueprintKeys.TownHallBuilt, 1);
        }
        // RemoveAllowed wants this flag to be false and takes a missing key as true, so pausing
        // and removing stay closed until it is stored as 0.
        if (type == BlueprintType.Stable) store.SetInt(BlueprintKeys.PlaceSecondStable, 0);
        b.UniqueId = n;
        // From here InConstruction no longer claims the building's cells, and ClickSkip will
        // report it to the creatures' side.
        b.IsFinished = true;
        // Must follow the writes above: it deletes the in-progress record that was just copied,
        // and its flush at the end stores the whole change. It leaves Building set, which
        // RotateCamera needs for the size and ClickSkip for the type.
        ResetBlueprint();
        PluginInterface.GetAnalyticsManager().LogEvent("Blueprint_Complete", "Completed", type.ToString());
        Log.Info($"Building {type} finished as building number {n}.");
        Tutorial?.BlueprintComplete(type);
        completedBlueprintUI?.SetActive(true);
        highlightedBlock?.SetActive(false);
        RotateCamera(1.6f, false);
        continueRoutine = StartRoutine(ContinueLater());
        // Raised once the camera, CompletedBlueprint and the timer are in place, so a handler can
        // call HoldCelebration, which does nothing without the first two.
        Completed?.Invoke(b);
        StateChanged?.Invoke();
    }

    private IEnumerator ContinueLater()
    {
        yield return new WaitForSecondsRealtime(CelebrationSeconds);
        // Cleared before ClickSkip, which would otherwise stop the very routine it is being called
        // from.
        continueRoutine = null;
        ClickSkip();
    }

    /// <summary>The celebration: a camera orbiting the building that just ended, and fireworks.</summary>
    public void RotateCamera(float speed, bool isTutorial)
    {
        // Made at the first celebration and reused later; between celebrations it is merely
        // disabled.
        if (cinematicCamera is null)
        {
            var o = Engine.CreateObject("Celebration Camera");
            cinematicCamera = o.AddComponent<Camera>();
            cinematicCamera.Clear = CameraClear.Skybox;
            cinematicCamera.Depth = 5f;
            cinematicCamera.FarClipPlane = 90f;
        }
        cinematicCamera.Enabled = true;
        SwapViews(celebrating: true);
        // The middle of the building's footprint at its lowest level, as cached by ResetBlueprint.
        var target = cachedBlueprintPos;
        // A bigger building is watched from further out, so that all of it stays in view.
        var size = Building is { } b ? b.boundsMax - b.boundsMin : new Vector3(10f);
        // One and a half times the longest side, but at least 10: a 12 x 8 x 9 building gives 18,
        // a 5-wide cube gives 7.5 and so 10. Without a building the assumed size of 10 gives 15.
        float reach = orbitReach = MathF.Max(10f, MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * 1.5f);
        cinematicCameraTarget = target + new Vector3(0f, size.Y * 0.4f, 0f);
        var start = target + new Vector3(reach, reach * 0.8f, 0f);
        var turn = Rotation.Euler(0f, cachedBlueprintRot, 0f);
        // Turns the starting offset by the building's yaw, so the orbit begins on the same side of
        // a building however it was placed. For a reach of 10 the unturned offset is (10, 8, 0).
        cinematicCamera.Transform.Position = target + Vector3.Transform(start - target, turn);
        cinematicCamera.Transform.LookAt(cinematicCameraTarget);
        fireworkParticle1 ??= Fireworks("Fireworks 1", new Color(1f, 0.5f, 0.2f));
        fireworkParticle2 ??= Fireworks("Fireworks 2", new Color(0.4f, 0.7f, 1f));
        fireworkParticle1.Transform.Position = target + new Vector3(-3f, 9f, 2f);
        fireworkParticle2.Transform.Position = target + new Vector3(3f, 11f, -2f);
        fireworkParticle1.SceneObject.SetActive(true);
        fireworkParticle1.Play();
        GameAudioController.PlayFirework(fireworkParticle1.Transform.Position);
        StartRoutine(SecondFirework());
        cameraSpeed = speed;
        // Makes Update orbit the camera and listen for the skip keys; SecondFirework checks it too
        // after its wait.
        CompletedBlueprint = true;
    }

    /// <summary>The celebration camera takes the screen (and the main-camera tag) from the player's while it runs.</summary>
    private void SwapViews(bool celebrating)
    {
        var playerCam = player?.firstPersonController?.playerCamera;
        if (cinematicCamera is not null)
        {
            // Sees as far as the player's camera but no less than 60: a player's distance of 40
            // becomes 60, and 200 stays 200. Without a player's camera it is 90.
            cinematicCamera.FarClipPlane = MathF.Max(playerCam?.FarClipPlane ?? 90f, 60f);
            cinematicCamera.SceneObject.Tag = celebrating ? "MainCamera" : "Untagged";
        }
        // Without a player's camera there is no view to switch, and the control flags below are
        // left as they are.
        if (playerCam is null) return;
        playerCam.Enabled = !celebrating;
        playerCam.SceneObject.Tag = celebrating ? "Untagged" : "MainCamera";
        if (player is not null) player.canUseControls = !celebrating;
        if (player?.firstPersonController is { } fpc) fpc.controlsEnabled = !celebrating;
    }

    /// <summary>
    /// Keeps the celebration camera still in front of the building (its door side) until the player
    /// carries on, with the finished banner hidden: a clear view of the finished building.
    /// </summary>
    public void HoldCelebration()
    {
        if (!CompletedBlueprint || cinematicCamera is null) return;
        // Stops the timer, so the view stays until something calls ClickSkip instead of ending
        // after CelebrationSeconds.
        if (continueRoutine is not null) StopRoutine(continueRoutine);
        continueRoutine = null;
        holdCelebration = true;
        completedBlueprintUI?.SetActive(false);
        var front = Vector3.Transform(-Vector3.UnitZ, Rotation.Euler(0f, cachedBlueprintRot, 0f));
        // Measured from the look-at point: with an orbitReach of 10 the camera stands 11 in front
        // and 4.5 above it.
        cinematicCamera.Transform.Position = cinematicCameraTarget + front * orbitReach * 1.1f + new Vector3(0f, orbitReach * 0.45f, 0f);
        cinematicCamera.Transform.LookAt(cinematicCameraTarget);
    }

    /// <summary>
    /// The effect is created inactive; RotateCamera and SecondFirework switch it on after placing
    /// it.
    /// </summary>
    private ParticleEffect Fireworks(string name, Color colour)
    {
        var o = Engine.CreateObject(name);
        var p = o.AddComponent<ParticleEffect>();
        p.Kind = ParticleKinds.Fireworks;
        p.Color = colour;
        p.Extent = new Vector3(4f, 3f, 4f);
        o.SetActive(false);
        return p;
    }

    private IEnumerator SecondFirework()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        // The player may have skipped the celebration during the half second, and
        // StopRotatingCamera has then already hidden both effects.
        if (fireworkParticle2 is null || !CompletedBlueprint) yield break;
        fireworkParticle2.SceneObject.SetActive(true);
        fireworkParticle2.Play();
        GameAudioController.PlayFirework(fireworkParticle2.Transform.Position);
    }

    private void OrbitCamera()
    {
        if (cinematicCamera is null) return;
        var t = cinematicCamera.Transform;
        // Aiming first makes the camera's right direction run sideways to the building, so the
        // step below goes around it. In a held celebration this aim is all that happens.
        t.LookAt(cinematicCameraTarget);
        if (holdCelebration) return;
        // The same turn per frame whatever the building's size.
        t.Position += t.Right * scale * (orbitReach / 10f);
        // The sideways step has shifted the angle, so the camera is aimed again. With the scale of
        // 0.0975 set in Start, the step is 0.0975 at a reach of 10 and 0.195 at 20.
        t.LookAt(cinematicCameraTarget);
    }

    public void StopRotatingCamera()
    {
        if (cinematicCamera is not null) cinematicCamera.Enabled = false;
        SwapViews(celebrating: false);
        fireworkParticle1?.SceneObject.SetActive(false);
        fireworkParticle2?.SceneObject.SetActive(false);
        RestoreHeldBlock();
        CompletedBlueprint = false;
        holdCelebration = false;
    }

    /// <summary>After the celebration (its time is up, or the player skipped it): back to play.</summary>
    public void ClickSkip()
    {
        // Stops a timer still running when the player skips early, so that it cannot carry on a
        // second time later.
        if (continueRoutine is not null) StopRoutine(continueRoutine);
        continueRoutine = null;
        var type = Building?.blueprintType ?? BlueprintType.Test;
        // Read before StopRotatingCamera clears the flag; it tells a real end of a celebration
        // from a repeated call.
        bool celebrating = CompletedBlueprint;
        completedBlueprintUI?.SetActive(false);
        StopRotatingCamera();
        if (player?.firstPersonController is { } fpc)
        {
            // Building tilts the camera through LookAt, so the pitch is levelled here. SetPosition
            // follows the change of rotation, as it does in LookAt.
            if (fpc.playerCamera is { } cam) cam.Transform.LocalRotation = Quaternion.Identity;
            fpc.SetPosition();
        }
        Tutorial?.ContinueAfter(type);
        // Told once per finished building: a second carry-on must not start its lesson again.
        if (celebrating && Building is { IsFinished: true } finished) BlueprintIdentifier.Creatures?.Celebrated(finished);
        StateChanged?.Invoke();
    }

    private void RestoreHeldBlock()
    {
        if (player is null) return;
        // The inventory's current block wins, since the selection may have changed during
        // building; the block remembered by Hold is the fallback. If both are null the player
        // keeps what is held.
        var selected = (IEquippedBlock?)InventoryController.Instance?.CurrentBlockObj ?? OriginalEquippedBlock;
        if (selected is not null) player.SetEquippedBlock(selected);
        // Cleared so that the next Hold remembers afresh, as it stores a block when this is null.
        OriginalEquippedBlock = null;
    }

    /// <summary>
    /// Building stops but the ghosts, built cells and their records stay. The stored flag makes
    /// BlueprintStartup pause the construction again after a restart.
    /// </summary>
    public void PauseBlueprint()
    {
        Serialization.SetBool(BlueprintKeys.PauseBlueprint, true);
        Serialization.SavePrefs();
        IsBuilding = false;
        IsPaused = true;
        highlightedBlock?.SetActive(false);
        buildBlueprintUI?.SetActive(false);
        RestoreHeldBlock();
        StateChanged?.Invoke();
    }

    /// <summary>
    /// Does nothing when there is no construction. Otherwise SetupBlueprint sets the building flags
    /// and goes to the first ghost left in the list, which need not be the one highlighted at the
    /// pause.
    /// </summary>
    public void ResumeBlueprint()
    {
        if (OrganisedBlocks is null) return;
        Serialization.SetBool(BlueprintKeys.PauseBlueprint, false);
        Serialization.SavePrefs();
        SetupBlueprint();
    }

    /// <summary>Ends a construction (finished or removed): its ghost records are cleared and the construction's keys deleted.</summary>
    public void ResetBlueprint()
    {
        if (OrganisedBlocks is not null)
            foreach (var r in OrganisedBlocks.allBlocks)
                if (r.numId != 0) Serialization.Store.SetInt(BlueprintKeys.BlueprintBlock(r.numId), 0);
        BlockBlueprint.ResetNumbering();
        if (Slider is not null) Slider.Value = 0;
        RestoreHeldBlock();
        highlightedBlock?.SetActive(false);
        IsBuilding = false;
        IsPaused = false;
        BlockPositions.Clear();
        worldPosString.Clear();
        buildBlueprintUI?.SetActive(false);
        // Building is read while it still exists: RemoveBlueprintNow destroys it right after this
        // method.
        if (Building is not null)
        {
            cachedBlueprintPos = Building.Transform.TransformPoint(BuildingCentre(Building));
            cachedBlueprintRot = BlueprintText.YawOf(Building.Transform.Rotation);
            foreach (var g in Building.Organiser.renderers) g.Shown = false;
        }
        var store = Serialization.Store;
        // Deleting these keys is what ends the construction for a later start; InConstruction also
        // looks for BlueprintInProgress. The flush comes last so the cleared ghost records and any
        // writes made by Complete go with them.
        store.DeleteKey(BlueprintKeys.BlockPositions);
        store.DeleteKey(BlueprintKeys.BlueprintInProgress);
        store.DeleteKey(BlueprintKeys.PauseBlueprint);
        store.Flush();
    }

    /// <summary>
    /// In the building's own space: bounds from (0, 0, 0) to (6, 4, 8) give (3, 0, 4). Y stays at
    /// the bottom, so heights added by the camera count from the base.
    /// </summary>
    private static Vector3 BuildingCentre(BlueprintIdentifier b) => new((b.boundsMin.X + b.boundsMax.X) / 2f, b.boundsMin.Y, (b.boundsMin.Z + b.boundsMax.Z) / 2f);

    /// <summary>Asks before taking the construction down.</summary>
    public void ShowRemoveBlueprint()
    {
        string name = Building?.blueprintType.ToString() ?? "building";
        QorMessageBox.Show("Remove " + name, "Take this construction down? Every block built for it comes out of the world again.", QorMsgBoxType.YES_NO, r =>
        {
            if (r == QorMsgBoxResponse.YES) StartRoutine(RemoveBlueprint());
        });
    }

    /// <summary>Removes the construction: its built cells are cleared (water at the water level, air elsewhere), then its records and the building itself.</summary>
    public IEnumerator RemoveBlueprint()
    {
        // A short wait between the answer to the question and the change to the world;
        // RemoveBlueprintNow does the same work without it.
        yield return new WaitForSecondsRealtime(0.2f);
        RemoveBlueprintNow();
    }

    public void RemoveBlueprintNow()
    {
        // The cells are cleared first because ResetBlueprint empties BlockPositions, after which
        // nothing here would know which blocks belonged to the construction.
        if (world is not null)
            foreach (var c in BlockPositions) BlueprintCells.Clear(world, c);
        placer?.Hide();
        var b = Building;
        ResetBlueprint();
        if (b is not null)
        {
            // The placer's references are dropped where they point at this building, so it does
            // not hold on to a destroyed object; references to another building are left alone.
            if (placer?.TownHall == b) placer.TownHall = null;
            if (placer?.BlueprintObject == b) placer.BlueprintObject = null;
            Engine.Destroy(b.SceneObject);
        }
        // Set to null only after ResetBlueprint, which needs the building and its block lists to
        // clear the ghost records. With both null, InConstruction returns false and Tap, Build and
        // ResumeBlueprint do nothing.
        Building = null;
        OrganisedBlocks = null;
        StateChanged?.Invoke();
    }
}
