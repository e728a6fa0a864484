using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// Shows the hatch screen's egg as its state asks: a whole egg rocking gently, and once it is
/// clicked a shake with the crack spreading until the lid lifts off as the baby comes out, with a
/// burst of shell pieces then and another as the rest of the shell breaks away.
/// </summary>
public sealed class EggModel : Component
{
    public const float FirstCrack = 0.25f;
    public const float SecondCrack = EggController.ShellOpensSeconds;

    /// <summary>Just before the hatch screen takes the egg away (1.2 s after the click).</summary>
    public const float ShellBreaks = 1.1f;

    public const int LidPieces = 7, ShellPieces = 12;

    /// <summary>The kind's meshes, whole to open.</summary>
    public Mesh[] Stages = [];

    /// <summary>Shell pieces in the kind's colours; none, no burst.</summary>
    public Mesh[] Shards = [];

    private int bursts;

    private MeshRenderer? shown;
    private EggShell? shell;
    private float hatchingFor;
    private float time;

    /// <summary>The crack stage for the time since the click (whole before it).</summary>
    public static int StageAt(int state, float hatchingFor) =>
        state != EggShell.Hatching ? 0 : hatchingFor < FirstCrack ? 1 : hatchingFor < SecondCrack ? 2 : 3;

    protected override void LateUpdate()
    {
        shell ??= GetComponent<EggShell>();
        shown ??= GetComponent<MeshRenderer>();
        if (shown is null || Stages.Length < EggModels.Stages) return;
        float dt = Time.UnscaledDeltaTime;
        time += dt;
        int state = shell?.State ?? EggShell.Whole;
        hatchingFor = state == EggShell.Hatching ? hatchingFor + dt : 0f;
        int stage = StageAt(state, hatchingFor);
        if (hatchingFor == 0f) bursts = 0;
        if (stage == 3 && bursts == 0) Burst(LidPieces, 0.95f, up: 2.6f, outward: 0.9f);
        if (hatchingFor >= ShellBreaks && bursts == 1) Burst(ShellPieces, 0.35f, up: 1.4f, outward: 1.6f);
        shown.Mesh = Stages[stage];
        // Rocking while it waits, shaking as it cracks, still once open.
        float roll = stage == 0 ? 4f * MathF.Sin(time * 2.2f) * MathF.Max(0f, MathF.Sin(time * 0.7f))
            : stage < 3 ? 9f * MathF.Sin(hatchingFor * 45f) : 0f;
        Transform.LocalRotation = Rotation.Euler(0f, 0f, roll);
    }

    /// <summary>Throws pieces out round the egg from a height; they belong to the egg's parent so they outlive the egg.</summary>
    private void Burst(int pieces, float height, float up, float outward)
    {
        bursts++;
        if (Shards.Length == 0) return;
        var parent = Transform.Parent;
        var from = Transform.LocalPosition;
        for (int i = 0; i < pieces; i++)
        {
            float a = MathF.Tau * (i + 0.37f * bursts) / pieces, jitter = Jitter(i, bursts);
            var o = Engine.CreateObject("Shell Piece", parent);
            o.Transform.LocalPosition = from + new Vector3(MathF.Cos(a) * 0.35f, height + 0.2f * jitter, MathF.Sin(a) * 0.35f);
            var r = o.AddComponent<MeshRenderer>();
            r.Material = DragonModels.Material;
            r.Mesh = Shards[i % Shards.Length];
            var shard = o.AddComponent<ShellShard>();
            float speed = outward * (0.7f + 0.6f * jitter);
            shard.Velocity = new Vector3(MathF.Cos(a) * speed, up * (0.8f + 0.4f * jitter), MathF.Sin(a) * speed);
            shard.Spin = new Vector3(300f + 400f * jitter, 200f * (i % 3 - 1), 500f - 300f * jitter);
        }
    }

    /// <summary>A fixed spread in [0, 1) for each piece, so every hatch looks alike and lively.</summary>
    private static float Jitter(int i, int burst) => ((i * 7919 + burst * 104729) % 997) / 997f;
}
