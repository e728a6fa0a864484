using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>Generates and meshes every chunk within reach of a point when its scene starts, and applies the day sky.</summary>
public sealed class WorldViewBuilder : Component
{
    public Vector3 Centre;
    public float Reach = 100f;

    /// <summary>How many chunks were made.</summary>
    public int Chunks { get; private set; }

    protected override void Start()
    {
        var world = GetComponent<World>()!;
        int cx0 = (int)MathF.Floor((Centre.X - Reach) / 10f) * 10, cx1 = (int)MathF.Floor((Centre.X + Reach) / 10f) * 10;
        int cz0 = (int)MathF.Floor((Centre.Z - Reach) / 10f) * 10, cz1 = (int)MathF.Floor((Centre.Z + Reach) / 10f) * 10;
        var made = new List<Chunk>();
        for (int x = cx0; x <= cx1; x += 10)
            for (int z = cz0; z <= cz1; z += 10)
            {
                // The chunk's nearest column decides whether it is within reach.
                float dx = MathF.Max(0f, MathF.Max(x - Centre.X, Centre.X - (x + 9))), dz = MathF.Max(0f, MathF.Max(z - Centre.Z, Centre.Z - (z + 9)));
                if (dx * dx + dz * dz <= Reach * Reach) made.Add(world.CreateChunk(x, 0, z));
            }
        foreach (var c in made)
        {
            c.update = false;
            c.UpdateChunkFromUser();
        }
        Chunks = made.Count;
        foreach (var day in Engine.AllComponents.OfType<DayNightCycle>()) day.OnStart();
        // Below the water's surface the view shows what a swimmer sees.
        if (Camera.Main(Engine) is { } cam && cam.Transform.Position.Y < TerrainGen.waterHeight - 0.5f)
        {
            cam.Effects.Set(CameraEffectNames.Underwater, true);
            cam.Effects.Set(CameraEffectNames.WaterDistortion, true);
        }
        Log.Info($"World view: {made.Count} chunks generated and meshed.");
    }
}
