using System.Collections;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// While the loading screen shows, draws a few blocks of each kind of surface the world has (solid,
/// see-through leaves, a plant, glass, water) once into a small texture nothing shows. The world's
/// first frame then finds the renderer's shaders compiled, its device buffers made and the meshing
/// and drawing code run, instead of paying for all of that on top of starting the game.
/// Everything here goes with the loading scene.
/// </summary>
public sealed class WorldDrawWarmUp : Component
{
    private World? world;
    private bool drawing;

    /// <summary>The camera drawing into the hidden texture; off once it has drawn one frame.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The throwaway chunk holding the blocks, once made.</summary>
    public Chunk? Chunk { get; private set; }

    public static WorldDrawWarmUp Build(Scene scene)
    {
        var o = scene.CreateObject("World Draw Warm-Up");
        var w = o.AddComponent<WorldDrawWarmUp>();
        w.world = o.AddComponent<World>();
        var camObject = scene.CreateObject("Warm-Up Camera", o.Transform);
        camObject.Transform.Position = new Vector3(5f, 12f, -4f);
        camObject.Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(new Vector3(0f, -7f, 8f)));
        var cam = camObject.AddComponent<Camera>();
        cam.TargetTexture = new RenderTexture(16, 16);
        cam.Clear = CameraClear.SolidColor;
        cam.FarClipPlane = 40f;
        cam.Depth = -20f;
        w.Camera = cam;
        return w;
    }

    protected override void Start()
    {
        var chunk = world!.CreateEmptyChunk(0, 0, 0);
        Put(chunk, 3, 5, 3, new BlockSand());
        Put(chunk, 4, 5, 3, new BlockLeaves());
        Put(chunk, 5, 5, 3, new BlockRose());
        Put(chunk, 6, 5, 3, new BlockGlass());
        Put(chunk, 4, 5, 4, new BlockWater());
        chunk.UpdateChunkFromUser();
        Chunk = chunk;
    }

    protected override void Update()
    {
        // A scene's first update is in its first drawn frame; once that is drawn, the camera's work is done.
        if (drawing) return;
        drawing = true;
        StartRoutine(OffAfterDrawing());
    }

    private static void Put(Chunk chunk, int x, int y, int z, Block block)
    {
        chunk.blocks[Chunk.Index(x, y, z)] = block;
        chunk.RaiseHeights(x, y, z);
    }

    private IEnumerator OffAfterDrawing()
    {
        // End-of-frame routines resume after the frame has been drawn.
        yield return WaitForEndOfFrame.Instance;
        if (Camera is not null) Camera.Enabled = false;
    }
}
