/*
 * Checks the catalogue of blocks a player can pick, from its JSON text to the entry objects in the
 * menu. BlockCatalogue.Load reads the shipped file and Parse takes text directly, so the first
 * tests judge the real data and the next ones the error messages for broken data. The later tests
 * put a BlockObj component on an engine object and follow what an entry does there: keep its
 * supply in the settings, hand out blocks to place and ask BlockIconCamera for its picture. Icon
 * requests are queued, so those checks depend on the order of Tick, EndFrame and Frame.
 */
using WyvernForge.Platform;
using static WyvernForge.BlockObj;

namespace WyvernForge.Tests;

/// <summary>
/// The supply test calls PluginInterface.Setup, which touches the process-wide service layer, so
/// the class belongs to the collection that runs alone.
/// </summary>
[Collection(SharedStateCollection.Name)]
public class CatalogueEntryTests
{
    [Fact]
    public void ShippedCatalogueKeepsTheDataRules()
    {
        var entries = BlockCatalogue.Load(ContentResources.BesideExecutable());
        // The highest picture index checked below is 13, which cannot be read from a list of fewer
        // than 14 entries.
        Assert.True(entries.Count >= BlockCatalogue.MinimumEntries);
        // The tab pictures take sorted entries 1, 6, 10 and 13: each should belong to its tab.
        var sorted = entries.OrderBy(e => e.VideosToUnlock).ToList();
        // OrderBy is stable: entries with equal videosToUnlock keep their order in the file.
        // Moving such an entry within the file can therefore change which block a tab shows.
        Assert.Equal(
            [BlockCategory.Basic, BlockCategory.Special, BlockCategory.Flower, BlockCategory.House],
            InventoryBlockImages.EntryOfTab.Select(i => sorted[i].Category));
        foreach (var kind in InventoryController.AlwaysUnlocked) Assert.Contains(entries, e => e.Type == kind);
        // A kind for which NewBlockOf gives air would be a menu entry that places nothing.
        foreach (var e in entries) Assert.IsNotType<BlockAir>(BlockObj.NewBlockOf(e.Type));
    }

    [Fact]
    public void ShippedCatalogueOffersEveryPlaceableKindInTheCategoryItsUnlockRecordCounts()
    {
        // ToDictionary throws on a repeated key, so a kind listed twice fails here already.
        var entries = BlockCatalogue.Load(ContentResources.BesideExecutable()).ToDictionary(e => e.Type);
        var placeable = Enum.GetValues<BlockType>().Where(t => BlockObj.NewBlockOf(t) is not BlockAir).ToList();
        // Of the 123 declared kinds, seven give air from NewBlockOf, which leaves 116. A new
        // placeable kind changes this number and needs a catalogue entry to pass the next check.
        Assert.Equal(116, placeable.Count);
        Assert.DoesNotContain(placeable, t => !entries.ContainsKey(t));
        // An old store's unlocks are counted per category; the tab's "Unlocked: n/size" compares
        // that count with the catalogue's own, so the two must agree kind by kind.
        var mismatched = DataVersionUpdater.Tiers.SelectMany(t => t)
            .Where(u => !entries.TryGetValue(u.Type, out var e) || e.Category != u.Category)
            .Select(u => u.Type).ToList();
        Assert.Empty(mismatched);
    }

    /// <summary>
    /// One entry that is valid by itself, used to show that a catalogue can still be refused for
    /// being too short.
    /// </summary>
    private const string Good = """{ "type": "Grass", "category": "Basic", "videosToUnlock": 0 }""";

