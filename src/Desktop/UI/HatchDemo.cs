using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// "--demo hatch[:KIND]": the hatch screen on an egg of the kind (a Vozav egg unless named), with a
/// roster to hatch into, so a click (or a script's) hatches it and the naming panel follows.
/// </summary>
public static class HatchDemo
{
    public const string Name = "hatch";

    public const string TimerName = "eggtimer";

    /// <summary>The egg-timer panel of a spa whose egg is ready in 5 h 30 min, or with <paramref name="tutorial"/> the spa lesson's.</summary>
    public static void BuildTimer(Engine engine, bool tutorial)
    {
        var spa = engine.CreateObject("Spa Manager").AddComponent<SpaManager>();
        var building = engine.CreateObject("Spa").AddComponent<BlueprintIdentifier>();
        building.blueprintType = BlueprintType.DragonSpa;
        building.EggTimer = engine.Clock.Now + new TimeSpan(5, 30, 0);
        spa.blueprintIdentifier = building;
        var timer = EggTimerScreen.Build(engine, 9);
        timer.spa = spa;
        if (tutorial) timer.ShowTutorial();
        else timer.Show();
    }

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
