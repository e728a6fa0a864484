namespace WyvernForge;

/// <summary>The animator triggers the hatch screen sets on the baby: one of the three ways out of the shell is drawn each hatch.</summary>
public static class HatchMoves
{
    public const string EggOpened = "EggOpened";

    /// <summary>Wobbles in the shell, then stretches out of it.</summary>
    public const string Wobble = "EggHatching1";

    /// <summary>Pops up and shakes the shell bits off its head.</summary>
    public const string HeadShake = "EggHatching2";

    /// <summary>Lies curled asleep, then unfolds slowly with a yawn.</summary>
    public const string SleepyUnfold = "SleepExit";
}
