/*
 * Creates the remaining pieces of the tutorial screen under its root and hands them over by
 * writing the screen's public fields, which is how other code reaches them afterwards. The
 * finished panel, both skip buttons, the dragon button and the meter are all left inactive, so
 * building them changes nothing visible. No click handlers are attached here. SkipButton holds the
 * placement that the two skip buttons have in common.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The tutorial screen's panels and buttons: the controls-completed panel, the skip buttons and the happiness meter.</summary>
public static class TutorialPanels
{
    public const string StartKingdomCaption = "START KINGDOM";
    public const string ExploreCaption = "EXPLORE";
    public const string ContinueCaption = "CONTINUE";
    public const string SkipCaption = "SKIP";

    public static void Build(TutorialScreen screen, Transform root)
    {
        var panel = UiFactory.Element(root, "Complete Panel");
        // The outer element fills the root and is what completePanel refers to, so switching that
        // one object shows or hides the frame, text and both buttons together.
        panel.Stretch();
        var frame = UiFactory.Image(panel.Transform, "Frame", UiSprites.Panel, InventoryScreen.Warm);
        frame.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 330), new Vector2(0.5f, 0.5f));
        UiFactory.TitleBar(frame.Transform, "WELL DONE!");
        var text = UiFactory.Label(frame.Transform, "Text", "You can walk, look, jump, choose, place and dig. Time to found your kingdom and raise your first dragon!", 24, InventoryScreen.DarkText);
        text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 84), new Vector2(540, 120), new Vector2(0.5f, 0f));
        screen.startKingdomButton = UiFactory.Button(frame.Transform, "Start Kingdom", StartKingdomCaption, UiSprites.ButtonGreen, 28);
        // Measured from the frame's middle, this button spans -255 to -5 and Explore spans 20 to
        // 240, so they stay apart and inside the 600 wide frame. Widening either one needs a new
        // offset.
        screen.startKingdomButton.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-130, -24), new Vector2(250, 70), new Vector2(0.5f, 1f));
        screen.exploreButton = UiFactory.Button(frame.Transform, "Explore", ExploreCaption, UiSprites.ButtonBlue, 28);
        screen.exploreButton.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(130, -24), new Vector2(220, 70), new Vector2(0.5f, 1f));
        screen.completePanel = panel.SceneObject;
        panel.SceneObject.SetActive(false);

        screen.stableSkipButton = SkipButton(root, "Stable Skip", ContinueCaption);
        screen.flyingSkipButton = SkipButton(root, "Flying Skip", SkipCaption);

        // Clear but for the picture: the dragon's own button, with its name, shows through the shade's hole around it.
        var dragon = UiFactory.Image(root, "Dragon Button", UiSprites.White, Color.Clear);
        // Only the size is settled here; the zero position is a starting value, as the button has
        // to lie over a control whose place is not known yet.
        dragon.RectTransform.Place(Vector2.Zero, Vector2.Zero, InventoryScreen.ButtonCell, Vector2.Zero);
        screen.dragonButton = dragon.SceneObject.AddComponent<Button>();
        var picture = UiFactory.Image(dragon.Transform, "Picture", UiSprites.White, Color.Clear);
        // The picture lies on top of the button's own image, which stays the one that receives the
        // pointer. Both images are clear, so the picture needs a colour as well as a sprite before
        // it can be seen.
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        screen.dragonPicture = picture;
        dragon.SceneObject.SetActive(false);

        var meter = UiFactory.Image(root, "Happiness Meter", UiSprites.PanelDark, new Color(0.36f, 0.22f, 0.12f, 0.9f));
        meter.RaycastTarget = false;
        meter.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 178), new Vector2(420, 56), new Vector2(0.5f, 0.5f));
        var face = UiFactory.Image(meter.Transform, "Face", UiSprites.Faces[4]);
        face.RaycastTarget = false;
        face.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(6, 0), new Vector2(44, 44), new Vector2(0f, 0.5f));
        var track = UiFactory.Image(meter.Transform, "Track", UiSprites.White, new Color(0.2f, 0.12f, 0.06f, 0.9f));
        track.RaycastTarget = false;
        // The left inset of 60 clears the face, which ends at 6 + 44 = 50.
        track.RectTransform.Stretch(60, 14, 14, 14);
        var fill = UiFactory.Image(track.Transform, "Fill", UiSprites.White, new Color(1f, 0.42f, 0.62f));
        fill.RaycastTarget = false;
        fill.Fill = ImageFill.Horizontal;
        // The meter starts empty; TutorialScreen.SetMeter later clamps the amount to 0 to 1, so
        // 0.5 covers half of the track's width.
        fill.FillAmount = 0f;
        fill.RectTransform.Stretch();
        screen.meter = meter.SceneObject;
        screen.meterFill = fill;
        meter.SceneObject.SetActive(false);
    }

    private static Button SkipButton(Transform root, string name, string caption)
    {
        var b = UiFactory.Button(root, name, caption, UiSprites.ButtonGold, 26);
        // Both skip buttons land on this same spot, 24 in from the bottom-right corner, so they
        // would cover each other if shown together.
        b.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-24, -24), new Vector2(200, 64), new Vector2(1f, 1f));
        b.SceneObject.SetActive(false);
        return b;
    }
}
