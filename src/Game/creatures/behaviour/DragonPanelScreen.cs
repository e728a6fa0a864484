using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Builds the dragon screens: the floating happiness meter, the dragon panel at the right edge
/// (name, ride, love and chat, each naming its key) and the riding keys along the bottom.
/// </summary>
public static class DragonPanelScreen
{
    public static readonly Vector2 MeterSize = new(176f, 46f);

    /// <summary>The riding keys' top edge: below the kingdom's name bar (14 + 54) with a small gap.</summary>
    public const float RidingKeysTop = 78f;

    public static DragonPanels Build(Engine engine, int sortOrder)
    {
        var canvas = UiFactory.Canvas(engine, "Dragon Panels", sortOrder);
        var root = canvas.Transform;
        var panels = canvas.SceneObject.AddComponent<DragonPanels>();

        // The meter: a face and a bar, placed each frame over the target.
        var meterObject = UiFactory.Image(root, "Happiness Meter", UiSprites.PanelDark, new Color(1f, 1f, 1f, 0.9f));
        meterObject.RaycastTarget = false;
        meterObject.RectTransform.Place(Vector2.Zero, Vector2.Zero, MeterSize, new Vector2(0.5f, 0.5f));
        var meter = meterObject.SceneObject.AddComponent<AIHappiness>();
        meter.happinessMeter = meterObject.SceneObject;
        var track = UiFactory.Image(meterObject.Transform, "Track", UiSprites.SliderTrack);
        track.RaycastTarget = false;
        track.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(118f, 22f), new Vector2(0f, 0.5f));
        var fill = UiFactory.Image(track.Transform, "Fill", UiSprites.SliderFill);
        fill.RaycastTarget = false;
        fill.Fill = ImageFill.Horizontal;
        fill.RectTransform.Stretch(2, 2, 2, 2);
        meter.fillBar = fill;
        foreach (string face in UiSprites.Faces)
        {
            var img = UiFactory.Image(meterObject.Transform, face, face);
            img.RaycastTarget = false;
            img.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(38f, 38f), new Vector2(0f, 0.5f));
            meter.emojiFaces.Add(img);
        }
        meterObject.SceneObject.SetActive(false);

        // The panel, at the right edge below the middle, clear of the crosshair.
        var panel = UiFactory.Image(root, "Dragon Panel", UiSprites.Panel);
        // Four buttons: the panel's bottom stays where three left it, clear of the quick bar.
        panel.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-16f, -136f), new Vector2(230f, 328f), new Vector2(1f, 0f));
        var name = UiFactory.Label(panel.Transform, "Name", "", 26f);
        name.Bold = true;
        name.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(210f, 36f), new Vector2(0.5f, 0f));
        var menu = panel.SceneObject.AddComponent<PonyMenu>();
        menu.panel = panel.SceneObject;
        Button MakeButton(string caption, string control, string sprite, float y, Action click)
        {
            var b = UiFactory.Button(panel.Transform, caption, BindingNames.Caption(caption, control), sprite, 24f);
            b.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(200f, 58f), new Vector2(0.5f, 0f));
            b.OnClick.AddListener(() => click());
            return b;
        }
        menu.rideButton = MakeButton("Ride", ControlNames.Ride, UiSprites.ButtonGreen, 54f, menu.MountPony);
        menu.loveButton = MakeButton("Love", ControlNames.Love, UiSprites.ButtonRed, 120f, menu.LoveButton);
        menu.chatButton = MakeButton("Chat", ControlNames.Chat, UiSprites.ButtonBlue, 186f, menu.ToggleChat);
        menu.feedButton = MakeButton("Feed", ControlNames.Feed, UiSprites.ButtonGold, 252f, menu.FeedButton);
        panel.SceneObject.SetActive(false);
        meter.KeepClearOf.Add(panel.RectTransform);

        // The riding keys, between the settings button and the compass while the player rides,
        // under the kingdom's name bar, which holds the top edge.
        var riding = UiFactory.Image(root, "Riding Keys", UiSprites.PanelDark, new Color(1f, 1f, 1f, 0.85f));
        riding.RaycastTarget = false;
        riding.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, RidingKeysTop), new Vector2(560f, 44f), new Vector2(0.5f, 0f));
        var keys = UiFactory.Label(riding.Transform, "Dismount", $"{BindingNames.Caption("Dismount", ControlNames.Dismount)}    {BindingNames.Caption("Up", ControlNames.Jump)}    {BindingNames.Caption("Down", ControlNames.Descend)}", 20f, UiFactory.LightText);
        keys.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(400f, 40f), new Vector2(0f, 0.5f));
        keys.Alignment = TextAnchor.MiddleLeft;
        var fire = UiFactory.Label(riding.Transform, "Fire", BindingNames.Caption("Fire", ControlNames.Fire), 20f, new Color(1f, 0.7f, 0.3f));
        fire.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(140f, 40f), new Vector2(1f, 0.5f));
        fire.Alignment = TextAnchor.MiddleRight;
        riding.SceneObject.SetActive(false);

        panels.meter = meter;
        panels.menu = menu;
        panels.dragonName = name;
        panels.ridingKeys = riding.SceneObject;
        panels.fireKey = fire;
        return panels;
    }
}
