/*
 * Exercises small interface and motion components one at a time on a bare engine, without the game
 * scene. Each test creates its objects, sets the component's fields, steps frames of a chosen
 * length and compares the resulting position, scale, rotation or text. Where movement depends on
 * elapsed time, the expected value follows from the total time stepped, so changing a step or a
 * duration also changes the numbers to expect.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.game;

public class InterfaceEffectsTests
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so no objects or
    /// elapsed time carry over between them.
    /// </summary>
    private readonly Engine engine = new();

    private Transform Ui(string name)
    {
        // Reuses the canvas if an earlier call made one, so elements asked for by different names
        // share a single canvas.
        var canvas = engine.ActiveScene.Find("Canvas")?.Transform ?? UiFactory.Canvas(engine, "Canvas").Transform;
        return UiFactory.Element(canvas, name).Transform;
    }

    [Fact]
    public void ScaleBounceGrowsShrinksAndReturns()
    {
        var o = engine.CreateObject("Badge");
        var sb = o.AddComponent<ScaleBounce>();
        sb.StartBounce();
        engine.RunFor(1.2, 0.05);
        // The badge is at double size after 1.2 seconds and back at its normal size 1.8 seconds
        // later; both are compared to two decimals.
        Assert.Equal(2f, o.Transform.LocalScale.X, 2);
        engine.RunFor(1.2 + 0.6, 0.05);
        Assert.Equal(1f, o.Transform.LocalScale.X, 2);
        // Switching the object off ends the bounce and restores the exact scale at once, without a
        // frame.
        o.SetActive(false);
        Assert.False(sb.IsBouncing);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
    }

    [Fact]
    public void BounceGoesToTheTargetAndBackAndRestartsWhenShown()
    {
        var target = engine.CreateObject("Target");
        target.Transform.Position = new Vector3(10, 0, 0);
        var o = engine.CreateObject("Arrow");
        // The object stays inactive while the fields are filled in, so the bounce begins with its
        // target and frequency already set.
        o.SetActive(false);
        var b = o.AddComponent<Bounce>();
        b.targetTransform = target.Transform;
        b.frequency = 1f;
        o.SetActive(true);
        engine.RunFor(0.5, 0.05);
        // At frequency 1 each leg takes a second: X is 5 after half a second, 10 after one, and 0
        // again after two.
        Assert.Equal(5f, o.Transform.Position.X, 1);
        engine.RunFor(0.5, 0.05);
        Assert.Equal(10f, o.Transform.Position.X, 1);
        engine.RunFor(1.0, 0.05);
        Assert.Equal(0f, o.Transform.Position.X, 1);

        // Half a second into the next round the arrow is away from its start, so the 0 read after
        // hiding and showing proves a restart.
        engine.RunFor(0.5, 0.05);
        o.SetActive(false);
        o.SetActive(true);
        Assert.Equal(0f, o.Transform.Position.X, 3);
    }

    [Fact]
    public void BounceAlongItsWidthUsesTheAnchoredPosition()
    {
        var t = Ui("Hand");
        var rt = t.SceneObject.GetComponent<RectTransform>()!;
        rt.SizeDelta = new Vector2(200, 50);
        engine.Frame();
        t.SceneObject.SetActive(false);
        var b = t.SceneObject.AddComponent<Bounce>();
        b.goToTarget = false;
        // Half of the width of 200 gives a travel of 100, so 0.95 seconds at frequency 1 puts the
        // hand near 95.
        b.percent = 0.5f;
        b.frequency = 1f;
        b.snapBack = true;
        t.SceneObject.SetActive(true);
        engine.RunFor(0.95, 0.05);
        Assert.InRange(rt.AnchoredPosition.X, 94f, 96f);
        // This passes the one-second mark. With snapBack the hand jumps to the start and is below
        // 20; travelling back the same way it would still be near 95.
        engine.RunFor(0.1, 0.05);
        Assert.True(rt.AnchoredPosition.X < 20f);
    }

    [Fact]
    public void ExclamationShakerSwingsThenRests()
    {
        var o = engine.CreateObject("Mark");
        var s = o.AddComponent<ExclamationShaker>();
        s.rotationSpeed = 10f;
        s.rotationSize = 15f;
        float maxAngle = 0f;
        for (int i = 0; i < 40; i++)
        {
            engine.Frame(0.05);
            // DeltaAngle folds the angle into a signed one, so a swing to 345 degrees counts as 15
            // and not as 345.
            maxAngle = MathF.Max(maxAngle, MathF.Abs(Mathf.DeltaAngle(0, o.Transform.LocalEulerAngles.Z)));
        }
        // The 40 frames cover two seconds. The peak must show a real swing yet stay within
        // rotationSize, with a hundredth of a degree for rounding.
        Assert.InRange(maxAngle, 5f, 15.01f);
        engine.Frame(0.05);
        Assert.Equal(Quaternion.Identity, o.Transform.LocalRotation);
        engine.RunFor(1.5, 0.05);
        Assert.Equal(Quaternion.Identity, o.Transform.LocalRotation);
    }

    [Fact]
    public void RotateTurnsTenDegreesASecond()
    {
        var o = engine.CreateObject("Spinner");
        o.AddComponent<Rotate>();
        engine.RunFor(3, 0.05);
        // Three seconds at ten degrees each make 30. One frame turns half a degree, so the range
        // allows two frames either way.
        Assert.InRange(o.Transform.LocalEulerAngles.Z, 29.0f, 31.0f);
    }

    [Fact]
    public void SetToObjectPositionFollowsTheTargetOrItsChild()
    {
        var target = engine.CreateObject("Target");
        var child = engine.CreateObject("Child", target.Transform);
        child.Transform.LocalPosition = new Vector3(0, 5, 0);
        target.Transform.Position = new Vector3(3, 0, 0);
        var o = engine.CreateObject("Follower");
        var f = o.AddComponent<SetToObjectPosition>();
        f.target = target.Transform;
        engine.Frame();
        Assert.Equal(new Vector3(3, 0, 0), o.Transform.Position);
        f.useChild = true;
        engine.Frame();
        // The child's offset of 5 in Y is added to the target's X of 3, as the follower takes the
        // child's world position.
        Assert.Equal(new Vector3(3, 5, 0), o.Transform.Position);
    }

    [Fact]
    public void SliderTextUpdaterShowsValueOverMaximum()
    {
        var canvas = UiFactory.Canvas(engine, "Canvas");
        var slider = UiFactory.Slider(canvas.Transform, "Amount", 0, 20, wholeNumbers: true);
        var label = UiFactory.Label(slider.Transform, "Count", "");
        // Only the slider is assigned; the updater finds the label beneath it by itself.
        slider.SceneObject.AddComponent<SliderTextUpdater>().slider = slider;
        slider.Value = 7;
        engine.Frame();
        Assert.Equal("7/20", label.Text);
        // Changing the maximum alone must also refresh the text, with the value staying at 7.
        slider.MaxValue = 30;
        engine.Frame();
        Assert.Equal("7/30", label.Text);
    }

    [Fact]
    public void ChangePositionsMovesTheChildrenOfTheFirstChild()
    {
        var o = engine.CreateObject("Mover");
        var holder = engine.CreateObject("Holder", o.Transform);
        var a = engine.CreateObject("A", holder.Transform);
        var b = engine.CreateObject("B", holder.Transform);
        b.Transform.LocalPosition = new Vector3(1, 1, 1);
        var c = o.AddComponent<ChangePositionsScript>();
        c.posX = 2;
        c.posZ = -1;
        c.ChangePosition();
        Assert.Equal(new Vector3(2, 0, -1), a.Transform.LocalPosition);
        // The offset is added to what was there: (1, 1, 1) plus (2, 0, -1) is (3, 1, 0). The
        // holder itself must not move.
        Assert.Equal(new Vector3(3, 1, 0), b.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, holder.Transform.LocalPosition);
    }

    [Fact]
    public void DefaultVelocityIsGivenOnStart()
    {
        var o = engine.CreateObject("Thrown");
        var body = o.AddComponent<Rigidbody>();
        // With gravity on, the frame could alter the velocity before it is compared.
        body.UseGravity = false;
        o.AddComponent<DefaultVelocity>().velocity = new Vector3(0, 4, 1);
        engine.Frame();
        Assert.Equal(new Vector3(0, 4, 1), body.Velocity);
    }

    [Fact]
    public void PopupAppendsWhileShown()
    {
        var panel = Ui("Popup").SceneObject;
        var label = UiFactory.Label(panel.Transform, "Text", "");
        panel.SetActive(false);
        var p = engine.CreateObject("Popups").AddComponent<UIPopup>();
        p.panel = panel;
        p.text = label;
        p.Show("Saved");
        // A second message while the panel is up joins the first after a semicolon and a line
        // break. Hiding drops both, so the next message stands alone.
        p.Show("Out of blocks");
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Saved;\nOut of blocks", label.Text);
        p.Hide();
        p.Show("Again");
        Assert.Equal("Again", label.Text);
    }

    [Fact]
    public void CopyComponentsFollowTheirSource()
    {
        var source = engine.CreateObject("Ember");
        var nameLabel = UiFactory.Label(Ui("NameHolder"), "Name", "");
        nameLabel.SceneObject.AddComponent<UITextCopyName>().source = source;
        var textSource = UiFactory.Label(Ui("SourceHolder"), "Src", "hello");
        var copy = UiFactory.Label(Ui("CopyHolder"), "Copy", "");
        copy.SceneObject.AddComponent<TextMeshCopyText>().source = textSource;
        // The first frame lets the copies take the old values, so the second shows that they keep
        // following and do not copy just once.
        engine.Frame();
        source.Name = "Blaze";
        textSource.Text = "changed";
        engine.Frame();
        Assert.Equal("Blaze", nameLabel.Text);
        Assert.Equal("changed", copy.Text);
    }

    [Fact]
    public void ScrollerScrollsItsViewToTheBottom()
    {
        var canvas = UiFactory.Canvas(engine, "Canvas");
        var sv = UiFactory.ScrollList(canvas.Transform, "Chat");
        sv.RectTransform.SizeDelta = new Vector2(200, 100);
        var scroller = sv.SceneObject.AddComponent<Scroller>();
        engine.Frame();
        // Eight lines of 30 make 240, more than the view's height of 100, so there is something to
        // scroll.
        for (int i = 0; i < 8; i++) UiFactory.Label(sv.Content!.Transform, "Line" + i, "line").RectTransform.SizeDelta = new Vector2(10, 30);
        scroller.Scroll();
        engine.Frame();
        // Without this check the next one could pass with both offsets at zero.
        Assert.True(sv.MaxOffset.Y > 0);
        Assert.Equal(sv.MaxOffset.Y, sv.Offset.Y);
    }
}
