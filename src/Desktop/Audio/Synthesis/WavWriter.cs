using System.Buffers.Binary;

namespace WyvernForge.Desktop;

/// <summary>Writes 16-bit mono PCM as a RIFF WAVE file, so the synthesised clips can be listened to outside the game.</summary>
public static class WavWriter
{
    public static byte[] Encode(short[] samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var b = new byte[44 + dataBytes];
        var s = b.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + 2 * i)..], samples[i]);
        return b;
    }

    public static void Write(string path, short[] samples, int sampleRate) => File.WriteAllBytes(path, Encode(samples, sampleRate));

    /// <summary>Writes every clip of the sound bank into a folder as NAME.wav; returns the files written.</summary>
    public static List<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var files = new List<string>();
        foreach (var c in SoundBank.SynthesizeAll())
        {
            string path = Path.Combine(folder, c.Name + ".wav");
            Write(path, c.Samples, c.SampleRate);
            files.Add(path);
        }
        return files;
    }
}
