using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// "--demo hatch[:KIND]": the hatch screen on an egg of the kind (a Vozav egg unless named), with a
/// roster to hatch into, so a click (or a script's) hatches it and the naming panel follows.
/// </summary>
public static class HatchDemo
{
    public const string Name = "hatch";

    public static void Build(Engine engine, Creature.CreatureType kind)
    {
        var kinds = DragonKinds.Load(engine.Resources);
        var roster = engine.CreateObject("Creatures").AddComponent<CreatureManager>();
        roster.kinds = kinds;
        var egg = HatchScreen.Build(engine, DragonNameRules.Load(engine.Resources));
        egg.creatureManager = roster;
        if (egg.nameDragon is { } naming) naming.creatureManager = roster;
        roster.NamingDragon = () => egg.HatchInProgress;
        egg.StartHatching(kind);
    }
}
