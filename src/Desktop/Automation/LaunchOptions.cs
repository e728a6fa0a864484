/*
 * Turns the command line into typed options, or throws an ArgumentException whose message can be
 * shown to the player. Parse walks the arguments once: some options go straight into properties,
 * while those listed in ExtraValueOptions are kept as text in Extra. After the walk, CheckValues
 * tests some of those texts and copies the window size, interface scale and advert settings into
 * typed properties. Helpers that consume values move the shared index, so the loop resumes after
 * the last argument used.
 */
using System.Globalization;

namespace WyvernForge.Desktop;

/// <summary>The command line: data folder, automation (frames, screenshots, input script).</summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// Null when the option is absent; a blank value is refused by Parse.
    /// </summary>
    public string? DataDir { get; private set; }

    /// <summary>Quit after this many frames; 0 runs until the player quits.</summary>
    public int Frames { get; private set; }

    /// <summary>
    /// In command-line order, not sorted by frame; one frame may appear more than once.
    /// </summary>
    public List<(int Frame, string File)> Shots { get; } = new();

    /// <summary>"--report-layout N" (repeatable): frames after which the interface's rectangles are logged.</summary>
    public List<int> LayoutReports { get; } = new();
    public string? ScriptFile { get; private set; }

    /// <summary>"--window WxH": the window's first size.</summary>
    public (int Width, int Height)? WindowSize { get; private set; }

    /// <summary>"--ui-scale X": the interface scale for this run.</summary>
    public float? UiScale { get; private set; }

    /// <summary>"--ad-fill F": the simulated network's fill rate for this run.</summary>
    public float? AdFill { get; private set; }

    /// <summary>"--ad-fail WHAT": the simulated network's forced failure for this run ("" for none).</summary>
    public string? AdFail { get; private set; }

    /// <summary>"--write-atlas FILE [X Y W H SCALE]": write the atlas and quit.</summary>
    public string? AtlasFile { get; private set; }

    /// <summary>
    /// Null when only the file was given. X, Y, W and H count cells of the atlas, not pixels.
    /// </summary>
    public (int X, int Y, int W, int H, int Scale)? AtlasRegion { get; private set; }

    /// <summary>
    /// Smallest size "--window" accepts; ParseWindow also names it in its error message.
    /// </summary>
    public const int MinWindowWidth = 320, MinWindowHeight = 240;

    /// <summary>Forced failures the simulated advert network knows.</summary>
    public static readonly string[] AdFailures = ["load", "show", "init", "none"];

    /// <summary>Write one line of figures per frame to this file (--frame-stats).</summary>
    public string? FrameStatsFile { get; private set; }

    /// <summary>With --scene WorldView: show the data folder's saved world (or the starter world) over the generated one (--world-saves).</summary>
    public bool WorldSaves { get; private set; }

    /// <summary>Options other parts of the game read (e.g. --teleport), by name without dashes.</summary>
    public Dictionary<string, string> Extra { get; } = new(StringComparer.Ordinal);

    /// <summary>Options that take one value and are handled by other parts of the desktop host.</summary>
    public static readonly HashSet<string> ExtraValueOptions = new(StringComparer.Ordinal)
    {
        "teleport", "quality", "seed", "scene", "demo", "ui-scale", "window", "ad-demo", "ad-fill", "ad-fail", "write-sounds", "summon", "blueprint", "tutorial-sight",
    };

    /// <summary>
    /// Also the message thrown for "--help" and added to the one for an unknown option, so a new
    /// option should be described here.
    /// </summary>
    public const string Usage =
        "Usage: WyvernForge [--data-dir DIR] [--frames N] [--shot N:FILE]... [--script FILE] [--frame-stats FILE] [--ui-scale X] [--demo NAME] [--window WxH]\n" +
        "                   [--teleport X,Y,Z[,YAW,PITCH]] [--quality 0|1|2] [--seed N] [--scene NAME]\n" +
        "  --data-dir DIR   keep saves, settings and logs in DIR\n" +
        "  --frames N       quit after N frames\n" +
        "  --shot N:FILE    save a PNG of the window after frame N (repeatable)\n" +
        "  --script FILE    play a timed input script (see README.md)\n" +
        "  --frame-stats FILE  write one line per frame: update, draw and present times, collections, chunk work, meshes baked\n" +
        "  --report-layout N  log the rectangles of the panels and buttons in view after frame N (repeatable)\n" +
        "  --teleport X,Y,Z[,YAW,PITCH]  start the player there\n" +
        "  --quality 0|1|2  graphics level: far clip 30, 60 or 90\n" +
        "  --seed N         seed the game's random draws (the same run every time)\n" +
        "  --scene NAME     start in another scene (RenderCheck, WorldView)\n" +
        "  --world-saves    with --scene WorldView: the saved world (a new player's starter world) over the generated one\n" +
        "  --write-atlas FILE [X Y W H SCALE]  write the block atlas (or a part, enlarged) as PNG and quit\n" +
        "  --ui-scale X     interface scale (screen pixels per interface unit)\n" +
        "  --demo NAME      show an interface demo (messagebox, messagebox:YES_NO ..., widgets, settings, settings:PAGE)\n" +
        "  --window WxH     window size, e.g. 1920x1080\n" +
        "  --ad-demo KIND   show a simulated advert (rewarded, interstitial, banner-top, banner-bottom), the consent dialog or the age screen\n" +
        "  --ad-fill F      fill rate 0..1 of the simulated advert network\n" +
        "  --ad-fail WHAT   force a simulated advert failure: load, show, init or none\n" +
        "  --write-sounds DIR  write every sound clip as a WAV file and quit\n" +
        "  --summon KIND[,KIND...]  summon dragons of those kinds (RedDragon, GreenDragon ...) beside the player once the game starts\n" +
        "  --blueprint KIND[:built]  with --teleport: start placing a building, or build it at once ahead of the player\n" +
        "  --tutorial-sight course|intro  in the game: put out the flying lesson's rings, or play the opening flight";

    /// <summary>Parses; throws <see cref="ArgumentException"/> with a message for the player on a bad line.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Advances the loop's own index, so the value is not read again as an option. With
            // "--frames 600" at index 0 it returns index 1, and the loop goes on at 2. The value
            // is taken as it stands, even with a leading dash, which lets "--teleport" start with
            // a negative number.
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
                    // Only the first colon splits, so the file may hold more: "120:C:\out.png"
                    // gives frame 120 and "C:\out.png". A colon at the start means no frame, one
                    // at the end means no file.
                    if (colon <= 0 || colon == v.Length - 1) throw new ArgumentException($"--shot wants N:FILE, not '{v}'.");
                    o.Shots.Add((PositiveInt(v[..colon], "--shot"), v[(colon + 1)..]));
                    break;
                }
                case "--script":
                    o.ScriptFile = Value();
                    break;
                case "--report-layout":
                    o.LayoutReports.Add(PositiveInt(Value(), "--report-layout"));
                    break;
                case "--write-atlas":
                    o.AtlasFile = Value();
                    // Must follow Value(), which leaves the index on the file name, where the
                    // helper starts looking.
                    o.AtlasRegion = AtlasRegionAfter(args, ref i);
                    break;
                case "--frame-stats":
                    o.FrameStatsFile = Value();
                    if (string.IsNullOrWhiteSpace(o.FrameStatsFile)) throw new ArgumentException("--frame-stats needs a file.");
                    break;
                case "--world-saves":
                    o.WorldSaves = true;
                    break;
                case "--help" or "-h":
                    // Help leaves by the same exception as a bad line, so no options object is
                    // returned and the caller shows the text.
                    throw new ArgumentException(Usage);
                default:
                    // A name in ExtraValueOptions is enough to be accepted here, but its text goes
                    // unchecked unless CheckValues handles it. A repeated option overwrites the
                    // earlier value.
                    if (a.StartsWith("--", StringComparison.Ordinal) && ExtraValueOptions.Contains(a[2..]))
                    {
                        o.Extra[a[2..]] = Value();
                        break;
                    }
                    throw new ArgumentException($"Unknown option '{a}'.\n{Usage}");
            }
        }
        // Runs after the loop, so for a repeated option only the last value is checked.
        o.CheckValues();
        return o;
    }

    /// <summary>Checks the values other parts read later, so a bad one stops the start with a message instead of being ignored.</summary>
    private void CheckValues()
    {
        // The typed properties stay null when their option is absent, and the text remains in
        // Extra as well.
        if (Extra.TryGetValue("window", out var w)) WindowSize = ParseWindow(w);
        if (Extra.TryGetValue("ui-scale", out var ui))
        {
            // The finite test is needed for NaN, which parses as a float and would pass both range
            // comparisons, since each is false for it.
            if (!float.TryParse(ui, NumberStyles.Float, CultureInfo.InvariantCulture, out float scale) || !float.IsFinite(scale) ||
                scale < InterfaceScale.Min || scale > InterfaceScale.Max)
                throw new ArgumentException($"--ui-scale wants a number from {InterfaceScale.Min} to {InterfaceScale.Max}, not '{ui}'.");
            UiScale = scale;
        }
        if (Extra.TryGetValue("ad-fill", out var fill))
        {
            // Written as a negated "in range" so that NaN, which fails both comparisons, is
            // refused too.
            if (!float.TryParse(fill, NumberStyles.Float, CultureInfo.InvariantCulture, out float rate) || !(rate >= 0f && rate <= 1f))
                throw new ArgumentException($"--ad-fill wants a number from 0 to 1, not '{fill}'.");
            AdFill = rate;
        }
        if (Extra.TryGetValue("ad-fail", out var fail))
        {
            // The match is exact, so "Load" is refused.
            if (Array.IndexOf(AdFailures, fail) < 0)
                throw new ArgumentException($"--ad-fail wants one of {string.Join(", ", AdFailures)}, not '{fail}'.");
            // Keeps two cases apart: null means the option was not given, an empty string means
            // "none" was asked for.
            AdFail = fail == "none" ? "" : fail;
        }
        // The last two options are only checked here; their readers take the text from Extra.
        if (Extra.TryGetValue("ad-demo", out var ad) && Array.IndexOf(AdDemo.Kinds, ad) < 0)
            throw new ArgumentException($"--ad-demo wants one of {string.Join(", ", AdDemo.Kinds)}, not '{ad}'.");
        if (Extra.TryGetValue("demo", out var demo) && !InterfaceDemo.IsKnown(demo))
            throw new ArgumentException($"There is no demo '{demo}'; known: {InterfaceDemo.KnownNames}.");
    }

    private static (int, int) ParseWindow(string size)
    {
        var p = size.Split('x', 'X');
        // Exactly two parts of plain digits are needed, so "1920x1080x2" and "-800x600" fail. The
        // size tests come after both conversions because they use the results. A side above 16384
        // is refused as well.
        if (p.Length != 2 || !int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) ||
            !int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w < MinWindowWidth || h < MinWindowHeight || w > 16384 || h > 16384)
            throw new ArgumentException($"--window wants WIDTHxHEIGHT of at least {MinWindowWidth}x{MinWindowHeight}, e.g. 1280x720, not '{size}'.");
        return (w, h);
    }

    /// <summary>The optional five whole numbers after the atlas file: a region of cells and its enlargement.</summary>
    private static (int, int, int, int, int)? AtlasRegionAfter(IReadOnlyList<string> args, ref int i)
    {
        // Counts ahead without moving the index, stopping at the next "--" option, the end of the
        // line or five arguments.
        int n = 0;
        while (n < 5 && i + 1 + n < args.Count && !args[i + 1 + n].StartsWith("--", StringComparison.Ordinal)) n++;
        // The index is untouched here, so the loop goes on with the next option.
        if (n == 0) return null;
        const string usage = "--write-atlas wants FILE [X Y W H SCALE]: a region of cells (X, Y, W, H whole numbers, W and H above 0) enlarged 1 to 16 times";
        // From one to four arguments is an error, not a file name followed by something else.
        if (n != 5) throw new ArgumentException(usage + ".");
        var v = new int[5];
        // Digits only, so X and Y cannot be negative and need no test below.
        for (int k = 0; k < 5; k++)
            if (!int.TryParse(args[i + 1 + k], NumberStyles.None, CultureInfo.InvariantCulture, out v[k]))
                throw new ArgumentException($"{usage}, not '{args[i + 1 + k]}'.");
        // Leaves the index on the last number used. For "--write-atlas a.png 0 0 4 4 8" it goes
        // from 1 to 6, and the loop continues at 7.
        i += 5;
        // Only the sizes and the scale are limited; whether the region lies inside the atlas is
        // not tested here.
        if (v[2] <= 0 || v[3] <= 0 || v[4] is < 1 or > 16) throw new ArgumentException(usage + ".");
        return (v[0], v[1], v[2], v[3], v[4]);
    }

    /// <summary>
    /// Signs, spaces, decimals, zero and numbers too large for an int all end in the same message,
    /// which names the option.
    /// </summary>
    private static int PositiveInt(string s, string option)
    {
        if (!int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
            throw new ArgumentException($"{option} wants a whole number above 0, not '{s}'.");
        return n;
    }
}
