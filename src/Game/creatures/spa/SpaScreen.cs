using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Builds the spa's screens: the spa and egg buttons, and the two-column menu with its send button.</summary>
public static class SpaScreen
{
    public static SpaMenu Build(Engine engine, int sortOrder)
    {
        var canvas = UiFactory.Canvas(engine, "Spa", sortOrder);
        var menu = canvas.SceneObject.AddComponent<SpaMenu>();
        var spaButton = UiFactory.Button(canvas.Transform, "Spa Button", SpaManager.SpaLabel, UiSprites.ButtonBlue, 26f);
        spaButton.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-24f, -140f), new Vector2(180f, 64f), new Vector2(1f, 1f));
        spaButton.OnClick.AddListener(menu.SpaClick);
        spaButton.SceneObject.SetActive(false);
        menu.spaButton = spaButton;
        var eggButton = UiFactory.Button(canvas.Transform, "Egg Button", "", UiSprites.ButtonGold, 22f);
        eggButton.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-24f, -212f), new Vector2(220f, 64f), new Vector2(1f, 1f));
        eggButton.OnClick.AddListener(menu.EggClick);
        eggButton.SceneObject.SetActive(false);
        menu.eggButton = eggButton;

        var panel = UiFactory.Image(canvas.Transform, "Spa Menu", UiSprites.Panel);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 500f));
        UiFactory.TitleBar(panel.Transform, "Dragon Spa", bold: true, fontSize: 26f, height: 52f);
        UiFactory.PanelCloseButton(panel.Transform, menu.CloseClick);
        var hint = UiFactory.Label(panel.Transform, "Hint", "Pick one dragon on each side for a chance of an egg, or just one for a rest.", 18f);
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 72f), new Vector2(590f, 44f), new Vector2(0.5f, 0f));
        RectTransform Column(float x)
        {
            var list = UiFactory.ScrollList(panel.Transform, "Column", 6f);
            list.RectTransform.Place(Vector2.Zero, new Vector2(x, 124f), new Vector2(282f, 280f), Vector2.Zero);
            return list.Content!;
        }
        menu.leftColumn = Column(26f);
        menu.rightColumn = Column(332f);
        var send = UiFactory.Button(panel.Transform, "Send", "Send to the spa", UiSprites.ButtonGreen, 24f);
        send.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(300f, 62f), new Vector2(0.5f, 1f));
        send.OnClick.AddListener(menu.SendToSpaClick);
        menu.MakeButton = DragonButton;
        panel.SceneObject.SetActive(false);
        menu.panel = panel.SceneObject;
        return menu;
    }

    private static SelectSpaDragon DragonButton(Transform column, QorAIController dragon, bool left)
    {
        var c = dragon.creature;
        var b = UiFactory.Button(column, c.CreatureName, c.CreatureName, UiSprites.Button, 20f);
        b.RectTransform.SizeDelta = new Vector2(0f, 52f);
        var select = b.SceneObject.AddComponent<SelectSpaDragon>();
        select.qorAIController = dragon;
        select.isLeftColumn = left;
        select.background = b.SceneObject.GetComponent<Image>();
        b.OnClick.AddListener(select.DragonSelectClick);
        return select;
    }
}
