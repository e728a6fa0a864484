/*
 * Drives one dragon egg through its hatching in a bare engine and counts the shell pieces under
 * its spot at the second crack, at the break and after they have expired.
 */
using System.Numerics;
using WyvernForge.Desktop;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class EggModelTests
{
    private static readonly DragonKinds Kinds = DragonKinds.Load(ContentResources.BesideExecutable());

    [Fact]
    public void AHatchThrowsShellPiecesTwiceAndTheyAreAllGoneSoonAfter()
    {
        var e = new Engine();
        EggTemplates.Register(e, Kinds);
        var spot = e.CreateObject("Egg Spot");
        var egg = e.Templates.Instantiate(EggController.EggTemplatePrefix + Creature.CreatureType.PinkDragon, Vector3.Zero, Quaternion.Identity, spot.Transform)!;
        int Pieces() => spot.GetComponentsInChildren<ShellShard>().Count;

        e.RunFor(1.0);
        Assert.Equal(0, Pieces());
        egg.GetComponent<EggShell>()!.State = EggShell.Hatching;
        // The engine's clock runs on between checks, so the waits are differences: this one ends
        // 0.1 s past SecondCrack, the next 0.15 s past ShellBreaks.
        e.RunFor(EggModel.SecondCrack + 0.1);
        Assert.Equal(EggModel.LidPieces, Pieces());
        e.RunFor(EggModel.ShellBreaks - EggModel.SecondCrack + 0.05);
        Assert.Equal(EggModel.LidPieces + EggModel.ShellPieces, Pieces());
        // The egg is taken away; its pieces fall on and then go.
        egg.SetActive(false);
        e.RunFor(ShellShard.Life + 0.2);
        Assert.Equal(0, Pieces());
        // Inactive renderers are searched too, so a shard merely switched off would still be
        // caught.
        Assert.All(spot.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => Assert.Same(egg, r.SceneObject));
    }
}
