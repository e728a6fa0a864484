/*
 * Guards the names under which settings are stored. One test reads the C# sources of two projects
 * from disk and matches each line against the generated pattern, while a theory pins what that
 * pattern accepts and refuses. The last test compares composed keys with fixed strings, because a
 * key put together differently would no longer find the values already stored under it.
 */
using System.Text.RegularExpressions;
using static WyvernForge.BlockObj;

namespace WyvernForge.Tests;

/// <summary>Stored-settings keys are named only in the keys classes, and the composed keys keep the exact strings stored files hold.</summary>
public partial class StoredKeysTests
{
    // A settings call whose key (its first argument) holds a string literal, or a key constant with a literal value.
    [GeneratedRegex(@"\.(GetInt|SetInt|GetFloat|SetFloat|GetString|SetString|GetBool|SetBool|HasKey|DeleteKey|\w+Secure)\(\s*[^,()""]*""|const\s+string\s+\w*Key\s*=\s*""")]
    private static partial Regex KeyLiteral();

    /// <summary>
    /// Walks up from the folder the tests run in to the nearest parent that holds the solution
    /// file, so the build's output folder must lie inside the repository. Above the drive's root
    /// Parent is null, which ends the loop and throws.
    /// </summary>
    private static string Repository()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "WyvernForge.slnx"))) return d.FullName;
        throw new InvalidOperationException("the repository root was not found");
    }

    /// <summary>
    /// The pattern allows no comma, parenthesis or quote between the call's opening parenthesis and
    /// the literal. So entry.Type + "isRefillRunning" matches, while QuickBarSlot(slot), "0,5" does
    /// not: its inner parenthesis stops the match before the value's quote. KeyPrefix is refused
    /// because a constant's name must end in Key.
    /// </summary>
    [Theory]
    [InlineData("""settings.GetInt("ControlsTutorialComplete", 0)""", true)]
    [InlineData("""Serialization.SetBool("LoadNewSaveData", true);""", true)]
    [InlineData("""settings.GetInt(entry.Type + "isRefillRunning", 0)""", true)]
    [InlineData("""s.SetFloat(PositionKey + "x", p.X);""", true)]
    [InlineData("""Engine.Settings.HasKey("BlueprintInProgress")""", true)]
    [InlineData("""Serialization.GetIntSecure("Coins", 0)""", true)]
    [InlineData("""public const string TimeKey = "TimeOfLastAdvertUpdate";""", true)]
    [InlineData("""settings.SetString(InventoryKeys.QuickBarSlot(slot), "0,5");""", false)]
    [InlineData("""settings.GetString(DesktopServiceKeys.AdFailure).Trim()""", false)]
    [InlineData("""string s = Encoding.UTF8.GetString(body);""", false)]
    [InlineData("""m.GetString()!""", false)]
    [InlineData("""public const string KeyPrefix = "key:";""", false)]
    public void TheScanTellsKeyLiteralsFromOtherStrings(string line, bool literal) =>
        Assert.Equal(literal, KeyLiteral().IsMatch(line));

    [Fact]
    public void NoKeyLiteralAppearsOutsideTheKeysClasses()
    {
        string repo = Repository();
        var found = new List<string>();
        foreach (string project in new[] { "Game", "Desktop" })
        {
            string root = Path.Combine(repo, "src", project);
            foreach (string file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(repo, file);
                // A keys class is known by its file name's ending alone. The separators around obj
                // skip build output but keep a folder such as objects in the scan, and testing the
                // relative path means that an obj folder above the repository excludes nothing.
                if (file.EndsWith("Keys.cs", StringComparison.Ordinal) || relative.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
                var lines = File.ReadAllLines(file);
                // Hits are gathered rather than asserted one by one, so a single failing run lists
                // them all; i + 1 gives the line number as editors count it.
                for (int i = 0; i < lines.Length; i++)
                    if (KeyLiteral().IsMatch(lines[i])) found.Add($"{relative}:{i + 1}: {lines[i].Trim()}");
            }
        }
        Assert.True(found.Count == 0, "Key literals outside the keys classes:\n" + string.Join("\n", found));
    }

    [Fact]
    public void ComposedKeysKeepTheirStoredForm()
    {
        Assert.Equal("StoneBrickisRefillRunning", SupplyKeys.RefillRunning(BlockType.StoneBrick));
        Assert.Equal("BasicGrass", SupplyKeys.Supply(BlockCategory.Basic, BlockType.Grass));
        Assert.Equal("Playerworld2x", PlayerKeys.Position(Serialization.DefaultWorldName, 'x'));
        Assert.Equal("QuickBar3", InventoryKeys.QuickBarSlot(3));
        // The two arrays pair up by position, so None, the last category, must give null and not a
        // key.
        Assert.Equal(
            new[] { "basicvideos", "specialvideos", "flowervideos", "housevideos", null },
            new[] { BlockCategory.Basic, BlockCategory.Special, BlockCategory.Flower, BlockCategory.House, BlockCategory.None }.Select(InventoryKeys.Videos));
        Assert.Equal("Glass", InventoryKeys.Unlocked(BlockType.Glass));
        Assert.Equal("Special", InventoryKeys.UnlockedCount(BlockCategory.Special));
    }
}
