/*
 * Encodes a picture as a PNG stream: signature, then an IHDR, a single IDAT and an IEND chunk, in
 * that order. Save wraps Write with a temporary file, and Write sends each block through Chunk,
 * which adds length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace WyvernForge.Desktop;

/// <summary>Writes 8-bit RGBA PNG files without any graphics library, so art tools run anywhere.</summary>
public static class PngWriter
{

    public static void Save(PixelImage image, string path)
    {
        // A bare file name has no directory part; the full path supplies one for CreateDirectory.
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        string tmp = full + ".tmp";
        // The stream must close before the move. If writing throws, the move is skipped and an
        // existing picture stays whole.
        using (var fs = File.Create(tmp)) Write(image, fs);
        File.Move(tmp, full, overwrite: true);
    }

    public static void Write(PixelImage image, Stream output)
    {
        output.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bit depth
        header[9] = 6; // RGBA
        Chunk(output, "IHDR", header);

        byte[] rgba = image.ToRgbaBytes();
        int stride = image.Width * 4;
        using var raw = new MemoryStream();
        // Disposing the compressor writes its last data and checksum, so this block must end
        // before raw is read.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < image.Height; y++)
            {
                z.WriteByte(0); // no filter
                z.Write(rgba, y * stride, stride);
            }
        }
        Chunk(output, "IDAT", raw.ToArray());
        Chunk(output, "IEND", []);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        byte[] t = Encoding.ASCII.GetBytes(type);
        s.Write(t);
        s.Write(data);
        // The checksum covers type and data but not the length.
        uint crc = Platform.Crc32.Compute(data, Platform.Crc32.Compute(t));
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }
}
