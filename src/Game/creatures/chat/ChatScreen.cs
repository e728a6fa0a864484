/*
 * Assembles the chat window's object tree once and wires it to a Chat component, which then runs
 * the conversation. Build creates the widgets, stores those that Chat drives in its fields,
 * connects the button clicks to Chat's methods and returns the component with the window hidden.
 * Bubble is handed over as the MakeBubble delegate, so Chat calls back into it for each line
 * spoken. The live picture is a render texture shared by an image in the panel and a separate
 * camera that Chat aims every frame.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Builds the chat panel: on the left the dragon's live picture, its editable name, its happiness
/// and the rename and release buttons; on the right the bubbles and the message line.
/// </summary>
public static class ChatScreen
{
    public const int FaceSize = 256;
    public const int CharacterLimit = 80;
    public const int NameLimit = 16;

    public static Chat Build(Engine engine, int sortOrder)
    {
        var canvas = UiFactory.Canvas(engine, "Chat", sortOrder);
        // Chat sits on the canvas, not on the shade it shows and hides, so closing the window
        // leaves the component's own object active.
        var chat = canvas.SceneObject.AddComponent<Chat>();
        // The shade covers the rest of the interface while the panel is up.
        var shade = UiFactory.Image(canvas.Transform, "Chat Screen", UiSprites.Shade, new Color(0.12f, 0.07f, 0.03f, 0.55f));
        shade.RectTransform.Stretch();
        var panel = UiFactory.Image(shade.Transform, "Chat Panel", UiSprites.Panel);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 540f));
        UiFactory.TitleBar(panel.Transform, "Chat", bold: true);
        chat.chatScreen = shade.SceneObject;

        var close = UiFactory.Button(panel.Transform, "Close", "X", UiSprites.ButtonRed, 28f);
        close.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-20f, 16f), new Vector2(56f, 56f), new Vector2(1f, 0f));
        close.OnClick.AddListener(chat.ToggleChat);

        // Left: picture, name, meter, buttons.
        var face = UiFactory.Image(panel.Transform, "Dragon Picture", UiSprites.PanelDark);
        // The panel is 760 by 540. The left column spans x 24 to 264 and the right one 284 to 736,
        // which leaves 24 at both edges, so a width changed in one row must be matched in the
        // others.
        face.RectTransform.Place(Vector2.Zero, new Vector2(24f, 90f), new Vector2(240f, 240f), Vector2.Zero);
        var picture = UiFactory.Image(face.Transform, "Live", UiSprites.White);
        picture.RectTransform.Stretch(6, 6, 6, 6);
        picture.RaycastTarget = false;
        picture.RenderTexture = new RenderTexture(FaceSize, FaceSize) { Name = "ChatFace" };
        var camObject = engine.CreateObject("Chat Face Camera");
        var cam = camObject.AddComponent<Camera>();
        cam.TargetTexture = picture.RenderTexture;
        cam.FieldOfView = 40f;
        // The camera is not a child of the shade, so hiding the panel does not stop it.
        // Chat.ToggleChat switches it on and off along with the panel once there is a target.
        cam.Enabled = false;
        chat.faceCamera = cam;

        var nameField = UiFactory.TextInput(panel.Transform, "Name", "Name", NameLimit, 26f);
        nameField.RectTransform.Place(Vector2.Zero, new Vector2(24f, 340f), new Vector2(240f, 48f), Vector2.Zero);
        if (nameField.TextLabel is { } nameText)
        {
            nameText.Alignment = TextAnchor.MiddleCenter;
            nameText.Bold = true;
        }
        chat.creatureInputField = nameField;
        // The name label is the input field's own text label, so ResetCreatureText writes the same
        // widget by both routes.
        chat.PonyName = nameField.TextLabel;

        var bar = UiFactory.Slider(panel.Transform, "Happiness");
        bar.RectTransform.Place(Vector2.Zero, new Vector2(24f, 396f), new Vector2(240f, 30f), Vector2.Zero);
        // The bar only displays: Chat.LateUpdate copies the happiness into it each frame while the
        // panel is open.
        bar.Interactable = false;
        if (bar.HandleRect is { } handle) handle.SceneObject.SetActive(false);
        chat.happinessBar = bar;

        var rename = UiFactory.Button(panel.Transform, "Rename", "Rename", UiSprites.ButtonBlue, 22f);
        rename.RectTransform.Place(Vector2.Zero, new Vector2(24f, 440f), new Vector2(116f, 52f), Vector2.Zero);
        rename.OnClick.AddListener(chat.RenameClick);
        var release = UiFactory.Button(panel.Transform, "Release", "Release", UiSprites.ButtonRed, 22f);
        // The two buttons share the column's width: 24 + 116 = 140, a gap of 8, then 148 + 116 =
        // 264.
        release.RectTransform.Place(Vector2.Zero, new Vector2(148f, 440f), new Vector2(116f, 52f), Vector2.Zero);
        release.OnClick.AddListener(chat.ReleaseClick);
        // Kept as an object because ToggleChat shows it only when the spa tutorial setting is 1.
        chat.releaseButton = release.SceneObject;

        // Right: bubbles and the message line.
        var list = UiFactory.ScrollList(panel.Transform, "Bubbles", 10f);
        list.RectTransform.Place(Vector2.Zero, new Vector2(284f, 90f), new Vector2(452f, 356f), Vector2.Zero);
        chat.scroll = list;
        chat.chatHolder = list.Content;
        var line = UiFactory.TextInput(panel.Transform, "Message", "Say something...", CharacterLimit);
        line.RectTransform.Place(Vector2.Zero, new Vector2(284f, 456f), new Vector2(340f, 48f), Vector2.Zero);
        chat.inputField = line;
        var send = UiFactory.Button(panel.Transform, "Send", "Send", UiSprites.ButtonGreen, 24f);
        send.RectTransform.Place(Vector2.Zero, new Vector2(632f, 454f), new Vector2(104f, 52f), Vector2.Zero);
        // The text is read at the click, not now. ChatReceived clears the field and ignores blank
        // text.
        send.OnClick.AddListener(() => chat.ChatReceived(line.Text));

        chat.MakeBubble = Bubble;
        // Chat.IsOpen reads this active flag, so the first toggle opens the panel.
        shade.SceneObject.SetActive(false);
        return chat;
    }

    /// <summary>One bubble: the player's in blue, the dragon's in cream, each titled with the speaker.</summary>
    public static ChatPanel Bubble(Transform list, string title, string text)
    {
        bool user = title == Chat.UserTitle;
        var bg = UiFactory.Image(list, "Bubble", user ? UiSprites.BubbleUser : UiSprites.BubbleDragon);
        var group = bg.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new UiPadding(14, 8, 14, 18);
        group.Spacing = 2f;
        group.FitContent = true;
        var who = UiFactory.Label(bg.Transform, "Title", title, 18f, user ? new Color(0.16f, 0.33f, 0.56f) : new Color(0.55f, 0.28f, 0.08f), user ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
        who.Bold = true;
        who.RectTransform.SizeDelta = new Vector2(0f, 22f);
        var said = UiFactory.Label(bg.Transform, "Text", text, 20f, null, user ? TextAnchor.UpperRight : TextAnchor.UpperLeft);
        said.AutoHeight = true;
        // ChatPanel must be on the bubble's root, since Chat.Bubbles looks for it only on the
        // list's direct children.
        var panel = bg.SceneObject.AddComponent<ChatPanel>();
        panel.Title = who;
        panel.Text = said;
        return panel;
    }
}
