/*
 * Shows a grid of building pictures, one cell for each catalogue template. Build loads the
 * templates, wraps each in a BlueprintEntry and registers them with the engine. RenderAll then
 * draws the pictures, and this has to come before the layout loop because each cell takes its
 * texture from its entry's blueprintSprite.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>The buildings' menu pictures for the --demo option ("blueprints"): every building drawn from its template, with its name.</summary>
public static class BlueprintPicturesDemo
{
    public const string Name = "blueprints";

    public static void Build(Engine engine)
    {
        var templates = BlueprintLibrary.Load(engine.Resources, BlueprintLibrary.CatalogueKinds(engine.Resources));
        var entries = templates.Select(t => new BlueprintEntry(t)).ToList();
        BlueprintPictures.Register(engine.Templates, templates);
        BlueprintPictures.RenderAll(BlockIconCamera.Create(engine, point: BlueprintPictures.PicturePoint), entries);

        var canvas = UiFactory.Canvas(engine, "Blueprint Pictures", 100);
        var panel = UiFactory.Image(canvas.Transform, "Panel", UiSprites.Panel);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1240, 690), new Vector2(0.5f, 0.5f));
        const int columns = 5;
        const float cellW = 240f, cellH = 222f;
        for (int i = 0; i < entries.Count; i++)
        {
            // Cells fill left to right, then down: i = 7 gives column 2, row 1, placed at x = 20 +
            // 480 = 500 and y = 12 + 222 = 234. The 1240 × 690 panel holds three rows of five; a
            // sixteenth building would start at y = 678.
            int col = i % columns, row = i / columns;
            var cell = UiFactory.Element(panel.Transform, entries[i].blueprintType.ToString());
            cell.Place(new Vector2(0f, 0f), new Vector2(20 + col * cellW, 12 + row * cellH), new Vector2(cellW - 10, cellH - 8), new Vector2(0f, 0f));
            var picture = UiFactory.Image(cell.Transform, "Picture", null);
            picture.RenderTexture = entries[i].blueprintSprite;
            picture.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(180, 180), new Vector2(0.5f, 0f));
            var label = UiFactory.Label(cell.Transform, "Name", entries[i].blueprintType.ToString(), 20f);
            // Starts at 184, just under the 180-high picture, and ends at 212, inside the 214-high
            // cell.
            label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 184), new Vector2(cellW - 10, 28), new Vector2(0.5f, 0f));
        }
    }
}
