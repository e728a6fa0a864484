namespace WyvernForge;

/// <summary>The one trait that tells a dragon kind apart at a glance, beside its colours.</summary>
public enum DragonFeature
{
    BackSpikes,
    LongHorns,
    RamHorns,
    HeadCrest,
    NeckFrill,
    TailBlade,
    Whiskers,
    Stripes,
    Tusks,
    BigWings,
    RainbowBands,
}
