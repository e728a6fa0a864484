/*
 * Checks the WAV encoding byte by byte on a four-sample clip, then writes the whole bank to a
 * folder and expects one file per sound name.
 */
using System.Buffers.Binary;
using WyvernForge.Desktop;

namespace WyvernForge.Tests.Audio;

public class WavWriterTests
{
    [Fact]
    public void TheHeaderDescribesSixteenBitMonoAndTheSamplesFollowLittleEndian()
    {
        var b = WavWriter.Encode([0, 1, -1, short.MaxValue], 22050);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size leaves out the first eight bytes: 44 of header plus 8 of samples is 52, so
        // the field holds 44.
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        // Bytes per second: 22050 samples × 1 channel × 2 bytes.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
        Assert.Equal(new byte[] { 0, 0, 1, 0, 0xFF, 0xFF, 0xFF, 0x7F }, b[44..]);
    }

    /// <summary>Set WYVERN_SOUNDS_DIR to keep the files for listening.</summary>
    [Fact]
    public void EveryClipIsWrittenAsAWaveFile()
    {
        string? keep = Environment.GetEnvironmentVariable("WYVERN_SOUNDS_DIR");
        // The random folder name keeps parallel runs apart. The finally block deletes this folder
        // but not one named by the variable.
        string dir = keep ?? Path.Combine(Path.GetTempPath(), "wyvern-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = WavWriter.WriteAll(dir);
            Assert.Equal(SoundNames.All.Count, files.Count);
            // A header alone is 44 bytes, so a longer file holds sample data.
            Assert.All(files, f => Assert.True(new FileInfo(f).Length > 44));
        }
        finally
        {
            if (keep is null && Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
