using System.Collections;
using System.Globalization;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The game screen's roster: every dragon present in the world, in order. Loads the saved
/// dragons, spawns new ones from the kind templates, summons them near the player or to a spa,
/// applies the days-away penalty, makes the menus' dragon pictures and writes the dragons file.
/// NOTE: main thread only.
/// </summary>
public sealed partial class CreatureManager : Component, IDragonHub
{
    /// <summary>Dragons wait here, below the world, when they are not out in it.</summary>
    public static readonly Vector3 StoragePoint = new(0f, -100f, 0f);

    public const float HappinessLostPerDayAway = 0.25f;
    public const int BaseCapacity = 5;
    public const int CapacityPerStable = 5;
    public const string CounterFormat = "Dragons: {0}/{1}";

    public static CreatureManager? Instance
    {
        get => GameContext.Current.InstanceOf<CreatureManager>();
        private set => GameContext.Current.SetInstance(value);
    }

    /// <summary>Kinds to summon beside the player once the roster has started (screenshots, tests).</summary>
    public static IReadOnlyList<Creature.CreatureType> SummonOnStart { get; set; } = [];

    public readonly List<QorAIController> activeAIControllers = new();
    public World? world;
    public GameManager? gameManager;
    public bool loadedCreatures;

    /// <summary>The kinds' data; templates come from the engine's registry by the kinds' paths.</summary>
    public DragonKinds? kinds;

    /// <summary>True while a dragon is being named: saving is skipped so the half-typed name is never written.</summary>
    public Func<bool>? NamingDragon { get; set; }

    /// <summary>Answers whether a point is on screen for the dragons' target offer; none counts every dragon as seen.</summary>
    public Func<Vector3, bool>? IsOnScreen { get; set; }

    /// <summary>Lets the spa place the dragons that left it at start (set by the spa).</summary>
    public Action? SetupNewDragons { get; set; }

    public bool PlayerAtFarm => PlayerAtFarmCheck?.Invoke() ?? false;
    public bool PlayerAtSpa => PlayerAtSpaCheck?.Invoke() ?? false;
    public Func<bool>? PlayerAtFarmCheck { get; set; }
    public Func<bool>? PlayerAtSpaCheck { get; set; }

    /// <summary>The meter, the dragon panel and the riding keys.</summary>
    public DragonPanels? Panels { get; set; }

    /// <summary>The chat panel with the faced dragon.</summary>
    public Chat? Chat { get; set; }

    /// <summary>The feed menu for the faced dragon.</summary>
    public MenuFeed? Feed { get; set; }

