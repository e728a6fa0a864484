/*
 * Lists and paints the block atlas through one long run of calls in Build. Generate hands Build an
 * image and gets the cells painted; Cells hands it none and gets just names, places and coverages,
 * so the list and the picture come from the same calls. Strip places a block's six faces by
 * calling Paint six times, and Paint records the cell, runs its painter if there is an image, and
 * moves the seed on. Seeds follow the order of the calls, so a call added in the middle gives all
 * later cells other seeds.
 */
namespace WyvernForge.Desktop;

/// <summary>
/// The procedural block atlas: 960 × 960 RGBA, every cell a block kind draws, plus the renderer's
/// water frames and sprites. A pure function of nothing: the same picture every run.
/// </summary>
public static class BlockAtlas
{
    /// <summary>
    /// Built on the first read of Cells and then kept. Null means that no painter runs, so asking
    /// for the list costs no drawing.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<AtlasCell>> Listing = new(() => Build(null));

    /// <summary>Every cell painted, with its kind's name and coverage.</summary>
    public static IReadOnlyList<AtlasCell> Cells => Listing.Value;

    /// <summary>
    /// Paints a new image on each call, 60 cells × 16 = 960 pixels a side, and keeps no copy of it.
    /// </summary>
    public static PixelImage Generate()
    {
        var image = new PixelImage(AtlasLayout.Pixels, AtlasLayout.Pixels);
        Build(image);
        return image;
    }

