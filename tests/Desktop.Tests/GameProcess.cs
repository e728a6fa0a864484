using System.Diagnostics;

namespace WyvernForge.Tests;

/// <summary>Starts the real game executable (copied beside the tests) and collects what it printed.</summary>
public static class GameProcess
{
    public static bool HasDisplay =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public sealed record Result(int ExitCode, string Output, string Errors, TimeSpan Elapsed);

    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "wf-test-" + Guid.NewGuid().ToString("N"));

    public static Process Start(params string[] args) => Start(null, args);

    /// <summary>Starts the game with changes to its environment (a null value removes the variable).</summary>
    public static Process Start(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "WyvernForge.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        // The software renderer starts a thread per core in every game; on a machine already busy
        // (the stretched limits say so) a few threads each keep many games from starving each other.
        if (Environment.GetEnvironmentVariable("WF_TEST_TIMEOUT_SCALE") is { Length: > 0 } && Environment.GetEnvironmentVariable("LP_NUM_THREADS") is null)
            psi.Environment["LP_NUM_THREADS"] = "2";
        foreach (var (k, v) in environment ?? new Dictionary<string, string?>())
        {
            if (v is null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        }
        return Process.Start(psi) ?? throw new InvalidOperationException("The game did not start.");
    }

    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, null, args);

    /// <summary>
    /// Stretches every limit when WF_TEST_TIMEOUT_SCALE is set: the limits only catch hangs, and a
    /// machine busy with several builds runs the real-window journeys several times slower.
    /// </summary>
    public static TimeSpan Scaled(TimeSpan timeout) =>
        double.TryParse(Environment.GetEnvironmentVariable("WF_TEST_TIMEOUT_SCALE"), System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out double scale) && scale > 1 ? timeout * scale : timeout;

    public static Result Run(TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        timeout = Scaled(timeout);
        var sw = Stopwatch.StartNew();
        using var p = Start(environment, args);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"The game did not finish within {timeout}: {stdout.Result}\n{stderr.Result}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result, sw.Elapsed);
    }
}
