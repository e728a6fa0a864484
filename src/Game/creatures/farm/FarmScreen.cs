/*
 * Builds the farm canvas and hands its parts to the MenuFarm component placed on it. Clicks go to
 * MenuFarm, which passes planting, harvesting and ripening on to FarmingManager. In the other
 * direction, MenuFarm.LateUpdate reads the farm's state each frame and sets which button shows,
 * its icon and the time texts. The two buttons, the food menu and the timer panel therefore start
 * hidden. No manager is attached here, so the menu's farming field has to be set before a button
 * can appear.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Builds the farm's screens: the farm and harvest buttons, the menu of ten foods and the timer panel.</summary>
public static class FarmScreen
{
    /// <summary>
    /// The three hours and four portions are typed out here, apart from FarmingManager.GrowTime and
    /// PortionsPerHarvest, so a change to either constant must be repeated in this text.
    /// </summary>
    public static readonly string[] HelpText =
    [
        "Pick a food to plant: three plants grow on the farm's plots for three hours, even while the game is closed.",
        "Press the button with the time left to make them ripe at once with a video.",
        "When they are ripe, press Harvest for four portions of the food.",
        "Feed a dragon from its panel (G): drag a food onto the circle. Its favourite foods make it happiest.",
    ];

    public static MenuFarm Build(Engine engine, int sortOrder)
    {
        var canvas = UiFactory.Canvas(engine, "Farm", sortOrder);
        var menu = canvas.SceneObject.AddComponent<MenuFarm>();

        // The buttons at the right edge, above the quick bar.
        var farm = UiFactory.Button(canvas.Transform, "Farm Button", "Farm", UiSprites.ButtonGreen, 26f);
        farm.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-24f, -140f), new Vector2(180f, 64f), new Vector2(1f, 1f));
        farm.OnClick.AddListener(menu.Show);
        farm.SceneObject.SetActive(false);
        menu.farmButton = farm;
        // Shares the farm button's corner, which works because LateUpdate shows the farm button
        // only at an empty farm and this one only while plants grow or are ripe. The empty caption
        // is filled there too.
        var harvest = UiFactory.Button(canvas.Transform, "Harvest Button", "", UiSprites.ButtonGold, 24f);
        harvest.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-24f, -140f), new Vector2(220f, 64f), new Vector2(1f, 1f));
        harvest.OnClick.AddListener(menu.HarvestOnClick);
        // The apple only fills the slot until LateUpdate swaps in the farm's currentFood.
        var hIcon = UiFactory.Image(harvest.Transform, "Icon", FoodSprites.Of(FoodType.Apple));
        hIcon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10f, -2f), new Vector2(44f, 44f), new Vector2(0f, 0.5f));
        hIcon.RaycastTarget = false;
        menu.harvestIcon = hIcon;
        var hLabel = UiFactory.CaptionOf(harvest);
        hLabel.RectTransform.Stretch(58, 2, 8, 6);
        menu.harvestLabel = hLabel;
        harvest.SceneObject.SetActive(false);
        menu.harvestButton = harvest;

        // The menu: ten foods, five to a row.
        var panel = UiFactory.Image(canvas.Transform, "Farm Menu", UiSprites.Panel);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 400f));
        UiFactory.TitleBar(panel.Transform, "What shall we grow?", bold: true, fontSize: 26f, height: 52f);
        UiFactory.PanelCloseButton(panel.Transform, menu.Hide, "Back");
        // HelpOnClick reads menu.helpPanel at the click, so this button can be wired before the
        // help panel is built at the end.
        CareHelpPanel.HelpButton(panel.Transform, menu.HelpOnClick);
        var grid = UiFactory.Element(panel.Transform, "Foods");
        grid.Place(Vector2.Zero, new Vector2(26f, 84f), new Vector2(590f, 290f), Vector2.Zero);
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        // Five cells and four gaps take 5 * 110 + 4 * 10 = 590, the grid's full width; two rows
        // take 2 * 136 + 12 = 284 of its 290. An eleventh food would start a third row and
        // overflow.
        layout.CellSize = new Vector2(110f, 136f);
        layout.Spacing = new Vector2(10f, 12f);
        layout.Columns = 5;
        foreach (var food in Enum.GetValues<FoodType>())
        {
            var f = food;
            var b = UiFactory.Button(grid.Transform, food.ToString(), food.ToString(), UiSprites.Button, 16f);
            var caption = UiFactory.CaptionOf(b);
            caption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(104f, 28f), new Vector2(0.5f, 1f));
            var icon = UiFactory.Image(b.Transform, "Icon", FoodSprites.Of(food));
            icon.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(72f, 72f), new Vector2(0.5f, 0f));
            icon.RaycastTarget = false;
            // The farm is looked up at the click, not now; GrowFood ignores the request if that
            // farm is no longer empty, and the menu closes either way.
            b.OnClick.AddListener(() => menu.Grow(f));
        }
        // MenuFarm.IsOpen reads the panels' active state, so a panel left active here would keep
        // both buttons hidden.
        panel.SceneObject.SetActive(false);
        menu.panel = panel.SceneObject;

        // The timer panel: what grows, how long, and a video to make it ripe now.
        var timer = UiFactory.Image(canvas.Transform, "Farm Timer", UiSprites.Panel);
        timer.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 300f));
        UiFactory.TitleBar(timer.Transform, "Growing", bold: true, fontSize: 26f, height: 52f);
        var tIcon = UiFactory.Image(timer.Transform, "Icon", FoodSprites.Of(FoodType.Apple));
        tIcon.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 74f), new Vector2(72f, 72f), new Vector2(0.5f, 0f));
        menu.timerIcon = tIcon;
        var tLabel = UiFactory.Label(timer.Transform, "Time", "", 24f);
        tLabel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 152f), new Vector2(380f, 34f), new Vector2(0.5f, 0f));
        menu.timerLabel = tLabel;
        var video = UiFactory.Button(timer.Transform, "Video", "Ripe now (video)", UiSprites.ButtonGreen, 20f);
        // Centred at -88 and 200 wide, it spans -188 to 12; Back spans 42 to 182, which leaves a
        // gap of 30 inside the panel's half width of 210.
        video.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-88f, -20f), new Vector2(200f, 58f), new Vector2(0.5f, 1f));
        video.OnClick.AddListener(menu.AdOnClick);
        var tBack = UiFactory.Button(timer.Transform, "Back", "Back", UiSprites.ButtonRed, 20f);
        tBack.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(112f, -20f), new Vector2(140f, 58f), new Vector2(0.5f, 1f));
        tBack.OnClick.AddListener(menu.HideTimer);
        timer.SceneObject.SetActive(false);
        menu.timerPanel = timer.SceneObject;
        menu.helpPanel = CareHelpPanel.Build(canvas.Transform, "Farming", HelpText, menu.HelpBackOnClick);
        return menu;
    }
}
