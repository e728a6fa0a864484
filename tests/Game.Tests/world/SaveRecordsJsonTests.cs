/*
 * Checks that the generated JSON code for save records gives exactly the same text as the general
 * serializer options, both indented and compact. Each record is written by both, read back through
 * the generated options and written again by the general ones. Comparing text avoids the need for
 * equality on the record types and also catches changes in member order or escaping.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class SaveRecordsJsonTests
{
    /// <summary>
    /// The samples include an empty voxel for default and null members, negative coordinates, and a
    /// name with an accent and quotes that needs escaping.
    /// </summary>
    public static TheoryData<object> Records => new()
    {
        new WorldData { voxels = [new Voxel { worldPos = new WorldPos(1, 2, 3), block = new BlockRecord { blockType = BlockObj.BlockType.Stone, changed = true }, id = 120, yRotation = 90, angleY = 0.7071f, angleW = 0.7071f }, new Voxel()] },
        new Fences { fenceDatas = [new FenceData { blockFence = new FenceRecord { pos = new WorldPos(4, 11, -6), isNull = false }, targetFence = FenceRecord.Placeholder() }] },
        new DragonData { creatures = [new Creature { Type = Creature.CreatureType.YellowDragon, CreatureName = "Émile \"Ember\"", worldPos = new WorldPos(0, -100, 0), favouriteFoods = [FoodType.Apple, FoodType.Eggplant], happiness = 0.5f }] },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void GeneratedCodeWritesAndReadsTheSameTextAsTheGeneralWriter(object record)
    {
        var type = record.GetType();
        foreach (bool indented in new[] { true, false })
        {
            string general = System.Text.Json.JsonSerializer.Serialize(record, type, indented ? GeneralIndented : GeneralCompact);
            string generated = System.Text.Json.JsonSerializer.Serialize(record, type, indented ? SaveRecordsJson.Indented : SaveRecordsJson.Compact);
            Assert.Equal(general, generated);
            // The compact options read the indented text too, because whitespace between tokens
            // has no meaning in JSON.
            var back = System.Text.Json.JsonSerializer.Deserialize(generated, type, SaveRecordsJson.Compact);
            Assert.Equal(general, System.Text.Json.JsonSerializer.Serialize(back, type, indented ? GeneralIndented : GeneralCompact));
        }
        // The save files' options find the record in the generated code, not by reflection.
        Assert.NotNull(SaveRecordsContext.Default.GetTypeInfo(type));
    }

    private static readonly System.Text.Json.JsonSerializerOptions GeneralIndented = Json.CreateOptions(true), GeneralCompact = Json.CreateOptions(false);
}
