/*
 * Tests player movement on land, in water, in the air and on a ladder, along with the camera
 * effects, cursor capture and camera smoothing tied to it. A test builds a small block world with
 * a player in it, usually lets the player settle, sets axes or buttons on the world's ControlState
 * and then runs engine frames. Results are read from the player's position and the state of the
 * Movement component. A few tests call OnUpdate or OnFixedUpdate directly, to see the effect of
 * one update without running a whole engine frame.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Player;

[Collection(SharedStateCollection.Name)]
public class MovementTests
{
    // Floor blocks at y = 10, so the ground is at 10.5, above the sea level.
    private static PlayerWorld OnLand(params (int, int, int)[] extra) =>
        new(PlayerWorld.Floor(8, 10).Concat(extra), new Vector3(0.5f, 11.3f, 0f));

    [Fact]
    public void The_player_falls_to_the_ground_and_stands_there()
    {
        // The player starts at 11.3 with the ground at 10.5, so there is a short drop before it
        // can count as grounded.
        var w = OnLand();
        w.Run(1.5);
        Assert.True(w.Movement.IsGrounded);
        // FeetBelow is the distance from the player's position down to the feet. The feet may rest
        // up to 0.03 above the ground but not sink into it.
        Assert.InRange(w.Position.Y, 10.5f + PlayerRig.FeetBelow, 10.5f + PlayerRig.FeetBelow + 0.03f);
    }

    [Theory]
    [InlineData(1, 1, true)]   // a one-block step: exactly one automatic jump, and the player ends on top
    [InlineData(2, 0, false)]  // a two-block wall: the upper ray hits, no jump
    public void Pushing_forward_against_a_step_jumps_once_and_against_a_wall_not_at_all(int wallHeight, int expectedJumps, bool climbs)
    {
        var wall = new List<(int, int, int)>();
        // Blocks are centred on whole coordinates, so the wall's near face is at z = 2.5 and its
        // top at 11.5 for one block or 12.5 for two. The position checks at the end use these
        // edges.
        for (int x = -3; x <= 3; x++)
            for (int z = 3; z <= 8; z++)
                for (int y = 11; y < 11 + wallHeight; y++) wall.Add((x, y, z));
        var w = OnLand(wall.ToArray());
        w.Run(0.5);
        w.Controls.SetAxis(ControlNames.Vertical, 1f);
        int jumps = 0;
        bool was = false;
        for (int i = 0; i < 100; i++)
        {
            w.Engine.Frame(0.02);
            // The jumping flag can stay set for many frames, so only a change from false to true
            // counts as a new jump.
            if (w.Movement.jumping && !was) jumps++;
            was = w.Movement.jumping;
        }
        Assert.Equal(expectedJumps, jumps);
        if (climbs) Assert.True(w.Position.Z > 3f && w.Position.Y > 11.5f, $"ended at {w.Position}");
        else Assert.True(w.Position.Z < 2.5f && w.Position.Y < 11.5f, $"ended at {w.Position}");
    }

    [Fact]
    public void Jump_button_jumps_from_the_ground()
    {
        var w = OnLand();
        w.Run(0.5);
        float y0 = w.Position.Y;
        w.Controls.SetButton(ControlNames.Jump, true);
        w.Engine.Frame(0.02);
        // The button is down for a single frame, so the height gained has to come from one jump
        // and not from holding it.
        w.Controls.SetButton(ControlNames.Jump, false);
        w.Run(0.3);
        Assert.True(w.Position.Y > y0 + 0.8f, $"only at {w.Position.Y}");
        // This leaves time to land again, after which the height must match the start and the
        // jumping flag must be cleared.
        w.Run(1.5);
        Assert.Equal(y0, w.Position.Y, 1);
        Assert.False(w.Movement.jumping);
    }

    /// <summary>
    /// The two effects have different thresholds. At 9.7 the player swims but sees clearly, at 9.4
    /// the filter is on as well, and at 10.2 both are off.
    /// </summary>
    [Theory]
    [InlineData(9.7f, true, false)]
    [InlineData(9.4f, true, true)]
    [InlineData(10.2f, false, false)]
    public void Swimming_and_the_underwater_filter_follow_the_height(float y, bool swims, bool filter)
    {
        var w = new PlayerWorld(PlayerWorld.Floor(4, 2), new Vector3(0, y, 0));
        // A direct call judges the height as given, with no engine frame in between in which the
        // player could fall.
        w.Movement.OnUpdate(0.02f);
        Assert.Equal(swims, w.Movement.swim);
        var cam = w.Movement.playerCamera!;
        Assert.Equal(filter, cam.Effects.IsOn(PlayerEffects.UnderwaterColor));
        Assert.Equal(filter, cam.Effects.IsOn(PlayerEffects.WaterDistortion));
    }

    [Fact]
    public void Leaving_the_water_shows_drops_that_clear_by_themselves()
    {
        var w = new PlayerWorld(PlayerWorld.Floor(4, 2), new Vector3(0, 9f, 0));
        // The first update under water sets wasInWater. The drops depend on the next update
        // finding the player out of the water, so both calls are needed in this order.
        w.Movement.OnUpdate(0.02f);
        Assert.True(w.Movement.wasInWater);
        w.Player.Transform.Position = new Vector3(0, 12f, 0);
        w.Movement.OnUpdate(0.02f);
        var cam = w.Movement.playerCamera!;
        Assert.True(cam.Effects.IsOn(PlayerEffects.WaterDrops));
        Assert.False(cam.Effects.IsOn(PlayerEffects.UnderwaterColor));
        Assert.Equal(4f, w.Movement.WaterDropDistortion);
        // The drops must clear even with the controls disabled. The loop gives them 200 × 0.02 = 4
        // seconds, in which the distortion goes from 4 to 60 and the effect switches off.
        w.Movement.controlsEnabled = false;
        for (int i = 0; i < 200; i++) w.Engine.Frame(0.02);
        Assert.False(cam.Effects.IsOn(PlayerEffects.WaterDrops));
        Assert.Equal(60f, w.Movement.WaterDropDistortion);
    }

    [Fact]
    public void Swimming_forward_while_looking_down_sinks_and_jump_held_rises()
    {
        // The floor at -5 lies far below the start at 8, so the player has room to sink without
        // touching the ground.
        var w = new PlayerWorld(PlayerWorld.Floor(8, -5), new Vector3(0, 8f, 0));
        w.Movement.playerCamera!.Transform.LocalRotation = Rotation.Euler(60f, 0f, 0f);
        w.Movement.SetPosition();
        w.Controls.SetAxis(ControlNames.Vertical, 1f);
        w.Engine.Frame(0.02);
        float y0 = w.Position.Y;
        w.Run(0.5);
        // At a downward speed of 5 × sin 60° ≈ 4.33, half a second covers about 2.2 units, well
        // past the 1 unit asked for here.
        Assert.True(w.Position.Y < y0 - 1f, $"did not sink: {w.Position.Y}");
        Assert.True(w.Movement.moveDir.Y < 0f);
        w.Controls.SetButton(ControlNames.Jump, true);
        w.Engine.Frame(0.02);
        w.Engine.Frame(0.02);
        // The steered speed is 5 × sin 60° downward; the held button adds 3 on top.
        Assert.Equal(-5f * MathF.Sin(60f * Mathf.Deg2Rad) + 3f, w.Movement.moveDir.Y, 3);
    }

    [Fact]
    public void Over_ground_not_yet_loaded_the_player_hangs_at_constant_height()
    {
        // The floor lies around the origin, so at x = 40, z = 40 there is no block under the
        // player. Without the hold on its height it would fall during the second that follows.
        var w = new PlayerWorld(PlayerWorld.Floor(2, 10), new Vector3(40f, 30f, 40f));
        w.Run(1.0);
        Assert.Equal(30f, w.Position.Y, 3);
        Assert.True(w.Movement.NothingBelow());
    }

    [Fact]
    public void A_player_below_the_world_is_put_back_high_above_and_further_along_z()
    {
        var w = new PlayerWorld(PlayerWorld.Floor(2, 10), new Vector3(40f, 30f, 40f));
        w.Player.Transform.Position = new Vector3(1f, -2f, 1f);
        // One fixed update does the rescue: x stays at 1, y is set to 50 and z goes from 1 to 4.
        // Calling it directly lets the exact position be compared before gravity changes it.
        w.Movement.OnFixedUpdate(0.02f);
        Assert.Equal(new Vector3(1f, 50f, 4f), w.Position);
    }

    [Fact]
    public void Running_is_three_times_walking()
    {
        var w = OnLand();
        w.Run(0.5);
        w.Controls.SetAxis(ControlNames.Vertical, 1f);
        w.Run(0.2);
        // Only X and Z are measured, so any vertical part of moveDir cannot distort the walking
        // speed.
        Assert.Equal(5f, new Vector2(w.Movement.moveDir.X, w.Movement.moveDir.Z).Length(), 3);
        w.Controls.SetButton(ControlNames.Run, true);
        w.Run(0.1);
        Assert.Equal(15f, new Vector2(w.Movement.moveDir.X, w.Movement.moveDir.Z).Length(), 3);
    }

    [Fact]
    public void Flying_steers_along_the_camera()
    {
        var w = OnLand();
        w.Run(0.5);
        w.Movement.fly = true;
        // A negative pitch looks up, the opposite of the 60° used to look down in the swimming
        // test, so pushing forward must gain height.
        w.Movement.playerCamera!.Transform.LocalRotation = Rotation.Euler(-30f, 0f, 0f);
        w.Controls.SetAxis(ControlNames.Vertical, 1f);
        float y0 = w.Position.Y;
        w.Run(1.0);
        Assert.True(w.Position.Y > y0 + 2f, $"only at {w.Position.Y}");
    }

    [Fact]
    public void A_movable_body_in_the_way_gets_pushed()
    {
        var w = OnLand();
        w.Run(0.5);
        var crate = w.Engine.CreateObject("crate");
        crate.Transform.Position = new Vector3(0.5f, 11f, 1.5f);
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        // Without gravity the crate does not drop by itself, which leaves the player as the cause
        // of its movement along Z.
        body.UseGravity = false;
        w.Controls.SetAxis(ControlNames.Vertical, 1f);
        w.Run(0.5);
        // Either sign of a push is enough, since the crate may have moved and already come to rest
        // by the time it is checked.
        Assert.True(body.Velocity.Z > 0f || crate.Transform.Position.Z > 1.5f);
    }

    [Fact]
    public void Pushing_forward_into_a_ladder_climbs_it()
    {
        var w = OnLand();
        // A ladder's collider of its own, on the no-walk layer, just in front of the player.
        var ladder = w.Engine.CreateObject("ladder");
        ladder.Layer = WorldLayers.NoWalk;
        ladder.Transform.Position = new Vector3(0.5f, 13f, 0.75f);
        // Centred at 13 with a height of 5, the ladder reaches from the ground at 10.5 up to 15.5.
        // Its near face is at z = 0.75 - 0.05 = 0.7, within reach of a player starting at z = 0.
        ladder.AddComponent<BoxCollider>().Size = new Vector3(1f, 5f, 0.1f);
        w.Run(0.5);
        float y0 = w.Position.Y;
        w.Controls.SetAxis(ControlNames.Vertical, 1f);
        w.Run(0.5);
        Assert.True(w.Movement.onLadder);
        Assert.True(w.Position.Y > y0 + 1.5f, $"only at {w.Position.Y}");
    }

    /// <summary>
    /// Placing and building are fixed to false, so a change in behaviour can only come from the
    /// text field or menu flag that a test sets.
    /// </summary>
    private sealed class Menus : IPlayerContext
    {
        public bool IsPlacingBlueprint => false;
        public bool IsBuilding => false;
        public bool IsTextFieldFocused { get; set; }
        public bool IsMenuOpen { get; set; }
        public void BlueprintFollowLook() { }
    }

    [Fact]
    public void The_cursor_is_captured_while_playing_and_freed_over_menus()
    {
        var w = OnLand();
        var menus = new Menus();
        w.Movement.Context = menus;
        w.Engine.Frame(0.02);
        Assert.True(w.Controls.CursorLocked);
        menus.IsMenuOpen = true;
        w.Engine.Frame(0.02);
        Assert.False(w.Controls.CursorLocked);
    }

    [Fact]
    public void A_focused_text_field_stops_walking_and_jumping()
    {
        var w = OnLand();
        w.Movement.Context = new Menus { IsTextFieldFocused = true };
        w.Run(0.5);
        // The position is taken after the player has landed, so the fall from the start height
        // does not count as movement.
        var p = w.Position;
        w.Controls.SetAxis(ControlNames.Vertical, 1f);
        w.Controls.SetButton(ControlNames.Jump, true);
        w.Run(0.5);
        Assert.Equal(p.Z, w.Position.Z, 3);
        Assert.Equal(p.Y, w.Position.Y, 2);
    }

    [Fact]
    public void The_camera_glides_between_physics_steps_at_a_frame_rate_of_its_own()
    {
        var w = OnLand();
        w.Run(0.5);
        w.Controls.SetAxis(ControlNames.Vertical, 1f);
        // Walking first for 0.3 seconds at the same frame rate keeps the start of the motion out
        // of the measured steps.
        w.Run(0.3, 1.0 / 144.0);
        var cam = w.Movement.playerCamera!.Transform;
        var bodySteps = new List<float>();
        var camSteps = new List<float>();
        Vector3 lastBody = w.Position, lastCam = cam.Position;
        for (int i = 0; i < 60; i++)
        {
            w.Engine.Frame(1.0 / 144.0);
            // A frame without a physics step leaves the body exactly where it was, so the
            // difference is exactly 0 and the check below can look for it without a tolerance.
            bodySteps.Add(w.Position.Z - lastBody.Z);
            camSteps.Add(cam.Position.Z - lastCam.Z);
            lastBody = w.Position;
            lastCam = cam.Position;
        }
        // The body jumps a whole step on some frames and stands on others; the camera moves evenly.
        Assert.Contains(0f, bodySteps);
        // Walking at 5 units a second gives about 0.0347 a frame at 144 frames a second. The 20%
        // margin accepts steps from about 0.028 to 0.042, which excludes both standing still and
        // jumping a whole physics step.
        float even = 5f / 144f;
        Assert.All(camSteps, d => Assert.InRange(d, even * 0.8f, even * 1.2f));
        // Smoothing may leave the camera slightly away from its place 0.8 above the body, but by
        // less than 0.12, which is 24 ms of walking.
        Assert.True(Vector3.Distance(cam.Position, w.Position + new Vector3(0, 0.8f, 0)) < 0.12f);
    }
}
