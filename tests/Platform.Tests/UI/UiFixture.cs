/*
 * Sets up an engine with an interface canvas for the tests and turns pointer gestures into engine
 * frames. Controls is shared with the engine, so a test writes input there and Frame makes the
 * engine act on it. MoveTo sets the pointer and runs one frame, and Press, Release, Click and Drag
 * are all built from it.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.UI;

/// <summary>An engine with a 1280 × 720 screen, one canvas and a hand-driven pointer.</summary>
internal sealed class UiFixture
{
    public readonly ControlState Controls = new();
    public readonly Engine Engine;
    public readonly UiSystem Ui;
    public readonly Canvas Canvas;

    public UiFixture(float scale = 1f)
    {
        Engine = new Engine(new EngineServices { Controls = Controls });
        Ui = UiSystem.Of(Engine);
        // Screen size and scale are set before the first frame, so that the canvas is never laid
        // out with other values.
        Ui.ScreenSize = new Vector2(1280, 720);
        Ui.Scale = scale;
        Canvas = UiFactory.Canvas(Engine, "Canvas");
        Frame();
    }

    public Transform Root => Canvas.Transform;

    public void Frame() => Engine.Frame(1.0 / 60.0);

    /// <summary>A plain image placed by its top-left corner, in interface units.</summary>
    public Image Box(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var img = UiFactory.Image(parent ?? Root, name, UiSprites.White);
        img.RectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return img;
    }

    public void MoveTo(float x, float y, bool held = false)
    {
        Controls.SetPointer(new Vector2(x, y), held);
        Frame();
    }

    public void Press(float x, float y) => MoveTo(x, y, held: true);
    public void Release(float x, float y) => MoveTo(x, y, held: false);

    public void Click(float x, float y)
    {
        // Takes three frames, so hovering, pressing and releasing are each seen as a separate
        // change.
        MoveTo(x, y);
        Press(x, y);
        Release(x, y);
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        MoveTo(from.X, from.Y);
        Press(from.X, from.Y);
        for (int i = 1; i <= steps; i++)
        {
            // The cast avoids integer division, which would hold the pointer at the start until
            // the last step. With 5 steps a drag of 300 moves 60 a frame and ends exactly on the
            // target, where the release follows.
            var p = Vector2.Lerp(from, to, i / (float)steps);
            MoveTo(p.X, p.Y, held: true);
        }
        Release(to.X, to.Y);
    }
}