    [Theory]
    [InlineData("{ \"entries\": 3 }", "'entries'")]
    [InlineData("not json", "not JSON")]
    [InlineData("""{ "entries": [ { "type": "Grasss", "category": "Basic", "videosToUnlock": 0 } ] }""", "entries[0].type")]
    [InlineData("""{ "entries": [ { "type": "Teleport", "category": "Basic", "videosToUnlock": 0 } ] }""", "entries[0].type")]
    [InlineData("""{ "entries": [ { "type": "Wood", "category": "Gold", "videosToUnlock": 0 } ] }""", "entries[0].category")]
    [InlineData("""{ "entries": [ { "type": "Wood", "category": "Basic", "videosToUnlock": -1 } ] }""", "entries[0].videosToUnlock")]
    [InlineData("""{ "entries": [ { "type": "Wood", "category": "Basic" } ] }""", "entries[0].videosToUnlock")]
    [InlineData("""{ "entries": [ { "type": "Wood", "category": "Basic", "videosToUnlock": 0, "model": " " } ] }""", "entries[0].model")]
    public void BrokenEntriesNameFileAndField(string text, string field)
    {
        // These texts hold one entry at most, far below the minimum, yet the message must name the
        // faulty field: the fields are checked before the number of entries. Teleport is refused
        // although it is a declared kind, and a missing videosToUnlock is reported just like a
        // negative one.
        var e = Assert.Throws<CatalogueFormatException>(() => BlockCatalogue.Parse(text, "blocks.json"));
        Assert.StartsWith("blocks.json", e.Message);
        Assert.Contains(field, e.Message);
    }

    /// <summary>
    /// Supplies twelve valid Basic entries at positions 0 to 11, so the first extra is entries[12]
    /// and two extras reach the minimum of 14.
    /// </summary>
    private static string Catalogue(params string[] extra)
    {
        var lines = new List<string>();
        string[] basics = ["Grass", "Sand", "Gravel", "GravelGrass", "Wood", "Leaves", "Bark", "SandBrick", "SandCobble", "StoneBrick", "StoneCobble", "AutumLeaves"];
        foreach (var b in basics) lines.Add($$"""{ "type": "{{b}}", "category": "Basic", "videosToUnlock": 0 }""");
        lines.AddRange(extra);
        return "{ \"entries\": [" + string.Join(",", lines) + "] }";
    }

    [Fact]
    public void CatalogueRulesAreChecked()
    {
        string Special(string t, int v) => $$"""{ "type": "{{t}}", "category": "Special", "videosToUnlock": {{v}} }""";
        Assert.Contains("at least 14", Assert.Throws<CatalogueFormatException>(() => BlockCatalogue.Parse("{ \"entries\": [" + Good + "] }")).Message);
        // Twelve Basic entries with 0 pass, but a Special entry with 0 is refused.
        Assert.Contains("entries[12].videosToUnlock", Assert.Throws<CatalogueFormatException>(() => BlockCatalogue.Parse(Catalogue(Special("Glass", 0), Special("Crate", 1)))).Message);
        // A repeated kind is reported at its second appearance, position 13, not at the first.
        Assert.Contains("entries[13].type", Assert.Throws<CatalogueFormatException>(() => BlockCatalogue.Parse(Catalogue(Special("Glass", 1), Special("Glass", 2)))).Message);
        // Five Special entries with the same value are too many, while the two sharing the value 1
        // further down are accepted.
        var five = Catalogue(Special("SparkleRed", 2), Special("SparkleBlue", 2), Special("SparkleGreen", 2), Special("SparkleYellow", 2), Special("SparklePink", 2));
        Assert.Contains("share the value 2", Assert.Throws<CatalogueFormatException>(() => BlockCatalogue.Parse(five)).Message);
        var parsed = BlockCatalogue.Parse(Catalogue(Special("Glass", 1), Special("Crate", 1)));
        // No model was given, so Parse fills in "BlockIcons/" followed by the kind.
        Assert.Equal("BlockIcons/Glass", parsed[12].Model);
    }

