/*
 * Exercises platform services that work independently of each other: JSON, XML parsing, noise,
 * random draws and the log. Exact results are compared where the format is fixed, and ranges where
 * the values are sampled. The log is static, so its test must close the file it opened.
 */
using System.Xml;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Data;

public class DataFormatTests
{
    public enum Kind { Air, Stone, Grass }

    public class Record
    {
        public int x;
        public string name = "";
        public Kind kind;
        public List<int> list = new();
    }

    [Fact]
    public void JsonWritesFieldsInDeclarationOrderAndEnumsAsNumbers()
    {
        var json = Json.Serialize(new Record { x = 3, name = "Ädo", kind = Kind.Grass, list = { 1, 2 } });
        // The text is compared character by character, so reordering the fields of Record breaks
        // it. Ä stays unescaped, and Grass, the third member, becomes 2.
        Assert.Equal("{\"x\":3,\"name\":\"Ädo\",\"kind\":2,\"list\":[1,2]}", json);
        var back = Json.Deserialize<Record>(json)!;
        Assert.Equal(Kind.Grass, back.kind);
        Assert.Contains("\n", Json.Serialize(back, indented: true));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{\"x\": ")]
    [InlineData("garbage")]
    [InlineData("null")]
    public void MalformedJsonIsReportedNotThrown(string text)
    {
        // The text "null" is valid JSON but yields no record, so it has to be reported as an error
        // too.
        Assert.False(Json.TryDeserialize<Record>(text, out _, out string? error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void XmlWithADocumentTypeIsRefused()
    {
        const string evil = "<?xml version=\"1.0\"?><!DOCTYPE a [<!ENTITY x SYSTEM \"http://127.0.0.1:1/x\">]><a>&x;</a>";
        Assert.Throws<XmlException>(() => SafeXml.Parse(evil));
        Assert.False(SafeXml.TryParse(evil, out _, out _));
        Assert.Equal("b", SafeXml.Parse("<a><b/></a>").Root!.Elements().Single().Name.LocalName);
    }

    [Fact]
    public void PerlinNoiseStaysInRangeAndVariesSmoothly()
    {
        float min = 1, max = 0;
        for (int i = 0; i < 200; i++)
        for (int j = 0; j < 200; j++)
        {
            float v = Perlin.Noise(i * 0.137f - 50f, j * 0.091f + 7f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
            float near = Perlin.Noise(i * 0.137f - 50f + 0.001f, j * 0.091f + 7f);
            // A step of 0.001 may move the value by less than 0.01, which would expose a jump at a
            // cell border.
            Assert.True(MathF.Abs(v - near) < 0.01f);
        }
        // The samples must spread below 0.3 and above 0.7, so a nearly constant result fails even
        // though it stays in range.
        Assert.InRange(min, 0f, 0.3f);
        Assert.InRange(max, 0.7f, 1f);
        // Gradient noise is zero at whole coordinates, which lands on the middle of the range.
        Assert.Equal(0.5f, Perlin.Noise(3f, 4f));
        Assert.Equal(Perlin.Noise(1.3f, 2.7f), Perlin.Noise(1.3f, 2.7f));
    }

    [Fact]
    public void RandomDrawsCoverTheirRanges()
    {
        var r = new SystemRandomSource(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(r.Range(2, 6));
        Assert.Equal(new[] { 2, 3, 4, 5 }, seen.OrderBy(x => x));
        // The upper bound is exclusive, yet equal bounds return that bound instead of failing.
        Assert.Equal(3, r.Range(3, 3));
        for (int i = 0; i < 1000; i++) Assert.InRange(r.Value, 0f, 1f);
        for (int i = 0; i < 1000; i++) Assert.InRange(r.Range(-2f, 2f), -2f, 2f);
    }

    [Fact]
    public void TheLogWritesPlainLinesToItsFile()
    {
        // The folder in this path does not exist yet, so OpenFile has to create it.
        string path = Path.Combine(Path.GetTempPath(), "wf-log-" + Guid.NewGuid().ToString("N"), "game.log");
        Log.OpenFile(path);
        try
        {
            Log.Info("hello info");
            Log.Error("hello error");
        }
        finally
        {
            Log.CloseFile();
        }
        var lines = File.ReadAllLines(path);
        Assert.Contains(lines, l => l.Contains("INFO", StringComparison.Ordinal) && l.EndsWith("hello info", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("ERROR", StringComparison.Ordinal) && l.EndsWith("hello error", StringComparison.Ordinal));
    }
}
