/*
 * Builds the feed canvas around a MenuFeed component: a panel with a drop zone and one draggable
 * cell per food, plus two face effects. MenuFeed.Show opens the panel and fills the counts from
 * the stock. A drop on the zone calls MenuFeed.Feed, which has FarmingManager feed the dragon and
 * then starts the heart or the plain effect over it. The drag handlers and the menu share the same
 * lit circle. The menu's farming field is left for the caller to set; without it the counts are
 * zero and a drop does nothing.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Builds the feed menu: a row of the ten foods with their counts, the drop zone, and the faces that rise after a feeding.</summary>
public static class FeedScreen
{
    public static MenuFeed Build(Engine engine, int sortOrder)
    {
        var canvas = UiFactory.Canvas(engine, "Feed", sortOrder);
        var menu = canvas.SceneObject.AddComponent<MenuFeed>();
        var panel = UiFactory.Image(canvas.Transform, "Feed Panel", UiSprites.Panel);
        panel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(740f, 300f), new Vector2(0.5f, 1f));
        UiFactory.TitleBar(panel.Transform, "Feed your dragon", bold: true, fontSize: 26f, height: 52f);
        menu.panel = panel.SceneObject;
        UiFactory.PanelCloseButton(panel.Transform, menu.CloseOnClick);

        // The drop zone on the left: a round target that lights up while a food is dragged.
        var zoneBack = UiFactory.Image(panel.Transform, "Drop Zone", UiSprites.Circle, new Color(1f, 0.85f, 0.55f));
        zoneBack.RectTransform.Place(Vector2.Zero, new Vector2(24f, 80f), new Vector2(190f, 190f), Vector2.Zero);
        var zoneLit = UiFactory.Image(zoneBack.Transform, "Lit", UiSprites.Circle, new Color(0.55f, 0.9f, 0.45f, 0.85f));
        zoneLit.RectTransform.Stretch(6, 6, 6, 6);
        // Takes no pointer hits, so a drop reaches the circle beneath, which carries the DropZone.
        zoneLit.RaycastTarget = false;
        zoneLit.SceneObject.SetActive(false);
        // Feed does not update the counts at once: it sets a flag, and MenuFeed.Update refreshes
        // the cells when no food is being dragged any more.
        zoneBack.SceneObject.AddComponent<DropZone>().Feed = menu.Feed;
        menu.dropZone = zoneLit;
        var drop = UiFactory.Label(zoneBack.Transform, "Drop Here", MenuFeed.DropHere, 20f);
        drop.RectTransform.Stretch(20, 20, 20, 20);
        drop.RaycastTarget = false;
        menu.dropHereText = drop;
        var hint = UiFactory.Label(panel.Transform, "Drag Hint", "Drag the apple onto the circle!", 20f, new Color(0.7f, 0.25f, 0.1f));
        hint.RectTransform.Place(Vector2.Zero, new Vector2(230f, 250f), new Vector2(480f, 30f), Vector2.Zero);
        // FeedingTutorial toggles Enabled on this hint and on the drop text in opposite
        // directions, so the hint shows only during the first feeding.
        hint.Enabled = false;
        menu.dragFoodTutorial = hint;

        // The foods, five to a row; a dragged food is lifted onto a layer above everything.
        var grid = UiFactory.Element(panel.Transform, "Foods");
        grid.Place(Vector2.Zero, new Vector2(230f, 76f), new Vector2(490f, 170f), Vector2.Zero);
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        // Five columns take 5 * 90 + 4 * 8 = 482 of the 490 units, and two rows take 2 * 80 + 8 =
        // 168 of 170, so larger cells or more foods need a larger grid.
        layout.CellSize = new Vector2(90f, 80f);
        layout.Spacing = new Vector2(8f, 8f);
        layout.Columns = 5;
        // A child of the canvas, not of the panel, so hiding the panel does not hide a food lifted
        // here; CloseOnClick stops the drags first for that reason.
        var top = UiFactory.Element(canvas.Transform, "Dragged");
        top.Stretch();
        foreach (var food in Enum.GetValues<FoodType>())
        {
            var cell = UiFactory.Image(grid.Transform, food.ToString(), UiSprites.PanelDark, new Color(1f, 1f, 1f, 0.35f));
            var item = cell.SceneObject.AddComponent<FoodItem>();
            item.foodType = food;
            var icon = UiFactory.Image(cell.Transform, "Icon", FoodSprites.Of(food));
            icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(58f, 58f));
            icon.RaycastTarget = false;
            item.icon = icon;
            var count = UiFactory.Label(cell.Transform, "Count", "0", 18f, UiFactory.LightText, TextAnchor.LowerRight);
            count.ShadowColor = UiFactory.TextShadow;
            count.Bold = true;
            count.RectTransform.Stretch(4, 4, 6, 2);
            count.RaycastTarget = false;
            item.numFoodText = count;
            // Must sit on the same scene object as the FoodItem, because CloseOnClick finds the
            // handler through the item's GetComponent.
            var drag = cell.SceneObject.AddComponent<DragHandler>();
            drag.foodItem = item;
            drag.dropZoneImage = zoneLit;
            drag.newParent = top.Transform;
            menu.foodItems.Add(item);
        }

        // Both effects hang from the canvas because the first feeding closes the panel just before
        // the faces rise. At 0.6 seconds a leg, the hearts run for 1.8 seconds and the plain faces
        // for 1.2.
        menu.favouriteFood = Faces(canvas.Transform, "Favourite", EmojiSprites.Heart, 3);
        menu.normalFood = Faces(canvas.Transform, "Plain", EmojiSprites.Yum, 2);
        panel.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>Two faces that rise and sway, leg by leg, from where they are put.</summary>
    private static FedDragon Faces(Transform root, string name, string sprite, int legs)
    {
        var holder = UiFactory.Element(root, name + " Faces");
        // Placed from the top left in interface units, like the happiness meter, so a feeding can put it over the dragon.
        holder.Place(Vector2.Zero, new Vector2(640f, 400f), new Vector2(200f, 200f), new Vector2(0.5f, 0.5f));
        var fx = holder.SceneObject.AddComponent<FedDragon>();
        fx.frequency = 0.6f;
        Image Face(float x)
        {
            var img = UiFactory.Image(holder.Transform, "Face", sprite);
            img.RaycastTarget = false;
            img.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(56f, 56f));
            return img;
        }
        fx.emojiOne = Face(-36f);
        fx.emojiTwo = Face(36f);
        for (int i = 1; i <= legs; i++)
        {
            // The faces sway as mirror images, and negative y is up. Leg 1 ends at (-50, -60) and
            // (50, -70), leg 2 at (-22, -120) and (22, -140), so they part, close in, and the
            // second climbs faster. Both lists get one point per leg, since FedDragon stops at the
            // end of the shorter one.
            float sway = i % 2 == 0 ? 14f : -14f;
            fx.emojiOnePoints.Add(new Vector2(-36f + sway, -60f * i));
            fx.emojiTwoPoints.Add(new Vector2(36f - sway, -70f * i));
        }
        // FedDragon.Show activates the holder again, after MenuFeed.RiseOver has moved it from its
        // starting place to the dragon.
        holder.SceneObject.SetActive(false);
        return fx;
    }
}
