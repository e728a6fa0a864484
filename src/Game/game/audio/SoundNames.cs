namespace WyvernForge;

/// <summary>
/// The names under which the game's clips are registered with the audio layer. Game code plays
/// clips by these names; the desktop's sound bank makes one clip for each.
/// </summary>
public static class SoundNames
{
    public const string Place = "place";
    public const string Remove = "remove";
    public const string Land = "land";
    public const string EnterWater = "water_enter";
    public const string LeaveWater = "water_leave";
    public const string Hatch = "hatch";
    public const string BirdSong = "bird_song";
    public const string Harvest = "harvest";
    public const string Feed = "feed";
    public const string Chew = "chew";
    public const string CircleEffect = "circle_effect";

    /// <summary>Wing beats while riding a flying dragon (a loop).</summary>
    public const string Flight = "flight";

    public const string Love = "love";

    /// <summary>Touching a ring of the flying course.</summary>
    public const string Ring = "ring";

    public const string Firework = "firework";

    /// <summary>A burning fire's crackle (a loop).</summary>
    public const string Fire = "fire";

    public const string ButtonClick = "button_click";

    /// <summary>A button or icon popping into view.</summary>
    public const string Pop = "pop";

    /// <summary>The background music (a loop).</summary>
    public const string Music = "music";

    public const string Grass = "grass";
    public const string Stone = "stone";
    public const string Sand = "sand";
    public const string Wood = "wood";
    public const string Snow = "snow";

    /// <summary>Surfaces with footstep clips of their own.</summary>
    public static readonly IReadOnlyList<string> StepSurfaces = [Grass, Stone, Sand, Wood, Snow];

    /// <summary>Footstep variants per surface.</summary>
    public const int StepVariants = 4;

    /// <summary>Name of footstep <paramref name="variant"/> (0-based) on a surface.</summary>
    public static string Step(string surface, int variant) => $"walk_{surface}_{variant + 1}";

    /// <summary>Every footstep variant on a surface, in variant order.</summary>
    public static List<string> Steps(string surface)
    {
        var list = new List<string>(StepVariants);
        for (int i = 0; i < StepVariants; i++) list.Add(Step(surface, i));
        return list;
    }

    /// <summary>Clips made to be played looping; their end joins their start.</summary>
    public static readonly IReadOnlyList<string> Loops = [BirdSong, Flight, Fire, Music];

    /// <summary>Every clip name, footsteps included.</summary>
    public static IReadOnlyList<string> All { get; } = BuildAll();

    private static List<string> BuildAll()
    {
        var all = new List<string>
        {
            Place, Remove, Land, EnterWater, LeaveWater, Hatch, BirdSong, Harvest, Feed, Chew, CircleEffect,
            Flight, Love, Ring, Firework, Fire, ButtonClick, Pop, Music,
        };
        foreach (var s in StepSurfaces) all.AddRange(Steps(s));
        return all;
    }
}
