using System.Globalization;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The remotely tunable values: their service keys, built-in defaults, and the parsed values the
/// game reads. The two lists are ordered Basic, Special, House, Flower.
/// </summary>
public static class QorRemoteConfigData
{
    private static readonly Dictionary<RemoteConfigType, string> Keys = new()
    {
        [RemoteConfigType.BlockRefilTimer] = "BlockRefillTimer",
        [RemoteConfigType.MaxBlockAmount] = "MaxBlockAmount",
        [RemoteConfigType.ShadowLightLevel] = "ShadowLightLevel",
        [RemoteConfigType.FpsToRemoveBanners] = "fpsToRemoveBanners",
        [RemoteConfigType.ExampleConfigType3] = "example_configKey_3",
    };

    private static readonly Dictionary<string, string> Defaults = new()
    {
        ["BlockRefillTimer"] = "60,180,300,300",
        ["MaxBlockAmount"] = "150,50,30,30",
        ["ShadowLightLevel"] = "0.5",
        ["fpsToRemoveBanners"] = "24",
        ["example_configKey_3"] = "500,800,1600",
    };

    // What this run of the service layer has parsed so far.
    private static RemoteConfigValues Values => PluginInterface.Run.RemoteValues;

    /// <summary>Where values come from; the service layer's remote values unless a test sets its own.</summary>
    internal static Func<RemoteConfigType, RemoteConfigDataFile> Source
    {
        get => Values.Source ?? DefaultSource;
        set => Values.Source = value;
    }

    public static IReadOnlyDictionary<RemoteConfigType, string> configKeys => Keys;

    public static string KeyOf(RemoteConfigType type) => Keys[type];

    /// <summary>A new map of service key → default text.</summary>
    public static Dictionary<string, object> ConfigDefaults()
    {
        var d = new Dictionary<string, object>();
        foreach (var (k, v) in Defaults) d[k] = v;
        return d;
    }

    /// <summary>The built-in default of a type as a value record.</summary>
    public static RemoteConfigDataFile DefaultValue(RemoteConfigType type) => FromDefault(ConfigDefaults()[KeyOf(type)]);

    /// <summary>Forgets the parsed lists so the next read sees freshly fetched values.</summary>
    public static void ReloadData()
    {
        Values.MaxBlockAmountRead = false;
        Values.BlockRefillTimerRead = false;
    }

    public static IReadOnlyList<int> MaxBlockAmount
    {
        get
        {
            var v = Values;
            if (!v.MaxBlockAmountRead)
            {
                v.MaxBlockAmount = ReadList(RemoteConfigType.MaxBlockAmount, minimum: 0);
                v.MaxBlockAmountRead = true;
            }
            return v.MaxBlockAmount;
        }
    }

    public static IReadOnlyList<int> BlockRefillTimer
    {
        get
        {
            var v = Values;
            if (!v.BlockRefillTimerRead)
            {
                // A period below one second would refill without end.
                v.BlockRefillTimer = ReadList(RemoteConfigType.BlockRefilTimer, minimum: 1);
                v.BlockRefillTimerRead = true;
            }
            return v.BlockRefillTimer;
        }
    }

    public static int MaxBasicBlockAmount => MaxBlockAmount[0];
    public static int MaxSpecialBlockAmount => MaxBlockAmount[1];
    public static int MaxHouseBlockAmount => MaxBlockAmount[2];
    public static int MaxFlowerBlockAmount => MaxBlockAmount[3];
    public static int BasicBlocksRefillTimer => BlockRefillTimer[0];
    public static int SpecialBlocksRefillTimer => BlockRefillTimer[1];
    public static int HouseBlocksRefillTimer => BlockRefillTimer[2];
    public static int FlowerBlocksRefillTimer => BlockRefillTimer[3];

    /// <summary>Read once per run; later fetches do not change it.</summary>
    public static float GetShadowLightLevel()
    {
        var values = Values;
        if (values.LightLevel is null)
        {
            string text = Source(RemoteConfigType.ShadowLightLevel).StringValue ?? "";
            if (!float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v) || v < 0f || v > 1f)
            {
                Log.Error($"Remote value ShadowLightLevel '{text}' is not a level from 0 to 1; using the default.");
                v = float.Parse(Defaults["ShadowLightLevel"], CultureInfo.InvariantCulture);
            }
            values.LightLevel = v;
        }
        return values.LightLevel.Value;
    }

    /// <summary>Read once per run; later fetches do not change it.</summary>
    public static int GetFPSRemoveBanner()
    {
        var values = Values;
        if (values.FpsLevel is null)
        {
            string text = Source(RemoteConfigType.FpsToRemoveBanners).StringValue ?? "";
            if (!int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) || v < 0)
            {
                Log.Error($"Remote value fpsToRemoveBanners '{text}' is not a frame rate; using the default.");
                v = int.Parse(Defaults["fpsToRemoveBanners"], CultureInfo.InvariantCulture);
            }
            values.FpsLevel = v;
        }
        return values.FpsLevel.Value;
    }

    /// <summary>Converts a default by its own type: only the matching view is filled.</summary>
    internal static RemoteConfigDataFile FromDefault(object value) => value switch
    {
        bool b => new RemoteConfigDataFile { BooleanValue = b },
        double d => new RemoteConfigDataFile { DoubleValue = d },
        long l => new RemoteConfigDataFile { LongValue = l },
        string s => new RemoteConfigDataFile { StringValue = s },
        _ => new RemoteConfigDataFile { StringValue = Convert.ToString(value, CultureInfo.InvariantCulture) },
    };

    /// <summary>Converts a received text into every view; a view that does not parse stays at its zero value.</summary>
    internal static RemoteConfigDataFile FromReceived(string? raw)
    {
        var r = new RemoteConfigDataFile();
        string text = raw ?? "";
        string t = text.Trim();
        if (bool.TryParse(t, out bool b)) r.BooleanValue = b;
        else if (t == "1") r.BooleanValue = true;
        if (double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)) r.DoubleValue = d;
        if (long.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out long l)) r.LongValue = l;
        r.StringValue = text.Replace("\"", "", StringComparison.Ordinal);
        return r;
    }

    private static RemoteConfigDataFile DefaultSource(RemoteConfigType type) => PluginInterface.GetAnalyticsManager().GetValue(type);

    /// <summary>Four integers of at least <paramref name="minimum"/>, or the built-in default with an error logged.</summary>
    private static int[] ReadList(RemoteConfigType type, int minimum)
    {
        string text = Source(type).StringValue ?? "";
        if (TryParseList(text, minimum, out var list)) return list;
        Log.Error($"Remote value {KeyOf(type)} '{text}' is not four whole numbers of at least {minimum}; using the default.");
        TryParseList(Defaults[KeyOf(type)], minimum, out list);
        return list;
    }

    private static bool TryParseList(string text, int minimum, out int[] list)
    {
        var parts = text.Split(',');
        list = new int[parts.Length];
        if (parts.Length != 4) return false;
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out list[i]) || list[i] < minimum)
                return false;
        }
        return true;
    }
}
