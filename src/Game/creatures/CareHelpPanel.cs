using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>A framed help page over a dragon-care menu: a title, a few short paragraphs and a back button.</summary>
public static class CareHelpPanel
{

    /// <summary>Builds the page hidden; <paramref name="back"/> runs on its back button.</summary>
    public static SceneObject Build(Transform parent, string title, IReadOnlyList<string> paragraphs, Action back)
    {
        var panel = UiFactory.Image(parent, title + " Help", UiSprites.Panel);
        // Above the middle, clear of the quick bar.
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(660f, 440f));
        UiFactory.TitleBar(panel.Transform, title, bold: true, fontSize: 26f, height: 52f);
        UiFactory.PanelCloseButton(panel.Transform, back, "Back");
        // Each paragraph as tall as its wrapped lines, so the gaps between them are even.
        var text = UiFactory.Element(panel.Transform, "Text");
        text.Place(Vector2.Zero, new Vector2(36f, 80f), new Vector2(588f, 270f), Vector2.Zero);
        text.SceneObject.AddComponent<VerticalLayoutGroup>().Spacing = 14f;
        foreach (string paragraph in paragraphs)
        {
            var line = UiFactory.Label(text.Transform, "Paragraph", paragraph, 20f, alignment: TextAnchor.UpperLeft);
            line.AutoHeight = true;
        }
        var ok = UiFactory.Button(panel.Transform, "Got It", "Got it", UiSprites.ButtonGreen, 22f);
        ok.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(220f, 58f), new Vector2(0.5f, 1f));
        ok.OnClick.AddListener(back);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>The round "?" button at the left of a panel's 52-unit title bar.</summary>
    public static Button HelpButton(Transform panel, Action onClick)
    {
        var help = UiFactory.Button(panel, "Help", "?", UiSprites.ButtonBlue, 24f);
        help.RectTransform.Place(Vector2.Zero, new Vector2(18f, 14f), new Vector2(48f, 48f), Vector2.Zero);
        help.OnClick.AddListener(onClick);
        return help;
    }
}
