/*
 * Assembles a full-screen canvas with a centred panel and two labels, then adds a Loading
 * component to the canvas object and hands it the labels. The sub-text starts empty, and the
 * returned Loading is the caller's only direct handle on the screen.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The world-building screen: "BUILDING WORLD" with its cycling sub-texts over a warm backdrop.</summary>
public static class WorldBuildingScreen
{
    public static readonly Color Background = new(0.33f, 0.6f, 0.86f);

    public static Loading Build(Engine engine, int sortOrder)
    {
        var canvas = UiFactory.Canvas(engine, "World Building Screen", sortOrder);
        var bg = UiFactory.Image(canvas.Transform, "Background", UiSprites.White, Background);
        bg.RectTransform.Stretch();
        var panel = UiFactory.Image(canvas.Transform, "Panel", UiSprites.Panel);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 220), new Vector2(0.5f, 0.5f));
        var main = UiFactory.Label(panel.Transform, "LoadingText", "BUILDING WORLD", 44f);
        main.Bold = true;
        main.RectTransform.Place(new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(560, 60), new Vector2(0.5f, 0.5f));
        var sub = UiFactory.Label(panel.Transform, "LoadingSubText", "", 24f);
        sub.RectTransform.Place(new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(560, 40), new Vector2(0.5f, 0.5f));
        var loading = canvas.SceneObject.AddComponent<Loading>();
        loading.LoadingText = main;
        loading.LoadingSubText = sub;
        // The panel given to Loading is the whole canvas object, the one Loading itself sits on,
        // so deactivating it also stops that component's updates. Nothing here deactivates it,
        // unlike the dialogs built hidden.
        loading.loadingPanel = canvas.SceneObject;
        return loading;
    }
}
