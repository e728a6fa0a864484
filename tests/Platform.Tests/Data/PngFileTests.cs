/*
 * Encodes zero-filled pictures, reads their size back, and damages one to see each fault refused
 * with its own reason.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class PngFileTests
{
    private static byte[] Png(int w, int h) => PngFile.EncodeRgba(w, h, new byte[w * h * 4]);

    [Fact]
    public void TheSizeOfAnEncodedPictureReadsBack()
    {
        Assert.True(PngFile.TryReadSize(Png(64, 21), out int w, out int h, out string? error), error);
        Assert.Equal((64, 21), (w, h));
        // This is the published CRC-32 of the sentence, so the checksum is tested against
        // something other than the encoder itself.
        Assert.Equal(0x414FA339u, Crc32.Compute("The quick brown fox jumps over the lazy dog"u8));
    }

    public static TheoryData<string, byte[]> Broken()
    {
        var good = Png(32, 32);
        var badCrc = (byte[])good.Clone();
        // Bytes 29 to 32 hold the header chunk's checksum, so the size fields stay intact and only
        // the check fails.
        badCrc[30] ^= 0xFF; // inside the header chunk
        // The closing chunk has no data and takes exactly 12 bytes.
        var noEnd = good[..^12];
        var text = "<html>not an image</html>"u8.ToArray();
        return new()
        {
            { "truncated", noEnd },
            { "checksum", badCrc },
            { "not a PNG", text },
            { "not a PNG", Array.Empty<byte>() },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenFilesAreRefusedWithTheReason(string reason, byte[] data)
    {
        Assert.False(PngFile.TryReadSize(data, out _, out _, out string? error));
        Assert.Contains(reason, error);
    }
}
