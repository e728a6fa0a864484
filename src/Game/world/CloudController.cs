using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Keeps a field of drifting clouds around the player: each drifts one unit a second along its
/// own x axis and, once more than 150 units away, is replaced ahead of the player. Now and then
/// a storm sends ten rain clouds in a row.
/// </summary>
public sealed class CloudController : Component
{
    /// <summary>Template paths of ordinary and of rain clouds.</summary>
    public string[] clouds = ["Objects/Cloud0", "Objects/Cloud1", "Objects/Cloud2"];
    public string[] rainClouds = ["Objects/RainCloud0", "Objects/RainCloud1"];

    public readonly List<SceneObject> Clouds = new();
    public Transform? player;
    public Transform? cloudParent;
    public int minClouds = 20;
    public int rainChance = 5;
    public int rainCloudsInStorm = 10;
    public int rainCloudCount = 10;

    /// <summary>Beyond this horizontal distance from the player a cloud is replaced.</summary>
    public const float MaxDistance = 150f;

    protected override void Start()
    {
        var p = PlayerPosition();
        var rnd = Engine.Random;
        for (int i = 0; i < minClouds; i++)
        {
            string path = clouds[rnd.Range(0, clouds.Length)];
            var at = new Vector3(p.X + rnd.Range(-140, 140), rnd.Range(30, 60), p.Z + rnd.Range(-140, 140));
            Spawn(path, at);
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var p = PlayerPosition();
        for (int i = 0; i < Clouds.Count; i++)
        {
            var c = Clouds[i];
            if (!SceneObject.IsAlive(c))
            {
                Clouds.RemoveAt(i--);
                continue;
            }
            var t = c.Transform;
            t.Position += t.TransformDirection(new Vector3(dt, 0f, 0f));
            var cp = t.Position;
            if (Vector3.Distance(cp, new Vector3(p.X, cp.Y, p.Z)) <= MaxDistance) continue;
            Clouds.RemoveAt(i);
            Engine.Destroy(c);
            Replace(p);
            return;
        }
    }

    private void Replace(Vector3 p)
    {
        var rnd = Engine.Random;
        string path;
        if (rainCloudCount < rainCloudsInStorm)
        {
            path = rainClouds[rnd.Range(0, rainClouds.Length)];
            rainCloudCount++;
        }
        else
        {
            path = clouds[rnd.Range(0, clouds.Length)];
            if (rainChance >= rnd.Range(0, 100)) rainCloudCount = 0;
        }
        var forward = player?.Forward ?? Vector3.UnitZ;
        var right = player?.Right ?? Vector3.UnitX;
        var at = forward * rnd.Range(80, 120);
        at += right * rnd.Range(-100, 100);
        at += new Vector3(p.X, rnd.Range(30, 60), p.Z);
        Spawn(path, at);
    }

    private void Spawn(string path, Vector3 at)
    {
        var o = Engine.Templates.Instantiate(path, at, Quaternion.Identity, cloudParent);
        if (o is not null) Clouds.Add(o);
    }

    private Vector3 PlayerPosition() => player?.Position ?? Camera.Main(Engine)?.Transform.Position ?? Vector3.Zero;
}
