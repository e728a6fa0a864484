using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>Generates and meshes every chunk within reach of a point when its scene starts, and applies the day sky.</summary>
public sealed class WorldViewBuilder : Component
{
    public Vector3 Centre;
    public float Reach = 100f;

    /// <summary>The spacing of the points chunks are generated around.</summary>
    public const float Grid = 50f;

    /// <summary>How many chunks were made.</summary>
    public int Chunks { get; private set; }

    protected override void Start()
    {
        var world = GetComponent<World>()!;
        // Chunks are made around a point on a coarse grid, nearest first: with a seeded random the
        // world (caves and rare decorations included) is then the same wherever in the grid cell the
        // camera stands and whatever its reach, so views can be framed freely.
        var Centre = new Vector3(MathF.Round(this.Centre.X / Grid) * Grid, 0f, MathF.Round(this.Centre.Z / Grid) * Grid);
        float Reach = this.Reach + Grid * 0.75f;
        int cx0 = (int)MathF.Floor((Centre.X - Reach) / 10f) * 10, cx1 = (int)MathF.Floor((Centre.X + Reach) / 10f) * 10;
        int cz0 = (int)MathF.Floor((Centre.Z - Reach) / 10f) * 10, cz1 = (int)MathF.Floor((Centre.Z + Reach) / 10f) * 10;
        var wanted = new List<(float Distance, int X, int Z)>();
        for (int x = cx0; x <= cx1; x += 10)
            for (int z = cz0; z <= cz1; z += 10)
            {
                // The chunk's nearest column decides whether it is within reach.
                float dx = MathF.Max(0f, MathF.Max(x - Centre.X, Centre.X - (x + 9))), dz = MathF.Max(0f, MathF.Max(z - Centre.Z, Centre.Z - (z + 9)));
                float d = dx * dx + dz * dz;
                if (d <= Reach * Reach) wanted.Add((d, x, z));
            }
        // Nearest first, so with a seeded random the chunks near the camera come out the same at every reach.
        wanted.Sort();
        var made = wanted.Select(w => world.CreateChunk(w.X, 0, w.Z)).ToList();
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
