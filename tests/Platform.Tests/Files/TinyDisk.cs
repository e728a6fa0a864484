using System.Diagnostics;

namespace WyvernForge.Tests;

/// <summary>
/// A real, tiny file system (a tmpfs of a few hundred kilobytes) that a test can fill up or turn
/// read-only, for the faults a full or read-only disk causes. Mounting needs root; where the
/// system refuses, <see cref="TryCreate"/> gives null and the test falls back on injected faults.
/// </summary>
public sealed class TinyDisk : IDisposable
{
    private TinyDisk(string path) => Path = path;

    public string Path { get; }

    private string Filler => System.IO.Path.Combine(Path, ".filler");

    public static TinyDisk? TryCreate(int kilobytes = 512)
    {
        if (!OperatingSystem.IsLinux()) return null;
        string dir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "wf-tinydisk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0777", "tmpfs", dir)) return new TinyDisk(dir);
        Directory.Delete(dir);
        return null;
    }

    /// <summary>Takes up all free space but about <paramref name="leaveBytes"/>.</summary>
    public void Fill(int leaveBytes = 0)
    {
        using (var fs = new FileStream(Filler, FileMode.Append, FileAccess.Write))
        {
            var block = new byte[4096];
            try
            {
                while (true)
                {
                    fs.Write(block);
                    fs.Flush();
                }
            }
            catch (IOException)
            {
            }
        }
        if (leaveBytes > 0)
        {
            using var fs = new FileStream(Filler, FileMode.Open, FileAccess.Write);
            fs.SetLength(Math.Max(0, fs.Length - leaveBytes));
        }
    }

    /// <summary>Gives the filled space back.</summary>
    public void Free() => File.Delete(Filler);

    public void MakeReadOnly(bool readOnly = true)
    {
        if (!Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", Path))
            throw new InvalidOperationException("The tiny disk could not be remounted.");
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static bool Run(string file, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p is null) return false;
            p.StandardError.ReadToEnd();
            p.WaitForExit(10_000);
            return p.HasExited && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
