/*
 * Builds the egg-timer panel from code and hands its parts to an `EggTimerPopup`, which is
 * returned with everything hidden. The panel carries two sets of controls: the normal time label
 * and video button, and a dark tutorial layer stretched over them with its own label and button.
 * `Build` attaches no click behaviour; callers reach the controls through the popup's fields.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Builds the egg-timer panel: the time left, the video button and the back button, and the spa lesson's hint with its own button.</summary>
public static class EggTimerScreen
{
    public const string TutorialHint = "Watch this to make your egg ready now!";
    public const string ReadyIn = "Ready in";
    public const string TutorialCaption = "Hatch now";

    public static EggTimerPopup Build(Engine engine, int sortOrder)
    {
        var canvas = UiFactory.Canvas(engine, "Egg Timer", sortOrder);
        // The popup sits on the canvas object, not on the panel, so switching the panel off leaves
        // the popup's own object active.
        var popup = canvas.SceneObject.AddComponent<EggTimerPopup>();
        var panel = UiFactory.Image(canvas.Transform, "Egg Timer Panel", UiSprites.Panel);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460f, 300f));
        UiFactory.TitleBar(panel.Transform, EggTimerPopup.Title, bold: true, fontSize: 28f, height: 56f);
        popup.backButton = UiFactory.PanelCloseButton(panel.Transform, () => { });
        var readyIn = UiFactory.Label(panel.Transform, "Ready In", ReadyIn, 22f);
        // Y runs downward from the panel's top edge: this label fills 80 to 110, and the time
        // below it starts at 110 and ends at 174.
        readyIn.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(400f, 30f), new Vector2(0.5f, 0f));
        var time = UiFactory.Label(panel.Transform, "Time Left", "00:00:00", 48f);
        time.Bold = true;
        time.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(400f, 64f), new Vector2(0.5f, 0f));
        popup.timerText = time;
        var reduce = UiFactory.Button(panel.Transform, "Reduce", EggTimerPopup.ReduceCaption, UiSprites.ButtonGold, 26f);
        // Anchored to the bottom edge, so the offset is negative: in the 300-high panel the button
        // fills 210 to 274.
        reduce.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(240f, 64f), new Vector2(0.5f, 1f));
        VideoMark(reduce);
        popup.reduceTimeAdButton = reduce;

        var hint = UiFactory.Image(panel.Transform, "Tutorial", UiSprites.PanelDark);
        hint.RectTransform.Stretch();
        var words = UiFactory.Label(hint.Transform, "Hint", TutorialHint, 24f, UiFactory.LightText);
        words.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(400f, 60f), new Vector2(0.5f, 0f));
        var tutorialTime = UiFactory.Label(hint.Transform, "Time Left", "00:00:00", 44f, UiFactory.LightText);
        tutorialTime.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(400f, 64f), new Vector2(0.5f, 0f));
        popup.timerTextTutorial = tutorialTime;
        var tutorialReduce = UiFactory.Button(hint.Transform, "Reduce", TutorialCaption, UiSprites.ButtonGold, 26f);
        // Same anchor, offset and size as the normal button; as the layer fills the panel, this
        // one lies exactly over it.
        tutorialReduce.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(240f, 64f), new Vector2(0.5f, 1f));
        VideoMark(tutorialReduce);
        popup.reduceTimeAdButtonTutorial = tutorialReduce;
        popup.eggTimerTutorial = hint.SceneObject;

        // The layer is switched off separately from the panel, so activating the panel alone shows
        // only the normal controls.
        hint.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(false);
        popup.panel = panel.SceneObject;
        return popup;
    }

    /// <summary>The play mark at the button's left: the button plays a video.</summary>
    private static void VideoMark(Button button)
    {
        var play = UiFactory.Image(button.Transform, "Video", UiSprites.Play);
        play.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(34f, 34f), new Vector2(0f, 0.5f));
        // The mark lies on the button, so it must not catch the pointer, or clicks on it would
        // miss the button's own picture.
        play.RaycastTarget = false;
        UiFactory.CaptionOf(button).RectTransform.Stretch(40, 0, 8, 4);
    }
}
