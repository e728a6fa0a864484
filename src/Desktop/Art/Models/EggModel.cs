using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// Shows the hatch screen's egg as its state asks: a whole egg rocking gently, and once it is
/// clicked a shake with the crack spreading until the lid lifts off as the baby comes out.
/// </summary>
public sealed class EggModel : Component
{
    public const float FirstCrack = 0.25f;
    public const float SecondCrack = EggController.ShellOpensSeconds;

    /// <summary>The kind's meshes, whole to open.</summary>
    public Mesh[] Stages = [];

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
        shown.Mesh = Stages[stage];
        // Rocking while it waits, shaking as it cracks, still once open.
        float roll = stage == 0 ? 4f * MathF.Sin(time * 2.2f) * MathF.Max(0f, MathF.Sin(time * 0.7f))
            : stage < 3 ? 9f * MathF.Sin(hatchingFor * 45f) : 0f;
        Transform.LocalRotation = Rotation.Euler(0f, 0f, roll);
    }
}
