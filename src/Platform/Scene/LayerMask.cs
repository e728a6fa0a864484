namespace WyvernForge.Platform;

/// <summary>A set of layers as bits.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static readonly LayerMask Everything = new(~0);
    public static readonly LayerMask Nothing = new(0);

    /// <summary>Every layer but Ignore Raycast: what a ray cast hits by default.</summary>
    public static readonly LayerMask DefaultRaycast = new(~(1 << Layers.IgnoreRaycast));

    public bool Contains(int layer) => layer is >= 0 and <= 31 && (Bits & (1 << layer)) != 0;

    public static LayerMask Of(params int[] layers)
    {
        int b = 0;
        foreach (var l in layers) b |= 1 << l;
        return new LayerMask(b);
    }

    public static implicit operator int(LayerMask m) => m.Bits;
    public static implicit operator LayerMask(int bits) => new(bits);
}
