using System.Collections;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

public sealed partial class EggController
{
    /// <summary>Hatches a given kind (the tutorial's and the spa's eggs); ignored while a dragon is hatching.</summary>
    public void SpawnCreature(Creature.CreatureType kind)
    {
        if (!canSpawn) return;
        dragonSetup = false;
        GameAudioController.PlayHatchEgg();
        CreatureSpawning(kind);
    }

    /// <summary>The baby comes out and grows; its roster dragon waits, unwritten, for its name.</summary>
    private void CreatureSpawning(Creature.CreatureType kind)
    {
        canSpawn = false;
        ShownKind = kind;
        Stage = HatchStage.Hatching;
        bool ownedBefore = Serialization.GetCreatureUnlocked(kind);
        var record = new Creature { Type = kind, CreatureName = PlaceholderName };
        ShowBaby(record);
        defaultDragonName = creatureManager?.kinds?[kind].DefaultName ?? kind.ToString();
        title?.SceneObject.SetActive(false);
        ShowContinue(null);
        hatchEffect?.Play();

        PutOnRoster(kind);
        // A kind owned for the first time turns its tab button white (and comes to the player).
        if (!ownedBefore && Source != EggSource.Spa) DragonTab()?.SetCreatureButton(kind, true);
        StartRoutine(Wait(kind));
        Log.Info($"A {kind} is hatching ({Source}).");
    }

    private void ShowBaby(Creature record)
    {
        if (creatureObject is not null) Engine.Destroy(creatureObject);
        creatureObject = creatureManager?.CreateCreature(Vector3.Zero, record);
        if (creatureObject is not { } o) return;
        var holder = eggHolder ?? Transform;
        o.Transform.SetParent(holder, false);
        o.Transform.LocalPosition = BabyPosition;
        o.Transform.LocalRotation = Rotation.Euler(0f, BabyYaw, 0f);
        o.Transform.LocalScale = Vector3.One;
        // The shown baby only poses: it never walks, falls or joins the roster.
        if (o.GetComponent<QorAIController>() is { } c)
        {
            c.creature = record;
            c.Enabled = false;
        }
        if (o.GetComponent<CharacterController>() is { } cc) cc.Enabled = false;
        // It comes into view as the shell opens, already growing.
        o.SetActive(false);
        StartRoutine(RevealBaby(o));
        if (o.GetComponent<DragonAnimator>() is { } anim)
        {
            anim.SetTrigger(HatchMoves.EggOpened);
            anim.SetInteger(DragonAnimator.DragoInt, -Engine.Random.Range(1, 4));
            anim.SetBool(DragonAnimator.EggHatching, true);
            int r = Engine.Random.Range(0, 100);
            anim.SetTrigger(r <= 31 ? HatchMoves.Wobble : r <= 65 ? HatchMoves.HeadShake : HatchMoves.SleepyUnfold);
        }
    }

    /// <summary>Real seconds from the click until the shell is open and the baby shows.</summary>
    public const float ShellOpensSeconds = 0.6f;

    private static readonly WaitForSecondsRealtime shellOpens = new(ShellOpensSeconds);

    private static IEnumerator RevealBaby(SceneObject baby)
    {
        yield return shellOpens;
        if (!baby.IsDestroyed) baby.SetActive(true);
    }

    /// <summary>
    /// The roster dragon that will carry the name: before the tutorial egg is done, the tutorial's
    /// own first dragon when it is out already; otherwise a new one, beside the player (a spa
    /// egg's waits at the storage point, from where the dragon tab summons it).
    /// </summary>
    private void PutOnRoster(Creature.CreatureType kind)
    {
        newDragon = null;
        newDragonSpawnedHere = false;
        if (creatureManager is null) return;
        if (Source == EggSource.Tutorial && !Engine.Settings.GetBool(TutorialKeys.EggTutorial))
            newDragon = creatureManager.activeAIControllers.LastOrDefault(c => c.creature.Type == kind && !Serialization.GetCreatureUnlocked(kind, c.creature.CreatureName));
        if (newDragon is not null) return;
        var at = Source == EggSource.Spa ? CreatureManager.StoragePoint
            : PlayerPosition() is { } player ? creatureManager.SummonPoint(player)
            : CreatureManager.StoragePoint;
        newDragon = creatureManager.SpawnCreature(at, new Creature { Type = kind, CreatureName = PlaceholderName });
        newDragonSpawnedHere = newDragon is not null;
    }

