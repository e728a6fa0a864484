namespace WyvernForge.Desktop;

/// <summary>Writes the procedural art to files so people can look at it (no window needed).</summary>
public static class ArtTool
{
    /// <summary>The atlas as a PNG; with a region, that part enlarged on a checkered ground so see-through pixels show.</summary>
    public static int WriteAtlas(string path, (int X, int Y, int W, int H, int Scale)? region = null)
    {
        try
        {
            var atlas = BlockAtlas.Generate();
            var image = region is { } r ? Enlarge(atlas, r) : atlas;
            PngWriter.Save(image, path);
            string what = region is { } g
                ? $"Cells {g.X},{g.Y} to {g.X + g.W - 1},{g.Y + g.H - 1} of the block atlas, enlarged {g.Scale} times ({image.Width} × {image.Height})"
                : $"Block atlas ({image.Width} × {image.Height})";
            Console.WriteLine($"{what} written to {Path.GetFullPath(path)}.");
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
