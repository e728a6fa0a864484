/*
 * Assembles the age panel's controls in code and hands them to an AgeVerification component, which
 * does the rest. Build creates the canvas, shade, frame and controls, then attaches the component
 * and fills its fields. It leaves openConsentPopup unset, so the caller must supply it or the
 * consent button does nothing.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Builds the age screen: a panel asking for the player's age with a slider from 5 to 65 (65 reads "65+").</summary>
public static class AgeVerificationScreen
{
    public const int SortOrder = 900;
    public const float MinimumAge = 5f;

    /// <summary>How far below the middle of the screen the panel sits, in interface units.</summary>
    public const float TitleClearance = 80f;

    public static AgeVerification Build(Engine engine, Transform? parent = null)
    {
        var canvas = UiFactory.Canvas(engine, "Age Screen", SortOrder, parent);
        var root = canvas.Transform;

        var shade = UiFactory.Image(root, "Age Panel", UiSprites.Shade, new Color(0.12f, 0.07f, 0.03f, 0.6f));
        shade.RectTransform.Stretch();
        var frame = UiFactory.Image(shade.Transform, "Frame", UiSprites.Panel);
        // Below the middle, so the game's title above stays in view.
        frame.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, TitleClearance), new Vector2(620, 420));

        var title = UiFactory.TitleBar(frame.Transform, "How old are you?");

        var age = UiFactory.Label(frame.Transform, "Age", AgeVerification.NoAgeLabel, 56);
        age.Wrap = false;
        age.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(300, 80), new Vector2(0.5f, 0f));

        var slider = UiFactory.Slider(frame.Transform, "Age Slider", MinimumAge, AgeVerification.TopAge, wholeNumbers: true);
        slider.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 196), new Vector2(460, 40), new Vector2(0.5f, 0f));
        // The untouched value must go with the "--" label, because AgeChosen compares both; any
        // other start would enable OK before the player has picked an age.
        slider.SetValueWithoutNotify(AgeVerification.UntouchedAge);

        var ok = UiFactory.Button(frame.Transform, "OK", "OK", UiSprites.Button, 28);
        ok.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -96), new Vector2(200, 64), new Vector2(0.5f, 1f));

        var links = UiFactory.Element(frame.Transform, "Links");
        // Three links of 170 with two gaps of 16 take 542 of these 560 units.
        links.Place(new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(560, 56), new Vector2(0.5f, 1f));
        var row = links.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 16;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        Button Link(string name, string caption)
        {
            var b = UiFactory.Button(links.Transform, name, caption, UiSprites.ButtonBlue, 18);
            b.RectTransform.SizeDelta = new Vector2(170, 48);
            return b;
        }
        var terms = Link("Terms", "Terms");
        var privacy = Link("Privacy", "Privacy");
        var consent = Link("Consent", "Adverts");

        // Sits on the canvas object rather than the shade, so hiding the shade does not deactivate
        // the component that has to show it again.
        var screen = canvas.SceneObject.AddComponent<AgeVerification>();
        screen.agePanel = shade.SceneObject;
        screen.ageSlider = slider;
        screen.ageText = age;
        screen.okButton = ok;
        // Update swaps this image's sprite to green once an age is chosen.
        screen.okImage = ok.GetComponent<Image>();
        screen.termsButton = terms;
        screen.privacyButton = privacy;
        screen.consentButtonControl = consent;
        screen.consentButton = consent.SceneObject;
        // Hidden until Start finds no confirmed age and shows it; a returning player does not get
        // the question again.
        shade.SceneObject.SetActive(false);
        return screen;
    }
}
