namespace WyvernForge.Desktop;

/// <summary>Writes the procedural art to files so people can look at it (no window needed).</summary>
public static class ArtTool
{
    /// <summary>"--write-atlas FILE [X Y W H SCALE]": the whole atlas, or a region of cells enlarged.</summary>
    public static int WriteAtlasCommand(string[] args)
    {
        if (args.Length == 2) return WriteAtlas(args[1]);
        if (args.Length == 7 && args.Skip(2).All(a => int.TryParse(a, out int v) && v >= 0))
        {
            int[] v = args.Skip(2).Select(int.Parse).ToArray();
            if (v[2] > 0 && v[3] > 0 && v[4] > 0 && v[4] <= 16) return WriteAtlas(args[1], (v[0], v[1], v[2], v[3], v[4]));
        }
        Console.Error.WriteLine("Usage: WyvernForge --write-atlas FILE [X Y W H SCALE] (a region of cells, enlarged 1–16 times)");
        return 2;
    }

    /// <summary>The atlas as a PNG; with a region, that part enlarged on a checkered ground so see-through pixels show.</summary>
    public static int WriteAtlas(string path, (int X, int Y, int W, int H, int Scale)? region = null)
    {
        try
        {
            var atlas = BlockAtlas.Generate();
            PngWriter.Save(region is { } r ? Enlarge(atlas, r) : atlas, path);
            Console.WriteLine($"Block atlas ({AtlasLayout.Pixels} × {AtlasLayout.Pixels}) written to {Path.GetFullPath(path)}.");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The atlas could not be written to {path}: {e.Message}");
            return 2;
        }
    }

    private static PixelImage Enlarge(PixelImage atlas, (int X, int Y, int W, int H, int Scale) r)
    {
        const int c = AtlasLayout.CellPixels;
        var img = new PixelImage(r.W * c * r.Scale, r.H * c * r.Scale);
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                int ax = r.X * c + x / r.Scale, ay = r.Y * c + y / r.Scale;
                var ground = ((x / 8 + y / 8) & 1) == 0 ? Rgba.Hex(0xFF40FF) : Rgba.Hex(0x802080);
                var p = ax < atlas.Width && ay < atlas.Height ? atlas[ax, ay] : Rgba.Clear;
                var px = Rgba.Lerp(ground, p.WithAlpha(255), p.A / 255f);
                // A thin grid between cells.
                if (x % (c * r.Scale) == 0 || y % (c * r.Scale) == 0) px = Rgba.Hex(0x202020);
                img[x, y] = px;
            }
        return img;
    }
}
