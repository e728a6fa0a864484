/*
 * Checks how the dragon roster is saved to and loaded from dragons.json, and how a creature's
 * happiness setter behaves. The file tests work in a SaveFixture folder: they save through
 * Serialization.SaveCreatures or write the file by hand, then inspect the raw JSON and the list
 * from LoadCreatures. When the file can't be used, loading falls back to a starter roster held in
 * the resources.
 */
using System.Text.Json;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class DragonsFileTests
{
    /// <summary>
    /// Sets selected to true on purpose: it is not persisted, so a round trip has to bring it back
    /// as false.
    /// </summary>
    private static Creature Dragon(Creature.CreatureType type, string name, float happiness = 0.5f) => new()
    {
        Type = type,
        CreatureName = name,
        happiness = happiness,
        worldPos = new WorldPos(10, 35, -3),
        favouriteFoods = [FoodType.Apple, FoodType.Eggplant],
        selected = true,
    };

    [Fact]
    public void RosterIsWrittenCompactlyWithOnlyItsPersistedMembersInOrder()
    {
        using var f = new SaveFixture();
        // The null between the two dragons is skipped, not written, so the roster loads back as
        // two entries.
        Assert.True(Serialization.SaveCreatures([Dragon(Creature.CreatureType.RedDragon, "Ember"), null, Dragon(Creature.CreatureType.YellowDragon, "Sól")], f.World));
        string text = File.ReadAllText(f.PathOf("dragons.json"));
        Assert.DoesNotContain("\n", text);
        // Found literally, so the accented letter is written as itself and not as an escape
        // sequence.
        Assert.Contains("Sól", text);
        var first = JsonDocument.Parse(text).RootElement.GetProperty("creatures")[0];
        Assert.Equal(["Type", "CreatureName", "HasBeenMaxHappiness", "outsideSpa", "worldPos", "favouriteFoods", "happiness"],
            first.EnumerateObject().Select(p => p.Name));
        // Enums are stored as numbers: RedDragon is 16, Apple 0 and Eggplant 9. Renumbering them
        // would change the meaning of existing saves.
        Assert.Equal(16, first.GetProperty("Type").GetInt32());
        Assert.Equal("[0,9]", first.GetProperty("favouriteFoods").GetRawText());

        var back = Serialization.LoadCreatures(f.World)!;
        Assert.Equal(["Ember", "Sól"], back.Select(c => c.CreatureName));
        Assert.Equal(Creature.CreatureType.YellowDragon, back[1].Type);
        Assert.Equal(new WorldPos(10, 35, -3), back[0].worldPos);
        Assert.False(back[0].selected);
    }

    [Fact]
    public void AnEmptyRosterLeavesTheFileUntouched()
    {
        using var f = new SaveFixture();
        Serialization.SaveCreatures([Dragon(Creature.CreatureType.AquaDragon, "Wave")], f.World);
        string before = File.ReadAllText(f.PathOf("dragons.json"));
        // An empty or null roster counts as success but writes nothing, so it can't wipe the
        // dragons already saved.
        Assert.True(Serialization.SaveCreatures([], f.World));
        Assert.True(Serialization.SaveCreatures(null, f.World));
        Assert.Equal(before, File.ReadAllText(f.PathOf("dragons.json")));
    }

    /// <summary>
    /// The rows are no file, an empty file, a JSON null and a file cut off in the middle of a name.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"creatures\":[{\"Type\":3,\"CreatureName\":\"Bl")]
    public void WithoutAReadableFileTheStarterRosterIsUsedAndWrittenOut(string? existing)
    {
        var starter = Json.Serialize(new DragonData { creatures = [Dragon(Creature.CreatureType.VozavDragon, "Starter")] });
        using var f = new SaveFixture(new MemoryResources().Add("NewSaveData/dragons", starter));
        if (existing is not null) File.WriteAllText(f.PathOf("dragons.json"), existing);
        var list = Serialization.LoadCreatures(f.World)!;
        Assert.Equal("Starter", Assert.Single(list).CreatureName);
        Assert.Equal("Starter", JsonDocument.Parse(File.ReadAllText(f.PathOf("dragons.json"))).RootElement.GetProperty("creatures")[0].GetProperty("CreatureName").GetString());
        // A file that was there is kept under an "unreadable" name before the starter takes its
        // place; with no file there is nothing to set aside.
        Assert.Equal(existing is null ? 0 : 1, Directory.GetFiles(f.Folder, "dragons.json.unreadable-*").Length);
    }

    [Fact]
    public void WithNeitherAFileNorAStarterThereIsNoRoster()
    {
        // No resources are passed, so there is no starter to fall back on; loading then gives null
        // and creates no file.
        using var f = new SaveFixture();
        Assert.Null(Serialization.LoadCreatures(f.World));
        Assert.False(File.Exists(f.PathOf("dragons.json")));
    }

    [Fact]
    public void HappinessSetterMarksTheFirstFullMeterAndRaisesTheCallbacks()
    {
        var c = new Creature();
        int raised = 0;
        c.MaxHappiness.Add(() => raised++);
        // 0.99 stays below the mark and 1 reaches it. Dropping to 0.2 afterwards neither clears
        // the flag nor raises the callback again.
        c.Happiness = 0.99f;
        Assert.False(c.HasBeenMaxHappiness);
        c.Happiness = 1f;
        c.Happiness = 0.2f;
        Assert.True(c.HasBeenMaxHappiness);
        Assert.Equal(1, raised);
        Assert.Equal(Creature.DefaultName, c.CreatureName);
    }
}