    /// <summary>Raised after the roster was written (the dragon tab refreshes its names).</summary>
    public event Action? Saved;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        LoadCreatures();
        SetCreatureHappiness();
        SetupNewDragons?.Invoke();
        if (SummonOnStart.Count > 0 && (gameManager?.playerController ?? PlayerController.PlayerCont) is { } player)
        {
            // Five units straight ahead and a little up, so they land in view and wait there, side by side; happy enough to ride at once.
            var ahead = player.Transform.Forward;
            ahead.Y = 0f;
            ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
            var side = Vector3.Cross(Vector3.UnitY, ahead);
            for (int i = 0; i < SummonOnStart.Count; i++)
            {
                var kind = SummonOnStart[i];
                var at = player.Transform.Position + ahead * 5f + side * ((i - (SummonOnStart.Count - 1) / 2f) * 3.5f) + new Vector3(0f, 1f, 0f);
                var record = new Creature { Type = kind, CreatureName = kinds?[kind].DefaultName ?? Creature.DefaultName };
                SpawnCreature(at, record)?.Transform.SetPositionAndRotation(at, Rotation.LookRotation(-ahead));
                record.Happiness = 1f;
                Log.Info($"Summoned a {kind} in front of the player.");
            }
        }
    }

    /// <summary>The dragon capacity: five plus five a completed stable.</summary>
    public static int Capacity(ISettingsStore settings) => BaseCapacity + CapacityPerStable * settings.GetInt(CreatureKeys.Stable, 0);

    /// <summary>The roster counter's text: owned dragons out of the capacity.</summary>
    public static string CounterText(int owned, int capacity) => string.Format(CultureInfo.InvariantCulture, CounterFormat, owned, capacity);

    /// <summary>The owned-dragon list is read from the dragons file.</summary>
    public void SetCreatures() => Serialization.activeCreatures = Serialization.LoadCreatures(world) ?? new List<Creature>();

    /// <summary>Where the player starts this time; a saved dragon right beside it is moved off a little.</summary>
    public Func<Vector3>? PlayerStart { get; set; }

    /// <summary>Puts every saved dragon back where it was saved, half a unit up (or a comfortable step away from the player, <see cref="RestoredDragonSpot"/>).</summary>
    public void LoadCreatures()
    {
        var list = Serialization.LoadCreatures(world);
        var player = PlayerStart?.Invoke();
        if (list is not null)
            foreach (var c in list)
            {
                var at = new Vector3(c.worldPos.x, c.worldPos.y + 0.5f, c.worldPos.z);
                SpawnCreature(player is { } p ? RestoredDragonSpot.Keep(at, p) : at, c);
            }
        loadedCreatures = true;
    }

    public void OnUpdate(float deltaTime)
    {
        for (int i = 0; i < activeAIControllers.Count; i++) activeAIControllers[i].OnUpdate(deltaTime);
    }

    public void OnFixedUpdate(float fixedDelta)
    {
        for (int i = 0; i < activeAIControllers.Count; i++) activeAIControllers[i].OnFixedUpdate(fixedDelta);
    }

    public void RecomputeHappiness()
    {
        if (loadedCreatures) SetCreatureHappiness();
    }

    /// <summary>Lowers every dragon's happiness by a quarter for each whole day since the last play, then saves.</summary>
    public void SetCreatureHappiness()
    {
        var now = Time.Now;
        var then = now;
        string stored = Engine.Settings.GetString(GameFlowKeys.LastDatePlayed, "");
        if (stored.Length > 0 && !DateTime.TryParse(stored, CultureInfo.CurrentCulture, DateTimeStyles.None, out then))
        {
            Log.Error($"The stored last play date '{stored}' does not read as a date; no days-away penalty this time.");
            then = now;
        }
        int days = (int)(now - then).TotalDays;
        foreach (var c in activeAIControllers) c.creature.Happiness = c.creature.happiness - HappinessLostPerDayAway * days;
        WriteRoster();
        if (days > 0) Engine.Settings.SetString(GameFlowKeys.LastDatePlayed, now.ToString(CultureInfo.CurrentCulture));
    }

    /// <summary>A dragon of the record's kind at a point, under the world; none for a kind without a template.</summary>
    public SceneObject? CreateCreature(Vector3 position, Creature creature)
    {
        string path = DragonKinds.TemplatePrefix + creature.Type;
        if (!Engine.Templates.Has(path)) return null;
        var o = Engine.Templates.Instantiate(path, position, Quaternion.Identity, world?.Transform);
        if (o?.GetComponent<QorAIController>() is { } template) creature.favouriteFoods = template.creature.favouriteFoods.ToList();
        return o;
    }

    /// <summary>Creates the dragon, hands it the record and puts it on the roster.</summary>
    public QorAIController? SpawnCreature(Vector3 position, Creature creature)
    {
        var o = CreateCreature(position, creature);
        if (o?.GetComponent<QorAIController>() is not { } controller) return null;
        controller.gameManager = gameManager;
        if (controller is QorDragonController dragon)
        {
            dragon.SetCreature(creature);
            dragon.world = world;
            dragon.IsOnScreen = IsOnScreen;
        }
        else
        {
            controller.creature = creature;
        }
        activeAIControllers.Add(controller);
        return controller;
    }

    /// <summary>The summon point: 10 above the given point, moved by two whole draws of −5 … 4.</summary>
    public Vector3 SummonPoint(Vector3 pos)
    {
        int a = Engine.Random.Range(-5, 5), b = Engine.Random.Range(-5, 5);
        return pos + new Vector3(0f, 10f, 0f) + new Vector3(0f, 0f, a) + new Vector3(-b, 0f, 0f);
    }

    /// <summary>Brings every dragon of the kind beside the point, or spawns one of the kind's default name at a summon point.</summary>
    public void PlaceCreature(Vector3 pos, Creature.CreatureType type)
    {
        bool any = false;
        foreach (var c in activeAIControllers)
        {
            if (c.creature.Type != type) continue;
            MoveTo(c, pos + new Vector3(0f, 0f, 5f));
            any = true;
        }
        if (any) return;
        var record = new Creature { Type = type };
        if (kinds is not null) record.CreatureName = kinds[type].DefaultName;
        SpawnCreature(SummonPoint(pos), record);
    }

    /// <summary>Summons the dragon of this kind and name to a fresh summon point, spawning it when it is not out yet.</summary>
    public void PlaceCreature(Vector3 pos, Creature.CreatureType type, string name)
    {
        var found = activeAIControllers.FirstOrDefault(c => c.creature.Type == type && string.Equals(c.creature.CreatureName, name, StringComparison.Ordinal));
        if (found is null)
        {
            SpawnCreature(SummonPoint(pos), new Creature { Type = type, CreatureName = name });
            return;
        }
        MoveTo(found, pos + new Vector3(0f, 0f, 5f));
        var at = found.Transform.Position;
        foreach (var c in activeAIControllers)
            if (c.Transform.Position == at) MoveTo(c, SummonPoint(pos));
    }

    /// <summary>Parks the dragon that waited outside a spa and puts the named dragon on the spa's spot.</summary>
    public void PlaceCreatureAtSpa(Vector3 pos, Creature.CreatureType type, string name)
    {
        var target = activeAIControllers.FirstOrDefault(c => c.creature.Type == type && string.Equals(c.creature.CreatureName, name, StringComparison.Ordinal));
        var waiting = activeAIControllers.FirstOrDefault(c => c.creature.outsideSpa);
        if (waiting is not null)
        {
            if (gameManager?.playerController?.qorPony is not null)
            {
                waiting.creature.outsideSpa = false;
            }
            else
            {
                MoveTo(waiting, StoragePoint);
                waiting.creature.outsideSpa = false;
                SaveCreatures();
            }
        }
        if (target is not null)
        {
            target.GetComponent<DragonAnimator>()?.SetInteger(DragonAnimator.DragoInt, -1);
            MoveTo(target, pos);
        }
        else
        {
            SpawnCreature(pos, new Creature { Type = type, CreatureName = name });
        }
    }

    /// <summary>Takes the first dragon of this exact name off the roster (the caller destroys its object).</summary>
    public void RemoveCreature(string name)
    {
        int i = activeAIControllers.FindIndex(c => string.Equals(c.creature.CreatureName, name, StringComparison.Ordinal));
        if (i >= 0) activeAIControllers.RemoveAt(i);
    }

    /// <summary>The first dragon of the kind, else the first dragon, else none.</summary>
    public QorAIController? GetCreature(Creature.CreatureType type) =>
        activeAIControllers.FirstOrDefault(c => c.creature.Type == type) ?? activeAIControllers.FirstOrDefault();

    /// <summary>Stores each dragon's position (truncated toward zero) and writes the roster, unless a dragon is being named.</summary>
    public void SaveCreatures()
    {
        if (NamingDragon?.Invoke() == true) return;
        foreach (var c in activeAIControllers)
        {
            var p = c.Transform.Position;
            c.creature.worldPos = new WorldPos((int)p.X, (int)p.Y, (int)p.Z);
        }
        WriteRoster();
    }

    private void WriteRoster()
    {
        Serialization.SaveCreatures(activeAIControllers.Select(c => c.creature).ToList(), world);
        Saved?.Invoke();
    }

    private static void MoveTo(QorAIController c, Vector3 position)
    {
        c.Transform.Position = position;
        if (c is QorDragonController d) d.moveDir = Vector3.Zero;
    }
}
