/*
 * Checks what InstanceLock.TryAcquire reports for a data folder: a lock, the news that another
 * copy holds it, or a problem text. xUnit builds a new instance of the class for each test, so the
 * constructor gives every test its own folder and Dispose removes it. The tests that need an
 * unwritable file or disk return early, and so pass, where the machine cannot provide one.
 */
using System.Diagnostics;
using WyvernForge.Desktop;

namespace WyvernForge.Tests.Host;

/// <summary>The data folder's lock against another copy, a folder or link in its place, no permission and a read-only disk.</summary>
public sealed class InstanceLockTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "wf-lock-" + Guid.NewGuid().ToString("N"));

    public InstanceLockTests() => Directory.CreateDirectory(dir);

    private string LockPath => Path.Combine(dir, InstanceLock.FileName);

    public void Dispose()
    {
        // An immutable file cannot be deleted, so the flag has to go before the folder does. The
        // result is ignored because most tests never set it.
        Chattr("-i", LockPath);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void ASecondTryWhileHeldSaysAnotherCopyHoldsIt()
    {
        var first = InstanceLock.TryAcquire(dir);
        using (first.Lock)
        {
            Assert.NotNull(first.Lock);
            var second = InstanceLock.TryAcquire(dir);
            Assert.Null(second.Lock);
            Assert.True(second.HeldByAnother);
        }
        // Leaving the using block released the first lock, so the same folder must be lockable
        // again.
        using var again = InstanceLock.TryAcquire(dir).Lock;
        Assert.NotNull(again);
    }

    [Fact]
    public void AFolderInPlaceOfTheLockIsAProblemNotAnotherCopy()
    {
        Directory.CreateDirectory(LockPath);
        var r = InstanceLock.TryAcquire(dir);
        Assert.Null(r.Lock);
        Assert.False(r.HeldByAnother);
        Assert.Contains("is a folder", r.Problem);
        // The refusal must also leave the folder where it was.
        Assert.True(Directory.Exists(LockPath));
    }

    [Fact]
    public void ALinkInPlaceOfTheLockIsReplacedAndItsTargetLeftAlone()
    {
        string target = Path.Combine(dir, "precious.txt");
        File.WriteAllText(target, "the player's own file");
        File.CreateSymbolicLink(LockPath, target);
        using (var r = InstanceLock.TryAcquire(dir).Lock) Assert.NotNull(r);
        Assert.Equal("the player's own file", File.ReadAllText(target));
        // LinkTarget is null for an ordinary file, which shows the link itself was replaced and
        // not written through.
        Assert.Null(new FileInfo(LockPath).LinkTarget);
    }

    [Fact]
    public void ALockFileThatCannotBeWrittenIsAProblemNotAnotherCopy()
    {
        File.WriteAllText(LockPath, "1");
        // Root ignores permission bits, so the file is made immutable instead.
        if (!Chattr("+i", LockPath)) return;
        var r = InstanceLock.TryAcquire(dir);
        Assert.Null(r.Lock);
        Assert.False(r.HeldByAnother);
        Assert.Contains("cannot be made or written", r.Problem);
    }

    [Fact]
    public void AReadOnlyDiskIsAProblemNotAnotherCopy()
    {
        using var disk = TinyDisk.TryCreate();
        if (disk is null) return;
        disk.MakeReadOnly();
        var r = InstanceLock.TryAcquire(disk.Path);
        Assert.Null(r.Lock);
        Assert.False(r.HeldByAnother);
        Assert.NotNull(r.Problem);
    }

    /// <summary>
    /// Returns true only if chattr ran and exited with 0; another system, a missing file or a
    /// missing program gives false.
    /// </summary>
    private static bool Chattr(string flag, string path)
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(path)) return false;
        try
        {
            var psi = new ProcessStartInfo("chattr") { RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(flag);
            psi.ArgumentList.Add(path);
            using var p = Process.Start(psi)!;
            // Reading to the end before waiting keeps a full error pipe from blocking the child.
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
