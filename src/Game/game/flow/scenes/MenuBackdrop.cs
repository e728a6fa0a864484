/*
 * Generates a disc of chunks around Centre once, then circles a camera above it. Start needs a
 * World on the same object; without one no chunks are made, though Update still advances the angle
 * and moves the camera. Start and Update both end in Place, which derives the pose from the shared
 * angle.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The main menu's backdrop: a small piece of the world generated at once, the camera slowly circling it.</summary>
public sealed class MenuBackdrop : Component
{
    public Vector3 Centre = new(40f, 14f, 40f);
    public float Radius = 34f;
    public float Height = 30f;
    public float Reach = 60f;

    /// <summary>Degrees a second the camera travels round.</summary>
    public float Speed = 3f;

    public Transform? cameraTransform;
    private float angle = 200f;

    protected override void Start()
    {
        var world = GetComponent<World>();
        if (world is null) return;
        var made = new List<Chunk>();
        // Floor, unlike a plain cast, also rounds negative edges down to a multiple of 10: 40 - 60
        // = -20 starts at -20. The +5 measures Reach from each cell's middle.
        for (int x = (int)MathF.Floor((Centre.X - Reach) / 10f) * 10; x <= Centre.X + Reach; x += 10)
            for (int z = (int)MathF.Floor((Centre.Z - Reach) / 10f) * 10; z <= Centre.Z + Reach; z += 10)
                if (new Vector2(x + 5 - Centre.X, z + 5 - Centre.Z).Length() <= Reach) made.Add(world.CreateChunk(x, 0, z));
        foreach (var c in made)
        {
            c.update = false;
            c.UpdateChunkFromUser();
        }
        Place();
    }

    protected override void Update()
    {
        // Unscaled time keeps the circling independent of TimeScale; 3 degrees a second makes a
        // lap in 120 seconds.
        angle = (angle + Speed * Time.UnscaledDeltaTime) % 360f;
        Place();
    }

    private void Place()
    {
        if (cameraTransform is null) return;
        float a = angle * Mathf.Deg2Rad;
        var eye = Centre + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        cameraTransform.Position = eye;
        cameraTransform.Rotation = Rotation.LookRotation(Centre - eye);
    }
}
