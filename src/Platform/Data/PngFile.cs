/*
 * Checks and writes PNG data as a signature followed by chunks, each made of a length, a type, a
 * body and a checksum. TryReadSize walks the chunks from the front, takes the size from the first
 * one and succeeds only on reaching the end chunk; pixels are never decompressed. EncodeRgba goes
 * the other way, compressing the rows and framing three chunks through WriteChunk. Both directions
 * compute the checksum over type and then body, so the two must change together.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace WyvernForge.Platform;

/// <summary>
/// PNG files without a decoder: the size from the header after a check of the whole chunk
/// structure (signature, header first, every checksum, image data, end chunk last), and a plain
/// RGBA encoder for pictures our own code makes.
/// </summary>
public static class PngFile
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private const int MaxSide = 16384;

    /// <summary>Reads the size of a structurally sound PNG; false with the reason for anything else.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height, out string? error)
    {
        width = height = 0;
        error = null;
        // The least length is 33 bytes: 8 of signature, 12 of chunk framing and the 13-byte header
        // body.
        if (data.Length < Signature.Length + 12 + 13 || !data[..8].SequenceEqual(Signature))
        {
            error = "not a PNG file";
            return false;
        }
        int pos = 8;
        bool first = true, sawData = false;
        while (true)
        {
            if (pos + 12 > data.Length)
            {
                error = "truncated chunk";
                return false;
            }
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            // The sum is done in long because a length near int.MaxValue would overflow an int;
            // past this test the casts of length to int lose nothing.
            if (length > int.MaxValue || pos + 12 + (long)length > data.Length)
            {
                error = "truncated chunk";
                return false;
            }
            var type = data.Slice(pos + 4, 4);
            var body = data.Slice(pos + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + (int)length)..]);
            // The type's checksum seeds the body's, giving one checksum over both; the length
            // field is not covered.
            if (Crc32.Compute(body, Crc32.Compute(type)) != crc)
            {
                error = $"bad checksum in chunk {Encoding.ASCII.GetString(type)}";
                return false;
            }
            string name = Encoding.ASCII.GetString(type);
            if (first)
            {
                if (name != "IHDR" || length != 13)
                {
                    error = "the header chunk is not first";
                    return false;
                }
                // The out values are set here, so a failure in a later chunk returns false with
                // the size already filled in.
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
                {
                    error = $"unusable size {width}×{height}";
                    return false;
                }
                first = false;
            }
            else if (name == "IDAT")
            {
                sawData = true;
            }
            else if (name == "IEND")
            {
                if (!sawData)
                {
                    error = "no image data";
                    return false;
                }
                // Bytes after the end chunk are not looked at.
                return true;
            }
            // Other chunk types are passed over once their checksum holds. After the header, for
            // example, pos goes from 8 to 8 + 12 + 13 = 33.
            pos += 12 + (int)length;
        }
    }

    /// <summary>Encodes 8-bit RGBA pixels, rows top to bottom.</summary>
    public static byte[] EncodeRgba(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes do not make a {width}×{height} RGBA picture.", nameof(rgba));
        using var raw = new MemoryStream();
        // The compressor must be disposed before raw is read, since that writes out its last block
        // and trailer; leaveOpen keeps raw open past it.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                // Each row is led by its filter byte, so a 2×2 picture gives two rows of 1 + 8
                // bytes, 18 before compression.
                z.WriteByte(0); // no filter
                z.Write(rgba.Slice(y * width * 4, width * 4));
            }
        }
        using var png = new MemoryStream();
        png.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        // Header bytes 10 to 12 stay zero: deflate compression, the standard filter set and no
        // interlacing.
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", raw.ToArray());
        WriteChunk(png, "IEND", ReadOnlySpan<byte>.Empty);
        return png.ToArray();
    }

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        s.Write(word);
        var t = Encoding.ASCII.GetBytes(type);
        s.Write(t);
        s.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(body, Crc32.Compute(t)));
        s.Write(word);
    }
}
