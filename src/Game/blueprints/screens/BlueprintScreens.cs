/*
 * Builds one canvas holding four panels, for placing, building, paused and completed, and hands
 * back the pieces that change at run time. Every panel starts hidden, and nothing here shows one
 * or updates its text; that is left to whoever holds the returned parts. The placing, building and
 * paused panels share one spot at the top centre, so showing two together would overlap them.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The screens of placing and building: the placing hints, the construction bar with its progress, the finished banner.</summary>
public static class BlueprintScreens
{
    public const string PlacingHint = "WASD: move   Mouse: look around   R: turn   Enter: place";
    /// <summary>
    /// Kept apart from the placing hint because BlueprintPlacer accepts Esc only while
    /// CancelAllowed is true. The leading spaces separate it when it is appended.
    /// </summary>
    public const string CancelHint = "   Esc: cancel";
    public const string BuildingHint = "Click: build the outlined block";
    public const string RemoveHint = "   P: pause   Esc: remove";
    public const string PausedHint = "Building paused   P: carry on building";
    public const string ContinueHint = "Enter: carry on";

    /// <summary>
    /// Holds the panels to toggle and the widgets whose content varies. The paused and continue
    /// hints are left out because their text is fixed.
    /// </summary>
    public sealed record Parts(SceneObject Placing, Label PlacingHintLabel, SceneObject Building, Label Progress, Label BuildingHintLabel, Slider Slider, SceneObject Paused, SceneObject Completed, Label CompletedText);

    public static Parts Build(Engine engine, int sortOrder)
    {
        var canvas = UiFactory.Canvas(engine, "Blueprint Screens", sortOrder);

        var placing = UiFactory.Image(canvas.Transform, "Placing Panel", UiSprites.Panel);
        placing.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(760, 56), new Vector2(0.5f, 0f));
        var placingHint = UiFactory.Label(placing.Transform, "Hint", PlacingHint, 20f);
        placingHint.RectTransform.Stretch(12, 6, 12, 6);
        placing.SceneObject.SetActive(false);

        var building = UiFactory.Image(canvas.Transform, "Construction Panel", UiSprites.Panel);
        // Y grows downward from the top edge, so the rows inside stack as progress text 8 to 40,
        // slider 42 to 72 and hint 78 to 104, leaving 8 units of the 112 free below.
        building.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(520, 112), new Vector2(0.5f, 0f));
        var progress = UiFactory.Label(building.Transform, "Progress Text", "", 26f);
        progress.Bold = true;
        progress.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(480, 32), new Vector2(0.5f, 0f));
        // With whole numbers and a range of 0 to 1 the slider has only an empty and a full
        // position until its range is widened.
        var slider = UiFactory.Slider(building.Transform, "Progress", 0f, 1f, wholeNumbers: true);
        slider.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 42), new Vector2(460, 30), new Vector2(0.5f, 0f));
        var buildingHint = UiFactory.Label(building.Transform, "Hint", BuildingHint, 18f);
        buildingHint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 78), new Vector2(500, 26), new Vector2(0.5f, 0f));
        building.SceneObject.SetActive(false);

        var paused = UiFactory.Image(canvas.Transform, "Paused Panel", UiSprites.Panel);
        paused.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(420, 48), new Vector2(0.5f, 0f));
        UiFactory.Label(paused.Transform, "Hint", PausedHint, 20f).RectTransform.Stretch(10, 4, 10, 4);
        paused.SceneObject.SetActive(false);

        var completed = UiFactory.Image(canvas.Transform, "Completed Panel", UiSprites.Panel);
        completed.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(520, 120), new Vector2(0.5f, 0f));
        var completedText = UiFactory.Label(completed.Transform, "Completed Text", "", 44f);
        completedText.Bold = true;
        completedText.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(500, 60), new Vector2(0.5f, 0f));
        UiFactory.Label(completed.Transform, "Hint", ContinueHint, 20f).RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 76), new Vector2(500, 30), new Vector2(0.5f, 0f));
        completed.SceneObject.SetActive(false);

        // Arguments go by position and several share a type, so a swapped pair would still
        // compile.
        return new Parts(placing.SceneObject, placingHint, building.SceneObject, progress, buildingHint, slider, paused.SceneObject, completed.SceneObject, completedText);
    }
}
