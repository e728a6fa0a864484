/*
 * Generates a reproducible stream of random input and plays it into one run of the real game.
 * Script turns a seed into timed lines, the test writes them to a file in a new data folder, and
 * GameProcess runs the game on it for the same number of frames. The run passes on exit code 0 and
 * no error lines in its output.
 */
using System.Text;

namespace WyvernForge.Tests.Journey;

/// <summary>Random presses, clicks, looks and typing over the game screen: the game must neither crash nor log an error.</summary>
public class RandomSoakTests
{
    private static readonly string[] Keys = { "W", "A", "S", "D", "Space", "E", "F", "Q", "X", "1", "2", "3", "4", "Escape", "LeftShift", "C", "Tab", "Enter", "Backspace" };
    private static readonly string[] Held = { "W", "A", "S", "D", "Space" };

    /// <summary>
    /// The same seed gives the same script, so a failure can be replayed. One draw per step picks
    /// the action by cumulative share: 0.55 falls below 0.6 and gives a look. Draws from 0.9 up
    /// write nothing, leaving that step idle.
    /// </summary>
    private static string Script(int seed, int frames)
    {
        var r = new Random(seed);
        var s = new StringBuilder();
        for (int f = 30; f < frames; f += 5)
        {
            double x = r.NextDouble();
            if (x < 0.25) s.Append(f).Append(" key ").AppendLine(Keys[r.Next(Keys.Length)]);
            else if (x < 0.5) s.Append(f).Append(" click ").Append(r.Next(2) == 0 ? "left " : "right ").Append(r.Next(1280)).Append(' ').Append(r.Next(720)).AppendLine();
            else if (x < 0.6) s.Append(f).Append(" look ").Append(r.Next(-200, 200)).Append(' ').Append(r.Next(-100, 100)).AppendLine();
            else if (x < 0.7) s.Append(f).Append(" keydown ").AppendLine(Held[r.Next(Held.Length)]);
            else if (x < 0.8) s.Append(f).Append(" keyup ").AppendLine(Held[r.Next(Held.Length)]);
            else if (x < 0.85) s.Append(f).Append(" scroll ").AppendLine(r.Next(2) == 0 ? "-1" : "1");
            else if (x < 0.9) s.Append(f).AppendLine(" type hello");
        }
        return s.ToString();
    }

    [DisplayFact]
    public void RandomInputNeitherCrashesNorLogsErrors()
    {
        string dir = GameProcess.NewDataDir();
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "soak.txt");
        File.WriteAllText(script, Script(3, 2400));
        var r = GameProcess.Run(TimeSpan.FromSeconds(240), "--data-dir", dir, "--seed", "3", "--teleport", "6,30,8.5,0,20", "--script", script, "--frames", "2400");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        // Both streams are searched; lines about the consent status address are exempt.
        var errors = (r.Output + "\n" + r.Errors).Split('\n').Where(l => l.Contains(" ERROR ", StringComparison.Ordinal) && !l.Contains("consent status address", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
