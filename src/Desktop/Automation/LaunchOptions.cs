using System.Globalization;

namespace WyvernForge.Desktop;

/// <summary>The command line: data folder, automation (frames, screenshots, input script).</summary>
public sealed class LaunchOptions
{
    public string? DataDir { get; private set; }

    /// <summary>Quit after this many frames; 0 runs until the player quits.</summary>
    public int Frames { get; private set; }

    public List<(int Frame, string File)> Shots { get; } = new();
    public string? ScriptFile { get; private set; }

    /// <summary>Write one line of figures per frame to this file (--frame-stats).</summary>
    public string? FrameStatsFile { get; private set; }

    /// <summary>Options other parts of the game read (e.g. --teleport), by name without dashes.</summary>
    public Dictionary<string, string> Extra { get; } = new(StringComparer.Ordinal);

    /// <summary>Options that take one value and are handled by other parts of the desktop host.</summary>
    public static readonly HashSet<string> ExtraValueOptions = new(StringComparer.Ordinal)
    {
        "teleport", "quality", "seed", "scene", "demo", "ui-scale", "window", "ad-demo", "ad-fill", "ad-fail", "write-sounds", "summon",
    };

    public const string Usage =
        "Usage: WyvernForge [--data-dir DIR] [--frames N] [--shot N:FILE]... [--script FILE] [--frame-stats FILE] [--ui-scale X] [--demo NAME] [--window WxH]\n" +
        "                   [--teleport X,Y,Z[,YAW,PITCH]] [--quality 0|1|2] [--seed N] [--scene NAME]\n" +
        "  --data-dir DIR   keep saves, settings and logs in DIR\n" +
        "  --frames N       quit after N frames\n" +
        "  --shot N:FILE    save a PNG of the window after frame N (repeatable)\n" +
        "  --script FILE    play a timed input script (see README.md)\n" +
        "  --frame-stats FILE  write one line per frame: update, draw and present times, collections, chunk work, meshes baked\n" +
        "  --teleport X,Y,Z[,YAW,PITCH]  start the player there\n" +
        "  --quality 0|1|2  graphics level: far clip 30, 60 or 90\n" +
        "  --seed N         seed the game's random draws (the same run every time)\n" +
        "  --scene NAME     start in another scene (RenderCheck, WorldView)\n" +
        "  --write-atlas FILE [X Y W H SCALE]  write the block atlas (or a part, enlarged) as PNG and quit\n" +
        "  --ui-scale X     interface scale (screen pixels per interface unit)\n" +
        "  --demo NAME      show an interface demo (messagebox, messagebox:YES_NO ..., widgets, settings, settings:PAGE)\n" +
        "  --window WxH     window size, e.g. 1920x1080\n" +
        "  --ad-demo KIND   show a simulated advert (rewarded, interstitial, banner-top, banner-bottom), the consent dialog or the age screen\n" +
        "  --ad-fill F      fill rate 0..1 of the simulated advert network\n" +
        "  --ad-fail WHAT   force a simulated advert failure: load, show, init or none\n" +
        "  --write-sounds DIR  write every sound clip as a WAV file and quit\n" +
        "  --summon KIND    summon a dragon of that kind (RedDragon, GreenDragon ...) beside the player once the game starts";

    /// <summary>Parses; throws <see cref="ArgumentException"/> with a message for the player on a bad line.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{a} needs a value.");
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir":
                    o.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) throw new ArgumentException("--data-dir needs a folder.");
                    break;
                case "--frames":
                    o.Frames = PositiveInt(Value(), "--frames");
                    break;
                case "--shot":
                {
                    string v = Value();
                    int colon = v.IndexOf(':');
                    if (colon <= 0 || colon == v.Length - 1) throw new ArgumentException($"--shot wants N:FILE, not '{v}'.");
                    o.Shots.Add((PositiveInt(v[..colon], "--shot"), v[(colon + 1)..]));
                    break;
                }
                case "--script":
                    o.ScriptFile = Value();
                    break;
                case "--frame-stats":
                    o.FrameStatsFile = Value();
                    if (string.IsNullOrWhiteSpace(o.FrameStatsFile)) throw new ArgumentException("--frame-stats needs a file.");
                    break;
                case "--help" or "-h":
                    throw new ArgumentException(Usage);
                default:
                    if (a.StartsWith("--", StringComparison.Ordinal) && ExtraValueOptions.Contains(a[2..]))
                    {
                        o.Extra[a[2..]] = Value();
                        break;
                    }
                    throw new ArgumentException($"Unknown option '{a}'.\n{Usage}");
            }
        }
        return o;
    }

    private static int PositiveInt(string s, string option)
    {
        if (!int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
            throw new ArgumentException($"{option} wants a whole number above 0, not '{s}'.");
        return n;
    }
}
