namespace WyvernForge.Desktop;

/// <summary>An overtone of a tone: frequency ratio to the fundamental, level, and how much faster it dies away (1 = same).</summary>
internal readonly record struct Partial(float Ratio, float Level, float DecayScale = 1f);