    [Theory]
    [InlineData(BlockCategory.Basic, -1, 150)]
    [InlineData(BlockCategory.Basic, 90, 90)]
    [InlineData(BlockCategory.Basic, 400, 150)]
    [InlineData(BlockCategory.House, 31, 30)]
    [InlineData(BlockCategory.None, -1, 0)]
    [InlineData(BlockCategory.None, 12, 0)]
    public void SupplyReadsAreCutToTheMaximum(BlockCategory category, int stored, int expected)
    {
        var engine = new Engine();
        PluginInterface.Setup(engine, new ServiceSdks());
        var entry = engine.CreateObject("entry").AddComponent<BlockObj>();
        entry.type = BlockType.Wood;
        entry.category = category;
        // A stored value of -1 in a row means that the key is left out. The key is the category
        // followed by the kind, for example "BasicWood".
        if (stored >= 0) engine.Settings.SetInt(category + "Wood", stored);
        Assert.Equal(expected, entry.AmountOfBlocks);
        // Shows that reading also corrects the store: after 400 was stored, the setting itself now
        // holds 150. When the key was absent, the default given here satisfies the check either
        // way.
        Assert.Equal(expected, engine.Settings.GetInt(category + "Wood", expected));
        var label = UiFactory.Label(UiFactory.Canvas(engine, "c").Transform, "l", "");
        entry.textMeshPro = label;
        // Setting the amount writes both the label and the setting. It is not cut to the maximum:
        // the None rows allow 0 when read, yet 7 is stored and shown.
        entry.AmountOfBlocks = 7;
        Assert.Equal("7", label.Text);
        Assert.Equal(7, engine.Settings.GetInt(category + "Wood"));
    }

    [Theory]
    [InlineData(BlockType.Stone, "BlockSnow", BlockType.Snow)]
    [InlineData(BlockType.Wood, "BlockWood", BlockType.Wood)]
    [InlineData(BlockType.GravelGrass, "BlockGravelGrass", BlockType.GravelGrass)]
    [InlineData(BlockType.LavaSmoke, "BlockAir", BlockType.Air)]
    [InlineData(BlockType.RockyEarth, "BlockAir", BlockType.Air)]
    [InlineData(BlockType.Snow, "BlockAir", BlockType.Air)]
    [InlineData(BlockType.SnowGrass, "BlockAir", BlockType.Air)]
    [InlineData(BlockType.Teleport, "BlockAir", BlockType.Air)]
    [InlineData(BlockType.None, "BlockAir", BlockType.Air)]
    public void EquippedBlocksAreNewAndPlaceableKindsOnly(BlockType kind, string className, BlockType saved)
    {
        var engine = new Engine();
        var entry = engine.CreateObject("entry").AddComponent<BlockObj>();
        entry.type = kind;
        // Each call has to give a new object, since a block put into the world carries state of
        // its own. LavaSmoke comes out as air here although GetBlock does build a block for it.
        var a = entry.GetEquippedBlock();
        Assert.Equal(className, a.GetType().Name);
        Assert.NotSame(a, entry.GetEquippedBlock());
        a.SetBlockType();
        Assert.Equal(saved, a.blockType);
    }

    /// <summary>
    /// The strip is the top face's tile column divided by six and the row is its tile row: Crate at
    /// tile (6, 0) gives (1, 0), CrosshatchWhite at (30, 9) gives (5, 9). Daisy and Door have no
    /// strip and get (0, 0).
    /// </summary>
    [Theory]
    [InlineData(BlockType.Grass, 0f, 2f)]
    [InlineData(BlockType.Stone, 0f, 6f)]
    [InlineData(BlockType.Crate, 1f, 0f)]
    [InlineData(BlockType.MetalSilver, 1f, 1f)]
    [InlineData(BlockType.MetalBlue, 2f, 0f)]
    [InlineData(BlockType.WoolRed, 4f, 13f)]
    [InlineData(BlockType.CrosshatchWhite, 5f, 9f)]
    [InlineData(BlockType.SparkleRed, 6f, 0f)]
    [InlineData(BlockType.Lava, 7f, 6f)]
    [InlineData(BlockType.Obsidian, 7f, 7f)]
    [InlineData(BlockType.Daisy, 0f, 0f)]
    [InlineData(BlockType.Door, 0f, 0f)]
    public void GhostMaterialsPointAtTheKindsStrip(BlockType kind, float strip, float row) =>
        Assert.Equal((strip, row), BlockObj.GetMaterial(kind));

