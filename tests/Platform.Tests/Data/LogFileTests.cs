/*
 * Takes the process-wide log through open, write and close, then inspects what is left on disk.
 * Dispose closes the log again, so a failed assert leaves no file open when the folder is deleted.
 * The named collection keeps these tests from running alongside others in it.
 */
using WyvernForge.Platform;
using WyvernForge.Tests.UI;

namespace WyvernForge.Tests.Data;

/// <summary>The log file on a full disk, through a planted link, and with huge messages.</summary>
[Collection(nameof(LogWritingTests))]
public sealed class LogFileTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "wf-logfile-" + Guid.NewGuid().ToString("N"));

    public LogFileTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        Log.CloseFile();
        Directory.Delete(dir, true);
    }

    [Fact]
    public void AFullDiskNeverThrowsFromLoggingOrClosing()
    {
        // /dev/full refuses every write with "no space left on device", as a full disk does.
        if (!File.Exists("/dev/full")) return;
        Log.OpenFile("/dev/full");
        Log.Info("a line the disk cannot take");
        Log.Error(new string('x', 100_000));
        Log.CloseFile();
        // A null path shows that the log let go of the file even though its writes were refused.
        Assert.Null(Log.FilePath);
    }

    [Fact]
    public void ALinkInPlaceOfTheLogIsReplacedAndItsTargetLeftAlone()
    {
        string target = Path.Combine(dir, "precious.txt");
        File.WriteAllText(target, "the player's own file");
        string logPath = Path.Combine(dir, "wyvernforge.log");
        File.CreateSymbolicLink(logPath, target);
        Log.OpenFile(logPath);
        Log.Info("written to the log");
        Log.CloseFile();
        Assert.Equal("the player's own file", File.ReadAllText(target));
        // No link target means that the log path is now an ordinary file.
        Assert.Null(new FileInfo(logPath).LinkTarget);
        Assert.Contains("written to the log", File.ReadAllText(logPath));
    }

    [Fact]
    public void AHugeMessageIsCutAndSaysHowLongItWas()
    {
        string logPath = Path.Combine(dir, "wyvernforge.log");
        var heard = new List<string>();
        Log.OpenFile(logPath);
        using (Log.Listen((_, m) => heard.Add(m))) Log.Info("Remote value X '" + new string('7', 10_000_000) + "'");
        Log.CloseFile();
        Assert.InRange(new FileInfo(logPath).Length, 1, 2 * Log.MaxMessageLength);
        // The count is of the whole message: 16 characters before the digits, 10,000,000 digits
        // and the closing quote. The 60 extra characters leave room for the note about the length.
        Assert.Contains(heard, m => m.Length <= Log.MaxMessageLength + 60 && m.Contains("10000017 characters", StringComparison.Ordinal));
    }
}