    /// <summary>A hatch left before its name: the unnamed dragon goes, the egg stays to be opened again.</summary>
    private void Abandon()
    {
        dragonTutorial = false;
        if (newDragon is { } d && newDragonSpawnedHere && creatureManager is not null)
        {
            creatureManager.activeAIControllers.Remove(d);
            Engine.Destroy(d.SceneObject);
        }
        newDragon = null;
        newDragonSpawnedHere = false;
        nameDragon?.Hide();
        Stage = HatchStage.Egg;
        Log.Info($"The {ShownKind} hatch was left before naming; its egg stays.");
    }

    /// <summary>One second after the hatch: the dragon is at full happiness and handed to the naming panel.</summary>
    private IEnumerator Wait(Creature.CreatureType kind)
    {
        yield return GameConstants.WaitTimers.waitForOneRealSecond;
        var dragon = newDragon ?? creatureManager?.activeAIControllers.LastOrDefault(c => c.creature.Type == kind);
        if (dragon is not null)
        {
            dragon.creature.Happiness = 1f;
            nameDragon?.Setup(dragon, defaultDragonName);
        }
        dragonSetup = true;
    }

    /// <summary>The egg goes 1.2 s after the click; the naming panel comes once the dragon is handed over.</summary>
    private IEnumerator HideEggRoutine()
    {
        yield return GameConstants.WaitTimers.waitForOnePointTwoRealSecond;
        eggModel?.SetActive(false);
        while (!dragonSetup) yield return null;
        if (Stage != HatchStage.Hatching) yield break;
        Stage = HatchStage.Naming;
        nameDragon?.Show();
    }

    /// <summary>
    /// The naming panel accepted a name: the dragon is kept. Everything that makes it lasting
    /// happens here, in one step: the spa's egg is used up, the owned list and the dragons file get
    /// the dragon, and the video's flag is cleared last of all.
    /// </summary>
    public void NameConfirmed(QorAIController dragon, string name, bool nothingTyped)
    {
        if (Stage != HatchStage.Naming) return;
        var kind = dragon.creature.Type;
        bool onlyOfKind = creatureManager?.activeAIControllers.Count(c => c.creature.Type == kind) <= 1;
        var source = Source;
        if (source == EggSource.Spa && spaManager is { } spa && spaBuilding is { } building)
        {
            if (spa.hasSameDragonType) Engine.Settings.SetString(SpaKeys.NewDragonName(spa.newDragonIndex), name);
            Engine.Settings.DeleteKey(SpaKeys.DragonEggType(building.UniqueId));
            spa.FinishEgg(building);
            dragon.Transform.Position = CreatureManager.StoragePoint;
        }
        if (!Serialization.GetCreatureUnlocked(kind, name)) Serialization.activeCreatures.Add(new Creature { Type = kind, CreatureName = name });
        if (dragonTutorial)
        {
            Engine.Settings.SetBool(TutorialKeys.EggTutorial, true);
            services?.LogEvent("Egg_Hatch", "HatchedEgg", "Completed");
        }
        newDragon = null;
        newDragonSpawnedHere = false;
        Stage = HatchStage.Named;
        nameDragon?.Hide();
        creatureManager?.SaveCreatures();
        if (source == EggSource.Video) Engine.Settings.SetBool(CreatureKeys.WatchedAdForDragon, false);
        Engine.Settings.Flush();

        var tab = DragonTab();
        if (tab is not null)
        {
            if (!onlyOfKind) tab.CreateDragonButton(kind, name, false);
            if (source == EggSource.Spa) tab.InventoryDragons();
            tab.SortInventoryDragons();
        }
        if (title is not null)
        {
            title.Text = name;
            title.SceneObject.SetActive(true);
        }
        ShowContinue(ContinueText);
        moreButton?.SceneObject.SetActive(tab is not null && AvailableCreatureTypes.Count > 0);
        Log.Info($"The new {kind} is named {name}{(nothingTyped ? " (its kind's name)" : "")}.");
    }

    /// <summary>
    /// Opening an egg of an owned kind takes the next extra-dragon number. An egg left unnamed
    /// (the game quit) leaves a number without a name; it is taken again rather than skipped, so
    /// the registry keeps no gap.
    /// </summary>
    private void KeepRegistryWithoutGaps()
    {
        if (spaManager is not { hasSameDragonType: true } spa) return;
        var s = Engine.Settings;
        int n = 1;
        while (n < spa.newDragonIndex && s.HasKey(SpaKeys.NewDragonName(n))) n++;
        if (n == spa.newDragonIndex) return;
        s.SetInt(SpaKeys.NewDragon(n), s.GetInt(SpaKeys.NewDragon(spa.newDragonIndex), 0));
        s.DeleteKey(SpaKeys.NewDragon(spa.newDragonIndex));
        spa.newDragonIndex = n;
    }
}
