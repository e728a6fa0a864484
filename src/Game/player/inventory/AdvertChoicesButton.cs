using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The inventory's consent element: a button at the foot of the open panel that brings up the
/// consent pop-up, offered only where the question applies (aged 13 or over, inside the area, online).
/// </summary>
public sealed class AdvertChoicesButton : Component
{
    public const string Caption = "ADVERT CHOICES";

    public Button? button;
    public SceneObject? consentPopup;

    /// <summary>Builds the element in the panel's frame and returns it (hidden until the panel opens).</summary>
    public static SceneObject Build(InventoryController inventory, SettingsMenu settings)
    {
        var panel = inventory.Screen.inventoryPanel;
        var frame = panel?.Transform.Find("Frame") ?? inventory.Transform;
        var element = UiFactory.Element(frame, "Consent");
        element.Place(new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(250, 48), new Vector2(0.5f, 1f));
        var b = UiFactory.Button(element.Transform, "Advert Choices", Caption, UiSprites.ButtonBlue, 20);
        b.RectTransform.Stretch();
        var choices = element.SceneObject.AddComponent<AdvertChoicesButton>();
        choices.button = b;
        choices.consentPopup = settings.consentPopup;
        b.OnClick.AddListener(choices.Open);
        element.SceneObject.SetActive(false);
        return element.SceneObject;
    }

    public void Open() => consentPopup?.SetActive(true);

    /// <summary>Whether the consent question applies to this player now.</summary>
    public bool Applies
    {
        get
        {
            var s = Engine.Settings;
            return s.GetInt(ConsentKeys.SelectedAge) >= 13 && s.GetBool(ConsentKeys.InEEA, true) && Engine.Services.InternetReachable;
        }
    }

    protected override void Update() => button?.SceneObject.SetActive(Applies);
}
