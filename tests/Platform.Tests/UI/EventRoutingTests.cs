/*
 * Drives pointer, keyboard and scroll input through whole engine frames and checks which interface
 * element receives it. Most tests build elements with the fixture or UiFactory, feed input through
 * the fixture's pointer helpers or its Controls, and then read element state or recorded events.
 * Input set on Controls takes effect when a frame runs, while geometry changed by code needs a
 * Layout call before bounds or hits are read. The fixture's scale is 1 here, so screen pixels and
 * interface units are the same. Two small components at the end record drag and drop callbacks.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.UI;

public class EventRoutingTests
{
    /// <summary>
    /// The anchor is the parent's top-left corner, so x and y are the button's own top-left corner
    /// when the parent is the root.
    /// </summary>
    private static Button MakeButton(UiFixture f, string name, float x, float y, float w = 100, float h = 50, Transform? parent = null)
    {
        var b = UiFactory.Button(parent ?? f.Root, name, name);
        b.RectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return b;
    }

    [Fact]
    public void TheFrontMostTargetTakesThePointer()
    {
        var f = new UiFixture();
        var back = f.Box("Back", 0, 0, 300, 300);
        var front = f.Box("Front", 50, 50, 100, 100);
        // Added last, this box covers both others, but with RaycastTarget off it must be missing
        // from the hits, which are listed front to back.
        var passThrough = f.Box("Glass", 0, 0, 300, 300);
        passThrough.RaycastTarget = false;
        f.Ui.Layout();
        Assert.Equal(new Graphic[] { front, back }, f.Ui.RaycastAll(new Vector2(60, 60)));

        // Sort order 5 lifts this canvas over the fixture's one. The next canvas has a higher
        // order still, yet it is inactive and must not take the hit.
        var top = UiFactory.Canvas(f.Engine, "Top", sortOrder: 5);
        var cover = f.Box("Cover", 0, 0, 80, 80, top.Transform);
        var hidden = UiFactory.Canvas(f.Engine, "Higher but hidden", sortOrder: 9);
        f.Box("Gone", 0, 0, 500, 500, hidden.Transform);
        hidden.SceneObject.SetActive(false);
        f.Ui.Layout();
        Assert.Same(cover, f.Ui.RaycastAll(new Vector2(60, 60))[0]);

        // The group removes the cover from hit testing without hiding it, so the same point falls
        // through to the canvas below.
        cover.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        f.Ui.Layout();
        Assert.Same(front, f.Ui.RaycastAll(new Vector2(60, 60))[0]);
    }

    [Fact]
    public void PointerOverUiIsKnownToGameCode()
    {
        var f = new UiFixture();
        f.Box("Panel", 0, 0, 100, 100);
        f.MoveTo(50, 50);
        Assert.True(f.Ui.IsPointerOverUI);
        f.MoveTo(500, 500);
        Assert.False(f.Ui.IsPointerOverUI);
    }

    [Fact]
    public void AClickNeedsPressAndReleaseOverTheSameEnabledButton()
    {
        var f = new UiFixture();
        var b = MakeButton(f, "OK", 100, 100);
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);

        f.Click(150, 125);
        Assert.Equal(1, clicks);

        // The press lands on the button but the release does not, so the count stays at 1.
        f.Press(150, 125);
        f.Release(400, 400);
        Assert.Equal(1, clicks);

        b.Interactable = false;
        f.Click(150, 125);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectableState.Disabled, b.State);

        // Enabled again first, so that only the inactive object can explain the missing click.
        b.Interactable = true;
        b.SceneObject.SetActive(false);
        f.Click(150, 125);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void HoverAndPressTintTheButton()
    {
        var f = new UiFixture();
        var b = MakeButton(f, "OK", 0, 0);
        var img = b.GetComponent<Image>()!;
        f.MoveTo(10, 10);
        Assert.Equal(SelectableState.Highlighted, b.State);
        Assert.Equal(b.HighlightedTint, img.Tint);
        f.Press(10, 10);
        Assert.Equal(SelectableState.Pressed, b.State);
        f.Release(10, 10);
        // After the release the pointer is still over the button, so it must leave before the
        // state returns to Normal and the tint to white.
        f.MoveTo(500, 500);
        Assert.Equal(SelectableState.Normal, b.State);
        Assert.Equal(Color.White, img.Tint);
    }

    [Fact]
    public void ToggleGroupKeepsOneOn()
    {
        var f = new UiFixture();
        var group = f.Root.SceneObject.AddComponent<ToggleGroup>();
        var a = UiFactory.Toggle(f.Root, "A", "A", group);
        var b = UiFactory.Toggle(f.Root, "B", "B", group);
        a.RectTransform.Place(Vector2.Zero, new Vector2(0, 0), new Vector2(200, 40));
        b.RectTransform.Place(Vector2.Zero, new Vector2(0, 100), new Vector2(200, 40));
        var changes = new List<(string, bool)>();
        a.OnValueChanged.AddListener(v => changes.Add(("A", v)));
        b.OnValueChanged.AddListener(v => changes.Add(("B", v)));

        // A covers y 0 to 40 and B covers y 100 to 140, so these two clicks turn on A and then B.
        f.Click(20, 20);
        f.Click(20, 120);
        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
        Assert.False(a.Checkmark!.Enabled);
        // Turning B on makes the group turn A off, and listeners hear A's change before B's.
        Assert.Equal(new[] { ("A", true), ("A", false), ("B", true) }, changes);

        f.Click(20, 120); // the only one on stays on
        Assert.True(b.IsOn);
        // With switching off allowed, the same click that was ignored above now leaves the group
        // with none on.
        group.AllowSwitchOff = true;
        f.Click(20, 120);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void SliderFollowsThePressAndTheDrag()
    {
        var f = new UiFixture();
        var s = UiFactory.Slider(f.Root, "S", 0, 10, wholeNumbers: true);
        s.RectTransform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 40));
        var seen = new List<float>();
        s.OnValueChanged.AddListener(seen.Add);

        // The press is 151 units into a slider 200 wide, and 151 / 200 of the range 0 to 10 is
        // 7.55.
        f.Click(100 + 151, 120);
        Assert.Equal(8, s.Value); // 7.55 rounds to 8
        // The drag ends 100 units left of the slider, so the value must clamp to the minimum
        // instead of going negative.
        f.Drag(new Vector2(251, 120), new Vector2(0, 120));
        Assert.Equal(0, s.Value);
        Assert.Equal(0f, seen[^1]);
        // Handle and fill take their new places in layout. At value 0 the handle is centred on the
        // slider's left edge, x = 100, and the fill has no width.
        f.Ui.Layout();
        Assert.Equal(100, s.HandleRect!.ScreenBounds.Center.X, 3);
        Assert.Equal(0, s.FillRect!.ScreenBounds.Width, 3);
    }

    [Fact]
    public void WhileAFieldHasTheKeysNoButtonAxisOrBackKeyReachesTheGame()
    {
        var f = new UiFixture();
        var input = UiFactory.TextInput(f.Root, "Line", "Say something");
        input.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(300, 50));
        f.Click(10, 10);
        Assert.True(input.IsFocused);

        // "w" typed into the field also holds the walk key and the jump binding.
        f.Controls.Type("w ");
        // All of this input is queued before a single frame. Escape ends the edit within that same
        // frame, and still the button, axis and back key must stay hidden from the game.
        f.Controls.SetButton(ControlNames.Jump, true);
        f.Controls.SetAxis(ControlNames.Vertical, 1f);
        f.Controls.PressBack();
        f.Controls.PressEditKey(EditKey.Escape);
        f.Frame();
        Assert.False(f.Controls.GetButton(ControlNames.Jump));
        Assert.False(f.Controls.GetButtonDown(ControlNames.Jump));
        Assert.Equal(0f, f.Controls.GetAxis(ControlNames.Vertical));
        Assert.False(f.Controls.BackPressed);
        Assert.Equal("w ", input.Text);
        Assert.False(input.IsFocused); // Escape only ended the edit

        // A key still held when the edit ends stays silent until it is let go.
        f.Frame();
        Assert.False(f.Controls.GetButtonDown(ControlNames.Jump));
        // The button has to be seen up for a whole frame before the next press counts as new.
        f.Controls.SetButton(ControlNames.Jump, false);
        f.Frame();
        f.Controls.SetButton(ControlNames.Jump, true);
        f.Frame();
        Assert.True(f.Controls.GetButtonDown(ControlNames.Jump));
        // The axis was set to 1 once, during the edit, and was not changed since, so the held
        // value is readable again by now.
        Assert.Equal(1f, f.Controls.GetAxis(ControlNames.Vertical));
    }

    [Fact]
    public void TextInputTakesTypingOnlyWhileFocused()
    {
        var f = new UiFixture();
        var input = UiFactory.TextInput(f.Root, "Name", "Type a name", characterLimit: 6);
        input.RectTransform.Place(Vector2.Zero, new Vector2(0, 0), new Vector2(300, 50));
        string? submitted = null;
        input.OnSubmit.AddListener(t => submitted = t);

        // Typing without focus is dropped, not kept for later: the text read after the click below
        // starts with "Drag", not "lost".
        f.Controls.Type("lost");
        f.Frame();
        Assert.Equal("", input.Text);

        f.Click(10, 10);
        Assert.True(input.IsFocused);
        // Without the symbol the input is "Dragonfly", and the limit of 6 leaves "Dragon". A
        // symbol counted against the limit would leave only "Drago".
        f.Controls.Type("Drag\u263aonfly"); // the symbol has no glyph; the limit cuts the rest
        f.Frame();
        Assert.Equal("Dragon", input.Text);
        Assert.Equal("Dragon", input.TextLabel!.Text);
        Assert.False(input.Placeholder!.Enabled);

        // Both keys are handled in order within one frame. Left moves the caret from 6 to 5, then
        // Backspace removes the "o" before it, leaving "Dragn" with the caret at 4.
        f.Controls.PressEditKey(EditKey.Left);
        f.Controls.PressEditKey(EditKey.Backspace);
        f.Frame();
        Assert.Equal("Dragn", input.Text);
        Assert.Equal(4, input.CaretPosition);

        f.Controls.PressEditKey(EditKey.Enter);
        f.Frame();
        Assert.Equal("Dragn", submitted);
        Assert.False(input.IsFocused);

        // A click puts the caret at the nearest character boundary (22-unit text is 13.2 units a character here).
        f.Click(290, 25);
        Assert.Equal(5, input.CaretPosition);
        // With the text starting at x = 12, this point is 3 units past the second boundary. That
        // is less than half of 13.2, so the caret goes to 2 and not 3.
        f.Click(12 + 13.2f * 2 + 3, 25);
        Assert.Equal(2, input.CaretPosition);
        f.Click(600, 600);
        Assert.False(input.IsFocused);
    }

    [Fact]
    public void ScrollViewClampsAndScrollsToTheEnd()
    {
        var f = new UiFixture();
        var sv = UiFactory.ScrollList(f.Root, "List", spacing: 0, padding: UiPadding.All(0));
        sv.RectTransform.Place(Vector2.Zero, new Vector2(0, 0), new Vector2(200, 100));
        for (int i = 0; i < 10; i++) f.Box("Row" + i, 0, 0, 10, 30, sv.Content!.Transform);
        f.MoveTo(50, 50);
        // Ten rows of 30 make 300 units of content in a view of 100, which leaves 200 to scroll.
        Assert.Equal(200, sv.MaxOffset.Y);

        // Two notches down give 80, so a notch is 40 units. Five notches up would then reach -120,
        // which clamps to 0.
        f.Controls.AddScroll(-2);
        f.Frame();
        Assert.Equal(80, sv.Offset.Y);
        f.Controls.AddScroll(5);
        f.Frame();
        Assert.Equal(0, sv.Offset.Y);

        f.Box("Row10", 0, 0, 10, 30, sv.Content!.Transform);
        // Called before the new row has been laid out, so the end must be worked out with that row
        // included: 11 × 30 - 100 = 230, not the earlier 200.
        sv.ScrollToEnd();
        f.Ui.Layout();
        Assert.Equal(230, sv.Offset.Y);
        Assert.Equal(1f, sv.VerticalPosition);
        // The indicator spans the visible share (100 of 330) at the bottom of the view.
        f.Ui.Layout();
        var bar = sv.Indicator!.RectTransform.ScreenBounds;
        Assert.True(sv.Indicator.Enabled);
        Assert.Equal(100f * 100f / 330f - 10f, bar.Height, 2);
        Assert.Equal(100f - 5f, bar.Bottom, 1);

        // Rows scrolled out of the view cannot be hit.
        Assert.DoesNotContain(f.Ui.RaycastAll(new Vector2(5, 5)), g => g.Name == "Row0");
        // At offset 230 the last row, 300 to 330 in the content, shows at y 70 to 100.
        Assert.Equal("Row10", f.Ui.RaycastAll(new Vector2(5, 95))[0].Name);

        // The content follows the pointer: dragging down by 60 lowers the offset from 230 to 170.
        f.Drag(new Vector2(50, 10), new Vector2(50, 70));
        Assert.Equal(170, sv.Offset.Y, 3);
    }

    /// <summary>
    /// Logs the drag callbacks, folding repeated moves into one entry, and carries its object along
    /// with the pointer. OnDrag reads the last entry, so OnBeginDrag must have run first or the
    /// index would throw on an empty list.
    /// </summary>
    private sealed class DragSource : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public void OnBeginDrag(PointerEventData d) => Events.Add("begin");
        public void OnDrag(PointerEventData d)
        {
            if (Events[^1] != "drag") Events.Add("drag");
            Transform.Position += new Vector3(d.Delta, 0);
        }
        public void OnEndDrag(PointerEventData d) => Events.Add("end");
    }

    private sealed class DropSlot : Component, IDropHandler
    {
        public SceneObject? Received;
        public void OnDrop(PointerEventData d) => Received = d.PointerDrag;
    }

    [Fact]
    public void DragAndDropReachesTheTargetUnderTheDraggedItem()
    {
        var f = new UiFixture();
        // The slot is made before the item, so the dragged item lies on top of it at the drop. The
        // drop must therefore look past the dragged object to find its target.
        var slot = f.Box("Slot", 300, 0, 100, 100);
        var drop = slot.SceneObject.AddComponent<DropSlot>();
        var item = f.Box("Item", 0, 0, 100, 100);
        var source = item.SceneObject.AddComponent<DragSource>();
        var button = MakeButton(f, "Under", 0, 0, 100, 100);
        // Places the button behind the item although it was created later, so the press lands on
        // the item and the button must not count a click.
        button.SceneObject.Transform.SetAsFirstSibling();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        f.Drag(new Vector2(50, 50), new Vector2(350, 50));
        Assert.Equal(["begin", "drag", "end"], source.Events);
        Assert.Same(item.SceneObject, drop.Received);
        Assert.Equal(0, clicks);
        f.Ui.Layout();
        // The item has moved the full 300 units, so the distance covered before the drag began is
        // not lost.
        Assert.Equal(300, item.RectTransform.ScreenBounds.X, 3);

        // Below the threshold it is a click, not a drag.
        var smallMove = f.Box("Small", 600, 0, 50, 50);
        // This object handles both drags and clicks. The pointer moves by (3, 2), about 3.6 units,
        // which must still count as a click.
        smallMove.SceneObject.AddComponent<DragSource>();
        var clickable = smallMove.SceneObject.AddComponent<Button>();
        int smallClicks = 0;
        clickable.OnClick.AddListener(() => smallClicks++);
        f.Drag(new Vector2(610, 10), new Vector2(613, 12));
        Assert.Equal(1, smallClicks);
    }
}