    [Fact]
    public void IconIsDrawnOnceAndReused()
    {
        var engine = new Engine();
        var cam = BlockIconCamera.Create(engine);
        BlockIconModels.Register(engine.Templates, [BlockType.Grass]);
        var entry = engine.CreateObject("entry").AddComponent<BlockObj>();
        entry.type = BlockType.Grass;
        entry.model = "BlockIcons/Grass";
        var canvas = UiFactory.Canvas(engine, "c");
        var a = UiFactory.Image(canvas.Transform, "a");
        var b = UiFactory.Image(canvas.Transform, "b");
        // The second call for the same entry must reuse the texture made by the first, which the
        // RenderCount of 1 confirms later.
        Assert.Same(a, entry.CreateMenuIcon(cam, a));
        Assert.Same(b, entry.CreateMenuIcon(cam, b));
        Assert.NotNull(entry.rt);
        Assert.Equal((256, 256), (entry.rt!.Width, entry.rt.Height));
        Assert.Same(entry.rt, a.RenderTexture);
        Assert.Same(entry.rt, b.RenderTexture);

        // During the drawn frame the model stands at the icon point before the camera; afterwards both are gone.
        engine.Tick(1.0 / 60);
        Assert.True(cam.Camera!.Enabled);
        Assert.Same(entry.rt, cam.Camera.TargetTexture);
        var model = engine.Find("BlockIcons/Grass") ?? engine.AllComponents.OfType<MeshRenderer>().First().SceneObject.Transform.Parent!.SceneObject;
        Assert.Equal(BlockObj.IconPoint, model.Transform.Position);
        engine.EndFrame();
        // Without a renderer the texture's version never moves: the camera gives up after a few frames.
        for (int i = 0; i < BlockIconCamera.MaxDrawAttempts; i++) engine.Frame();
        Assert.False(cam.Camera.Enabled);
        Assert.Equal(0, cam.Pending);
        Assert.DoesNotContain(engine.AllComponents.OfType<MeshRenderer>(), r => !r.IsDestroyed);
        Assert.Equal(1, cam.RenderCount);

        // A drawn frame (the renderer counts the version up) ends the request at once.
        var other = engine.CreateObject("other").AddComponent<BlockObj>();
        other.model = "BlockIcons/Grass";
        other.CreateMenuIcon(cam, a);
        engine.Tick(1.0 / 60);
        // Plays the renderer's part: the camera takes a changed Version as proof that the picture
        // was drawn, so a single further Frame is enough to finish.
        other.rt!.Version++;
        engine.EndFrame();
        engine.Frame();
        Assert.Equal(0, cam.Pending);
        Assert.False(cam.Camera.Enabled);
    }

    [Fact]
    public void EveryShippedKindHasAnIconModel()
    {
        var engine = new Engine();
        foreach (var e in BlockCatalogue.Load(ContentResources.BesideExecutable()))
        {
            var root = engine.CreateObject(e.Type.ToString());
            BlockIconModels.Build(root, e.Type);
            var renderers = root.GetComponentsInChildren<MeshRenderer>();
            Assert.True(renderers.Count > 0, $"{e.Type} draws nothing");
            foreach (var r in renderers)
            {
                var (min, max) = r.Mesh!.Bounds();
                // A centred unit cube reaches 0.5 each way, and the extra 0.01 allows for
                // rounding. Only width and height are checked, not depth.
                Assert.True(min.X >= -0.51f && max.X <= 0.51f && min.Y >= -0.51f && max.Y <= 0.51f, $"{e.Type} is not centred");
            }
        }
    }
}
