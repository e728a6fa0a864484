/*
 * Follows the game from its start scene through the loading scene to the game scene, and checks
 * the loading text and focus tracking along the way. Scenes are registered by name with a build
 * function, often a stub that only records its visit, and the engine is then stepped so that
 * components on the scenes ask for the next one. The static state of Loading and DetectFocus is
 * why the class runs in the shared-state collection.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.game;

[Collection(SharedStateCollection.Name)]
public class SceneFlowTests
{
    [Fact]
    public void TheStartSceneLoadsTheMenuAndTheLoaderLoadsTheGame()
    {
        var e = new Engine();
        var visited = new List<string>();
        // This scene does not record itself, so the visited list begins with the menu.
        e.Scenes.Register("Start", s => s.CreateObject("Start").AddComponent<ChangeScene>());
        e.Scenes.Register("Main Menu", s => visited.Add(s.Name));
        e.Scenes.Register("Loading", s => { visited.Add(s.Name); s.CreateObject("Loader").AddComponent<MainGameLoader>(); });
        e.Scenes.Register("Game Scene", s => visited.Add(s.Name));
        e.Scenes.LoadNow("Start");
        e.RunFor(0.1);
        Assert.Equal("Main Menu", e.ActiveScene.Name);
        e.Scenes.LoadAsync("Loading");
        e.RunFor(0.1);
        Assert.Equal(new[] { "Main Menu", "Loading", "Game Scene" }, visited);
        Assert.Equal("Game Scene", e.ActiveScene.Name);
    }

    [Fact]
    public void TheLoadingSceneDrawsEachKindOfWorldSurfaceOnceOutOfSightBeforeTheGameIsBuilt()
    {
        var e = new Engine(new EngineServices { Resources = ContentResources.BesideExecutable() });
        e.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        // An empty game scene keeps the test to the moment of loading.
        e.Scenes.Register(MainGameLoader.GameScene, _ => { });
        e.Scenes.LoadAsync(LoadingScene.Name);
        e.Frame(); // built
        e.Frame(); // started: the blocks are meshed
        var warm = e.FindComponent<WorldDrawWarmUp>()!;
        var loader = e.FindComponent<MainGameLoader>()!;
        Assert.True(warm.Camera!.Enabled);
        // The game must not be asked for until the blocks have been drawn.
        Assert.Null(loader.Operation);

        var (opaque, water, transparent, _) = warm.Chunk!.Holders;
        // The second value is IsEmpty, so the expected false means that the mesh has something to
        // draw.
        static (RenderMode, bool) Drawn(SceneObject? o) => (o!.GetComponent<MeshRenderer>()!.Material!.Mode, o.GetComponent<MeshRenderer>()!.Mesh!.IsEmpty);
        Assert.Equal(new[] { (RenderMode.Cutout, false), (RenderMode.Water, false), (RenderMode.Transparent, false) }, new[] { Drawn(opaque), Drawn(water), Drawn(transparent) });
        var view = warm.Camera.Transform;
        // Both vectors have length one, so a dot product above 0.9 puts the blocks within about 26
        // degrees of the view's centre.
        Assert.True(Vector3.Dot(view.Forward, Vector3.Normalize(new Vector3(4.5f, 5.5f, 3.5f) - view.Position)) > 0.9f, "the camera should look at the blocks");
        // Into a texture of its own, never the screen.
        Assert.NotNull(warm.Camera.TargetTexture);

        e.Frame(); // the first drawn frame: the camera draws once, and the game is asked for
        Assert.False(warm.Camera.Enabled);
        Assert.NotNull(loader.Operation);
        // Asking only starts the load; the loading scene stays active until the next frame.
        Assert.Equal(LoadingScene.Name, e.ActiveScene.Name);
        e.Frame();
        Assert.Equal(MainGameLoader.GameScene, e.ActiveScene.Name);
    }

    [Fact]
    public void LoadingCyclesItsDotsAndSubTexts()
    {
        var e = new Engine(new EngineServices { Random = new SystemRandomSource(3) });
        var canvas = UiFactory.Canvas(e, "Loading");
        var main = UiFactory.Label(canvas.Transform, "Main", "");
        var sub = UiFactory.Label(canvas.Transform, "Sub", "");
        var loading = canvas.SceneObject.AddComponent<Loading>();
        loading.LoadingText = main;
        loading.LoadingSubText = sub;
        loading.loadingPanel = canvas.SceneObject;
        e.Frame(0.01);
        Assert.Contains(sub.Text, Loading.loadingSubTextStrings);

        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            // Two steps of 0.31 s must move the text on by exactly one state, and the fourth
            // returns to no dots.
            e.RunFor(0.62, 0.31);
            seen.Add(main.Text);
        }
        Assert.Equal(new[] { "BUILDING WORLD.", "BUILDING WORLD..", "BUILDING WORLD...", "BUILDING WORLD" }, seen);

        loading.Hide();
        // Showing turns false at once, while the panel itself stays up: still there after 0.5 s,
        // gone after 1.1 s.
        Assert.False(Loading.Showing);
        e.RunFor(0.5);
        Assert.True(canvas.SceneObject.ActiveSelf);
        e.RunFor(0.6);
        Assert.False(canvas.SceneObject.ActiveSelf);
    }

    [Fact]
    public void FocusIsTracked()
    {
        var e = new Engine();
        e.CreateObject("f").AddComponent<DetectFocus>();
        e.Frame();
        // Losing focus comes first, so that the later true must come from the second notice and
        // not from a starting value.
        e.NotifyFocus(false);
        Assert.False(DetectFocus.focused);
        e.NotifyFocus(true);
        Assert.True(DetectFocus.focused);
    }
}
