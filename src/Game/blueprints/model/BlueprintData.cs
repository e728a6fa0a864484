using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The building registry (one row per kind that loaded) and, when the game screen starts, the
/// restoring of every stored building: the construction in progress first, then the finished ones.
/// </summary>
public sealed class BlueprintData : Component
{
    public const string MissingTypeMessage = "Not all blueprints are set missing blueprint type";

    public static BlueprintData? Instance
    {
        get => GameContext.Current.InstanceOf<BlueprintData>();
        private set => GameContext.Current.SetInstance(value);
    }

    public readonly List<BlueprintEntry> blueprintEntries = new();

    public BlueprintPlacer? blueprintPlacer;

    /// <summary>A construction was restored at start.</summary>
    public bool isBlueprintInProgress;

    /// <summary>The buildings made at start, in the order they were restored.</summary>
    public readonly List<BlueprintIdentifier> Restored = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public BlueprintEntry? GetEntry(BlueprintType type)
    {
        foreach (var e in blueprintEntries)
            if (e.blueprintType == type) return e;
        Log.Error(MissingTypeMessage);
        return null;
    }

    public RenderTexture? GetSprite(BlueprintType type) => GetEntry(type)?.blueprintSprite;

    protected override void Start() => RestoreAll();

    public void RestoreAll()
    {
        foreach (var item in BlueprintRestore.Plan(Serialization.Store))
        {
            var b = ParseBlueprint(item.Key, item.IsComplete, item.Id);
            if (b is null) continue;
            Restored.Add(b);
            if (!item.IsComplete) isBlueprintInProgress = true;
        }
        Log.Info($"Buildings restored: {Restored.Count(b => b.IsFinished)} finished, {(isBlueprintInProgress ? "one" : "none")} under construction.");
    }

    /// <summary>Makes the stored building under <paramref name="key"/>; a text that does not read, or a kind with no template, is logged and skipped.</summary>
    public BlueprintIdentifier? ParseBlueprint(string key, bool isComplete, int id)
    {
        string text = Serialization.GetString(key, "");
        if (!BlueprintText.TryParse(text, out Vector3 position, out Quaternion rotation, out BlueprintType type))
        {
            Log.Error($"Stored building \"{key}\" does not read (\"{text}\"); it is left out.");
            return null;
        }
        Transform.Position = position;
        Transform.Rotation = rotation;
        var entry = GetEntry(type);
        var placer = blueprintPlacer ?? BlueprintPlacer.Instance;
        if (entry is null || placer is null) return null;
        return isComplete ? placer.CreateBlueprint(entry, position, rotation, true, id) : placer.CreateBlueprint(entry, position, rotation, id);
    }
}
