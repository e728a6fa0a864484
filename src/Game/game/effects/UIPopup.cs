using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>A notice panel: showing it again while it is up adds the new message below the old.</summary>
public sealed class UIPopup : Component
{
    public SceneObject? panel;
    public Label? text;

    public void Show(string message)
    {
        if (panel is null || text is null) return;
        if (panel.ActiveSelf)
        {
            text.Text += ";\n" + message;
            return;
        }
        text.Text = message;
        panel.SetActive(true);
    }

    public void Hide() => panel?.SetActive(false);
}
