namespace WyvernForge.Platform;

/// <summary>Named layers 0 … 31; the engine's built-in ones are fixed, the game names the rest.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    private static readonly string?[] Names = new string?[32];

    static Layers()
    {
        Names[Default] = "Default";
        Names[TransparentFX] = "TransparentFX";
        Names[IgnoreRaycast] = "Ignore Raycast";
        Names[Water] = "Water";
        Names[UI] = "UI";
    }

    /// <summary>Gives a layer number a name (game start-up does this once).</summary>
    public static void Name(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer));
        lock (Names) Names[layer] = name;
    }

    /// <summary>The layer number of a name, or −1.</summary>
    public static int NameToLayer(string name)
    {
        lock (Names) return Array.IndexOf(Names, name);
    }

    public static string LayerToName(int layer) => layer is < 0 or > 31 ? "" : Names[layer] ?? "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static LayerMask Mask(params string[] names)
    {
        int bits = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) bits |= 1 << l;
        }
        return new LayerMask(bits);
    }
}
