namespace WyvernForge;

/// <summary>The caption of each clip the game plays, for players who read rather than hear the sounds.</summary>
public static class SoundCaptions
{
    private static readonly Dictionary<string, string> Table = Build();

    /// <summary>
    /// The caption of a clip; null for the interface's clicks and pops, which answer the player's
    /// own press, and for a clip the table does not know.
    /// </summary>
    public static string? Of(string clip) => Table.GetValueOrDefault(clip);

    private static Dictionary<string, string> Build()
    {
        var t = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [SoundNames.Place] = "Block placed",
            [SoundNames.Remove] = "Block dug out",
            [SoundNames.Land] = "Landing thud",
            [SoundNames.EnterWater] = "Splash into water",
            [SoundNames.LeaveWater] = "Water drips off",
            [SoundNames.Hatch] = "Egg cracks open",
            [SoundNames.BirdSong] = "Birds singing",
            [SoundNames.Harvest] = "Crops gathered",
            [SoundNames.Feed] = "Food offered",
            [SoundNames.Chew] = "Dragon munching",
            [SoundNames.CircleEffect] = "Magic chime",
            [SoundNames.Flight] = "Wings beating",
            [SoundNames.Love] = "Dragon purrs happily",
            [SoundNames.Ring] = "Ring chimes",
            [SoundNames.Firework] = "Fireworks burst",
            [SoundNames.Fire] = "Fire crackling",
            [SoundNames.Music] = "Music playing",
        };
        foreach (var surface in SoundNames.StepSurfaces)
            foreach (var step in SoundNames.Steps(surface)) t[step] = "Footsteps on " + surface;
        return t;
    }
}
