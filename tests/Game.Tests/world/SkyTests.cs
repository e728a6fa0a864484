/*
 * Tests what is seen above the world: drifting cloud objects, the daytime colours and light, voxel
 * clouds, and the view distance for each graphics level. The cloud tests build a small engine with
 * scripted random draws, then move clouds out of range by hand and step single frames to see what
 * replaces them. Replacements are appended to the end of the cloud list, which is why the newest
 * one is read from there.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class SkyTests
{
    /// <summary>An engine whose cloud templates are plain objects; random draws are the middle of each range unless scripted.</summary>
    private static (Engine Engine, CloudController Clouds, ScriptedRandom Random) Sky()
    {
        // Without a script, an integer draw gives the middle of its range, which keeps positions
        // predictable and does not start a storm.
        var random = new ScriptedRandom { IntFallback = (min, max) => (min + max) / 2 };
        var e = new Engine(new EngineServices { Random = random });
        foreach (var p in new[] { "Objects/Cloud0", "Objects/Cloud1", "Objects/Cloud2", "Objects/RainCloud0", "Objects/RainCloud1" })
            e.Templates.Register(p, _ => { });
        var c = e.CreateObject("Sky").AddComponent<CloudController>();
        // A frame of zero length lets the controller start and create its clouds without any
        // drift.
        e.Frame(0.0);
        return (e, c, random);
    }

    private static bool IsRain(SceneObject o) => o.TemplatePath!.Contains("Rain", StringComparison.Ordinal);

    [Fact]
    public void TwentyCloudsStartAroundThePlayerAndDriftEastOneUnitASecond()
    {
        var (e, c, _) = Sky();
        Assert.Equal(20, c.Clouds.Count);
        Assert.All(c.Clouds, o => Assert.False(IsRain(o)));
        var before = c.Clouds[0].Transform.Position;
        e.RunFor(1.0, 0.1);
        Assert.Equal(before.X + 1f, c.Clouds[0].Transform.Position.X, 3);
        Assert.Equal(before.Z, c.Clouds[0].Transform.Position.Z, 3);
    }

    [Fact]
    public void OnlyOneFarCloudIsReplacedPerFrame()
    {
        var (e, c, _) = Sky();
        var far = c.Clouds.Take(3).ToList();
        // Puts three clouds just past the limit, which lies between the 149.5 that stays in the
        // next test and 151. One disappears per frame, so all three are gone after three frames.
        foreach (var o in far) o.Transform.Position = new Vector3(151f, 40f, 0f);
        e.Frame(0.0);
        Assert.Equal(20, c.Clouds.Count);
        Assert.Equal(1, far.Count(o => o.IsDestroyed));
        e.Frame(0.0);
        e.Frame(0.0);
        Assert.All(far, o => Assert.True(o.IsDestroyed));
        // The replacements appear ahead of the player, 80 to 120 units out and 30 to 60 up.
        var newest = c.Clouds[^1].Transform.Position;
        Assert.InRange(newest.Z, 80f, 119f);
        Assert.InRange(newest.Y, 30f, 59f);
    }

    [Fact]
    public void ACloudJustInsideTheRangeStays()
    {
        var (e, c, _) = Sky();
        var o = c.Clouds[0];
        o.Transform.Position = new Vector3(149.5f, 40f, 0f);
        e.Frame(0.0);
        Assert.False(o.IsDestroyed);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(0, true)]
    [InlineData(6, false)]
    public void ADrawOfFiveOrLessStartsAStormOfTenRainClouds(int draw, bool storm)
    {
        var (e, c, r) = Sky();
        // Two draws are queued: the first answer is used up before the storm is decided, and the
        // second is the draw being tested.
        r.Ints(0, draw);
        c.Clouds[0].Transform.Position = new Vector3(200f, 40f, 0f);
        e.Frame(0.0);
        // The cloud whose creation starts the storm is still an ordinary one; rain clouds begin
        // with the next replacement.
        Assert.False(IsRain(c.Clouds[^1]));
        // The counter runs up to ten: a storm resets it to 0, and a value of 10 means that no rain
        // clouds are due.
        Assert.Equal(storm ? 0 : 10, c.rainCloudCount);
        var kinds = new List<bool>();
        for (int i = 0; i < 12; i++)
        {
            // The replaced cloud leaves the list, so index 0 is a different cloud each time and
            // one replacement happens per frame.
            c.Clouds[0].Transform.Position = new Vector3(200f, 40f, 0f);
            e.Frame(0.0);
            kinds.Add(IsRain(c.Clouds[^1]));
        }
        // With a storm, twelve replacements give ten rain clouds and then two dry ones, which
        // shows that it ends by itself.
        Assert.Equal(storm ? Enumerable.Repeat(true, 10).Concat([false, false]) : Enumerable.Repeat(false, 12), kinds);
    }

    [Fact]
    public void TheDaySetsSkyFogLightAndAmbient()
    {
        var e = new Engine();
        var cam = e.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        var sun = e.CreateObject("Sun").AddComponent<Light>();
        // Starts the light at a value other than 1, so the check below proves that the cycle sets
        // it.
        sun.Intensity = 0.3f;
        var day = e.CreateObject("Sky").AddComponent<DayNightCycle>();
        day.OnStart();
        var blue = new Color(0.51171875f, 0.765625f, 0.921875f, 1f);
        Assert.Equal(blue, camera.BackgroundColor);
        Assert.Equal(blue, e.RenderSettings.FogColor);
        Assert.Equal(1f, sun.Intensity);
        Assert.Equal(0.85f, e.RenderSettings.AmbientIntensity);
    }

    [Fact]
    public void AVoxelCloudIsNoiseColumnsOfSandFortyAboveMeshedWithoutInnerFaces()
    {
        using var f = new WorldFixture();
        var cloud = f.World.CreateCloud(20, 0, 30)!;
        Assert.Equal(new WorldPos(20, 40, 30), cloud.worldPos);
        Assert.Equal(new Vector3(20f, 40f, 30f), cloud.Transform.Position);
        int cells = 0;
        for (int x = 0; x < Cloud.CloudSizeX; x++)
            for (int z = 0; z < Cloud.CloudSizeZ; z++)
            {
                // Recomputes the column height from world coordinates, so the pattern depends on
                // where the cloud is. The limit is inclusive: a height of 3 fills y 0 to 3, which
                // is four cells.
                int a = TerrainGen.GetNoise(20 + x, 30 + z, 1337, 0.1f, 16);
                for (int y = 0; y < Cloud.CloudSizeY; y++)
                {
                    Assert.Equal(y <= a, cloud.blocks[x, y, z] is BlockSand);
                    if (y <= a) cells++;
                }
            }
        // Creating the cloud fills its blocks, but the mesh is built during the next frame.
        Assert.False(cloud.rendered);
        f.Engine.Frame();
        Assert.True(cloud.rendered);
        var mesh = cloud.Filter.Mesh!;
        Assert.False(mesh.IsEmpty);
        // Faces between two cloud cells are hidden: far fewer than six per cell.
        Assert.True(mesh.VertexCount / 4 < cells * 6);
        // Without a collider the cloud is for show and does not block movement.
        Assert.Null(cloud.GetComponent<MeshCollider>());
    }

    /// <summary>
    /// Levels outside 0 to 2, here -1 and 7, give the same values as level 2.
    /// </summary>
    [Theory]
    [InlineData(0, 30f, 3f)]
    [InlineData(1, 60f, 2f)]
    [InlineData(2, 90f, 1f)]
    [InlineData(-1, 90f, 1f)]
    [InlineData(7, 90f, 1f)]
    public void GraphicsLevelsSetFarClipAndDivider(int level, float far, float divider)
    {
        Assert.Equal(far, GraphicsLevels.FarClip(level));
        Assert.Equal(divider, GraphicsLevels.ChunkDistanceDivider(level));
    }
}