    private static List<AtlasCell> Build(PixelImage? image)
    {
        var cells = new List<AtlasCell>();
        int seed = 1;

        // Places one cell; x and y count cells, not pixels. Coverage is only recorded and the
        // painter is not told it, so a painter whose alpha changes needs the matching value here.
        // Nothing looks for a cell already taken: a second call for it would list it twice and
        // paint over the first.
        void Paint(string name, int x, int y, CellCoverage coverage, Action<TileCanvas> painter)
        {
            cells.Add(new AtlasCell(name, x, y, coverage));
            if (image is not null) painter(new TileCanvas(image, x, y, seed));
            // Counts up with or without an image. Each face of a strip has its own seed this way:
            // Stone gets 1 and the six Glass faces get 2 to 7.
            seed++;
        }

        // A six-face strip: up, down, north, east, south, west.
        void Strip(string name, int x, int y, Action<TileCanvas> up, Action<TileCanvas>? down = null, Action<TileCanvas>? side = null, CellCoverage coverage = CellCoverage.Opaque)
        {
            // Takes columns x to x + 5 of one row, which must be free. A missing down or side
            // painter falls back to up, so one painter can serve all six faces, told apart only by
            // their seeds.
            Paint(name + " up", x, y, coverage, up);
            Paint(name + " down", x + 1, y, coverage, down ?? up);
            string[] sides = ["north", "east", "south", "west"];
            for (int i = 0; i < 4; i++) Paint($"{name} {sides[i]}", x + 2 + i, y, coverage, side ?? up);
        }

        // A single cell, not a strip: columns 1 to 5 of this row get no picture and no entry in
        // the list.
        Paint("Stone (plain block)", 0, 0, CellCoverage.Opaque, NatureTiles.Stone);
        Strip("Glass", 0, 1, NatureTiles.Glass, coverage: CellCoverage.Translucent);
        Strip("Grass", 0, 2, t => NatureTiles.GrassTop(t, NatureTiles.GrassGreen), t => NatureTiles.DirtTile(t, NatureTiles.Dirt), t => NatureTiles.GrassSide(t, NatureTiles.GrassGreen, rocky: false));
        Strip("Leaves", 0, 3, t => NatureTiles.Leaves(t, [Rgba.Hex(0x3E9D33), Rgba.Hex(0x2F8029), Rgba.Hex(0x58B443), Rgba.Hex(0x47A83A)], 0.16f), coverage: CellCoverage.Cutout);
        Strip("Wood", 0, 4, NatureTiles.Planks);
        Strip("Sand", 0, 5, NatureTiles.Sand);
        Strip("Snow", 0, 6, t => NatureTiles.Snow(t, 1f), t => NatureTiles.Snow(t, 0.9f), t => NatureTiles.Snow(t, 0.96f));
        Strip("Gravel and stairs", 0, 7, NatureTiles.Gravel);
        Strip("Roof", 0, 8, NatureTiles.RoofTiles);
        Strip("Bark", 0, 9, NatureTiles.BarkEnd, NatureTiles.BarkEnd, NatureTiles.BarkSide);
        Strip("Sand brick", 0, 10, NatureTiles.SandSlab, NatureTiles.SandSlab, NatureTiles.SandBrick);
        Strip("Sand cobble", 0, 11, NatureTiles.SandCobble);
        Strip("Rocky earth and torch", 0, 12, NatureTiles.RockyEarth);
        Strip("Meadow (gravel grass, snow grass)", 0, 13, NatureTiles.MeadowTop, NatureTiles.RockyEarth, t => NatureTiles.GrassSide(t, NatureTiles.MeadowGreen, rocky: true));
        Paint("Grass plant", 0, 14, CellCoverage.Cutout, PlantTiles.CrabGrass);
        Paint("Flower plant", 1, 14, CellCoverage.Cutout, PlantTiles.Flower);
        Paint("Fence board", 2, 14, CellCoverage.Cutout, NatureTiles.FenceBoard);
        Paint("Fence post", 4, 14, CellCoverage.Opaque, NatureTiles.FencePost);
        Paint("Seaweed", 5, 14, CellCoverage.Cutout, PlantTiles.Seaweed);
        Strip("Autumn leaves", 0, 15, t => NatureTiles.Leaves(t, [Rgba.Hex(0xE07A22), Rgba.Hex(0xC8431C), Rgba.Hex(0xF2B233), Rgba.Hex(0xD65A1E)], 0.16f), coverage: CellCoverage.Cutout);
        Strip("Stone cobble", 0, 16, NatureTiles.Cobble);
        Strip("Stone brick", 0, 19, NatureTiles.StoneBrick);
        Strip("Crate", 6, 0, NatureTiles.Crate);

        var colours = FamilyTiles.BuildingColours;
        for (int i = 0; i < colours.Length; i++)
        {
            // Each colour takes three rows: metal, brick, base. Green (i = 5) lands at column 6,
            // rows 16 to 18; Blue (i = 6) starts the second stack at column 12, row 0; Brown (i =
            // 10) ends it in rows 12 to 14, right above the multicolour strips. The first stack
            // starts at row 1 because the crate holds row 0.
            var (name, c) = colours[i];
            // Silver to green run down columns 6–11 from row 1; blue to brown down columns 12–17 from row 0.
            int x = i < 6 ? 6 : 12, y = i < 6 ? 1 + 3 * i : 3 * (i - 6);
            Strip("Metal " + name, x, y, t => FamilyTiles.Metal(t, c));
            Strip("Brick " + name, x, y + 1, t => FamilyTiles.Brick(t, c));
            Strip("Base " + name, x, y + 2, t => FamilyTiles.Base(t, c));
        }
        Strip("Multicolour horizontal", 12, 15, FamilyTiles.RainbowBricks);
        Strip("Multicolour vertical", 12, 16, FamilyTiles.RainbowStripes);

        // Names and colours are paired by index, here and in the families below, so both arrays
        // must keep the same order. A name without a colour would throw; a colour without a name
        // would get no strip.
        string[] wool = ["black", "red", "orange", "yellow", "blue"];
        for (int i = 0; i < wool.Length; i++)
        {
            var c = FamilyTiles.WoolColours[i];
            Strip("Wool " + wool[i], 24, 12 + i, t => FamilyTiles.Wool(t, c));
        }
        string[] hatch = ["white", "green", "blue", "orange", "brown", "purple", "pink", "jade", "red", "burgundy"];
        for (int i = 0; i < hatch.Length; i++)
        {
            var c = FamilyTiles.CrosshatchColours[i];
            Strip("Crosshatch " + hatch[i], 30, 9 + i, t => FamilyTiles.Crosshatch(t, c));
        }
        string[] sparkle = ["red", "orange", "yellow", "green", "blue", "indigo", "purple", "pink", "black"];
        for (int i = 0; i < sparkle.Length; i++)
        {
            var c = FamilyTiles.SparkleColours[i];
            Strip("Sparkle " + sparkle[i], 36, i, t => FamilyTiles.Sparkle(t, c));
        }
        // Translucent because the Gem painter writes every pixel with an alpha below 255.
        string[] gems = ["green", "purple", "white", "red", "blue", "orange"];
        for (int i = 0; i < gems.Length; i++)
        {
            var c = FamilyTiles.GemColours[i];
            Strip("Gem " + gems[i], 42, i, t => FamilyTiles.Gem(t, c), coverage: CellCoverage.Translucent);
        }
        Strip("Lava", 42, 6, NatureTiles.Lava);
        Strip("Obsidian", 42, 7, NatureTiles.Obsidian);
        string[] scales = ["black", "red", "blue", "orange", "green"];
        for (int i = 0; i < scales.Length; i++)
        {
            var c = FamilyTiles.ScaleColours[i];
            Strip("Scale " + scales[i], 42, 8 + i, t => FamilyTiles.Scale(t, c));
        }
        // The cube of a block that shows a model stays invisible: the model is the picture.
        Strip("Model block", 42, 19, t => t.Fill(Rgba.Clear), coverage: CellCoverage.Empty);

        // One cell per plant, filling columns 6 to 11 of the row just under the green base strip.
        Paint("Daffodil", 6, 19, CellCoverage.Cutout, PlantTiles.Daffodil);
        Paint("Wheat", 7, 19, CellCoverage.Cutout, PlantTiles.Wheat);
        Paint("Daisy", 8, 19, CellCoverage.Cutout, PlantTiles.Daisy);
        Paint("Bluebell", 9, 19, CellCoverage.Cutout, PlantTiles.Bluebell);
        Paint("Corn", 10, 19, CellCoverage.Cutout, PlantTiles.Corn);
        Paint("Rose", 11, 19, CellCoverage.Cutout, PlantTiles.Rose);

        for (int f = 0; f < AtlasLayout.WaterFrames; f++)
        {
            // A for loop shares one variable among the lambdas made in it; the copy ties each
            // painter to its own frame number. The frames run right from WaterFrame0, so four of
            // them take columns 48 to 51.
            int frame = f;
            Paint($"Water frame {f}", AtlasLayout.WaterFrame0.X + f, AtlasLayout.WaterFrame0.Y, CellCoverage.Translucent, t => NatureTiles.Water(t, frame));
        }
        // From here on the places come from AtlasLayout, so a cell moved there is painted at its
        // new place without a change here.
        Paint("White", AtlasLayout.White.X, AtlasLayout.White.Y, CellCoverage.Opaque, t => t.Fill(Rgba.White));
        Paint("Soft dot", AtlasLayout.SoftDot.X, AtlasLayout.SoftDot.Y, CellCoverage.Translucent, SpriteTiles.SoftDot);
        Paint("Spark", AtlasLayout.Spark.X, AtlasLayout.Spark.Y, CellCoverage.Translucent, SpriteTiles.Spark);
        Paint("Flame", AtlasLayout.Flame.X, AtlasLayout.Flame.Y, CellCoverage.Translucent, SpriteTiles.Flame);
        Paint("Smoke", AtlasLayout.Smoke.X, AtlasLayout.Smoke.Y, CellCoverage.Translucent, SpriteTiles.Smoke);
        Paint("Fish", AtlasLayout.Fish.X, AtlasLayout.Fish.Y, CellCoverage.Cutout, SpriteTiles.Fish);
        Paint("Seahorse", AtlasLayout.Seahorse.X, AtlasLayout.Seahorse.Y, CellCoverage.Cutout, SpriteTiles.Seahorse);
        Paint("Raindrop", AtlasLayout.Raindrop.X, AtlasLayout.Raindrop.Y, CellCoverage.Translucent, SpriteTiles.Raindrop);
        Paint("Door wood", AtlasLayout.DoorWood.X, AtlasLayout.DoorWood.Y, CellCoverage.Opaque, SpriteTiles.DoorWood);
        Paint("Door window", AtlasLayout.DoorWindow.X, AtlasLayout.DoorWindow.Y, CellCoverage.Translucent, SpriteTiles.DoorWindow);
        Paint("Cloud", AtlasLayout.Cloud.X, AtlasLayout.Cloud.Y, CellCoverage.Opaque, SpriteTiles.Cloud);
        return cells;
    }
}
