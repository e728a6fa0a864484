/*
 * Covers farming and feeding: planting, ripening by the wall clock, harvesting into the food
 * stock, and giving that food to a dragon by call, by drag and drop, or through the feed screen.
 * FarmingManager keeps crops and stock in a settings store, so a second Start on the same store
 * and clock acts as a restart of the game. The drag state is static, so the tests that use the
 * drag handlers reset it before and after.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Creatures;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which keeps the static drag state from
/// being changed by another test of that collection.
/// </summary>
[Collection(SharedStateCollection.Name)]
public class FarmTests
{
    private static readonly DateTime TenOClock = new(2026, 6, 1, 10, 0, 0, DateTimeKind.Local);

    /// <summary>A farming manager over the given store and clock, as a fresh start of the game would make it.</summary>
    private static (Engine Engine, FarmingManager Farming) Start(MemorySettingsStore s, ManualWallClock clock)
    {
        var engine = new Engine(new EngineServices { Settings = s, WallClock = clock });
        var farming = engine.CreateObject("Farming").AddComponent<FarmingManager>();
        // One frame lets the manager start before a test uses it.
        engine.Frame(0.02);
        return (engine, farming);
    }

    /// <summary>
    /// Each call makes a fresh plot, so after a restart whatever it knows of its crop was loaded
    /// from the store.
    /// </summary>
    private static FarmPlot Farm() => new(3, new Vector3(0, 11, 0), new Vector3(2, 11, 0), new Vector3(4, 11, 0));

    [Fact]
    public void ANewPlayerHasTwoApplesAndAHarvestOfCarrotsGivesFour()
    {
        var s = new MemorySettingsStore();
        var clock = new ManualWallClock(TenOClock);
        var (engine, farming) = Start(s, clock);
        Assert.Equal(2, farming.GetFood(FoodType.Apple));
        // Skip(1) leaves out the apple, which has to stay the first value of the enum for this to
        // hold.
        Assert.All(Enum.GetValues<FoodType>().Skip(1), f => Assert.Equal(0, farming.GetFood(f)));

        var farm = Farm();
        farming.LoadFarm(farm);
        farming.GrowFood(FoodType.Carrot, farm);
        // Ripens the crop without moving the clock, so this test does not depend on growing times.
        farming.RipenNow(farm);
        Assert.True(farming.IsRipe(farm));
        farming.HarvestFarm(farm);
        Assert.Equal(4, farming.GetFood(FoodType.Carrot));
        Assert.False(farming.IsRipe(farm) || farming.IsGrowing(farm));
        farming.HarvestFarm(farm); // an empty farm gives nothing
        Assert.Equal(4, farming.GetFood(FoodType.Carrot));
        engine.Frame(0.02);
    }

    [Fact]
    public void PlantingAtTenRipensAfterOneAcrossARestartAndNeverEarlierWhenTheClockGoesBack()
    {
        var s = new MemorySettingsStore();
        var clock = new ManualWallClock(TenOClock);
        var (_, farming) = Start(s, clock);
        var farm = Farm();
        farming.LoadFarm(farm);
        var models = new List<(FoodType, bool)>();
        // Stands in for the model maker: it notes each food and whether it was ripe, and returns
        // no object.
        farming.MakePlant = (f, ripe, _, _) => { models.Add((f, ripe)); return null; };
        farming.GrowFood(FoodType.Turnip, farm);
        // One unripe model for each of the plot's three places.
        Assert.Equal(3, models.Count(m => !m.Item2));
        clock.Advance(TimeSpan.FromSeconds(1));
        // A turnip takes three hours, so after one second 02:59:59 is left.
        Assert.Equal("02:59:59", TimeLeft.Format(farming.Remaining(farm)));
        farming.GrowFood(FoodType.Apple, farm); // a growing farm takes no second crop
        Assert.Equal(FoodType.Turnip, farm.currentFood);

        // Quit; the clock is set back an hour, then forward past one o'clock in steps.
        clock.Now = TenOClock.AddHours(-1);
        // The restart happens at nine, an hour before planting. The crop must still be growing,
        // neither lost nor ripened by the backward jump.
        var (again, farming2) = Start(s, clock);
        var farm2 = Farm();
        farming2.LoadFarm(farm2);
        again.Frame(0.02);
        Assert.True(farming2.IsGrowing(farm2));
        // One second before one o'clock, the last moment checked at which the crop must not be
        // ripe; the next step goes one second past it.
        clock.Now = TenOClock.AddHours(3).AddSeconds(-1);
        again.Frame(0.02);
        Assert.True(farming2.IsGrowing(farm2));
        clock.Now = TenOClock.AddHours(3).AddSeconds(1);
        again.Frame(0.02);
        Assert.True(farming2.IsRipe(farm2));
        Assert.Equal(FoodType.Turnip, farm2.currentFood);

        // Ripe plants survive a restart too, whatever the clock says.
        clock.Now = TenOClock;
        // At ten o'clock again the planting time alone would say three hours are left, so ripeness
        // itself has to be remembered.
        var (_, farming3) = Start(s, clock);
        var farm3 = Farm();
        farming3.LoadFarm(farm3);
        Assert.True(farming3.IsRipe(farm3));
        farming3.HarvestFarm(farm3);
        Assert.Equal(4, farming3.GetFood(FoodType.Turnip));
    }

    [Theory]
    [InlineData(FoodType.Apple, 0.7f, 1f)] // a favourite
    [InlineData(FoodType.Apple, 0.2f, 0.7f)]
    [InlineData(FoodType.Corn, 0.9f, 1f)] // a plain food
    [InlineData(FoodType.Corn, 0.5f, 0.75f)]
    public void FeedingAddsHalfForAFavouriteAndAQuarterOtherwiseUpToFull(FoodType food, float before, float after)
    {
        var s = new MemorySettingsStore();
        // Apples are in stock from the start, two for a new player, but corn is not, so one is put
        // into the store before the manager starts.
        s.SetInt(FarmKeys.Stock(FoodType.Corn), 1);
        // Marks the first feeding as done, so these cases take the ordinary path.
        s.SetInt(CreatureKeys.DragonFeedingTutorial, 1);
        var (engine, farming) = Start(s, new ManualWallClock(TenOClock));
        var dragon = engine.CreateObject("Dragon").AddComponent<QorAIController>();
        dragon.creature = new Creature { happiness = before, favouriteFoods = [FoodType.Apple] };
        int stock = farming.GetFood(food);
        Assert.True(farming.Feed(food, dragon));
        // 0.7 + 0.5 and 0.9 + 0.25 both pass 1 and are held there; 0.2 + 0.5 gives 0.7 and 0.5 +
        // 0.25 gives 0.75.
        Assert.Equal(after, dragon.creature.happiness, 4);
        Assert.Equal(stock - 1, farming.GetFood(food));
        // Feeding up to full must also set the record that the mount rule reads later.
        Assert.Equal(after >= 1f, dragon.creature.HasBeenMaxHappiness);
    }

    [Fact]
    public void AFoodOutOfStockFeedsNothingAndTheFirstFeedingCompletesTheStepAndStillFeeds()
    {
        var s = new MemorySettingsStore();
        var (engine, farming) = Start(s, new ManualWallClock(TenOClock));
        var dragon = engine.CreateObject("Dragon").AddComponent<QorAIController>();
        // The favourite is a lemon, so the apple below counts as plain food and adds a quarter:
        // 0.5 becomes 0.75.
        dragon.creature = new Creature { happiness = 0.5f, favouriteFoods = [FoodType.Lemon] };
        int steps = 0;
        farming.FirstFeedingDone += () => steps++;

        Assert.True(farming.Feed(FoodType.Apple, dragon));
        Assert.Equal(1, s.GetInt(CreatureKeys.DragonFeedingTutorial, 0));
        Assert.Equal(1, steps);
        Assert.Equal(0.75f, dragon.creature.happiness, 4);
        Assert.Equal(1, farming.GetFood(FoodType.Apple));

        // With no radish in stock, Feed returns false and leaves happiness, stock and the step
        // count as they were.
        Assert.False(farming.Feed(FoodType.Radish, dragon));
        Assert.Equal(0.75f, dragon.creature.happiness, 4);
        Assert.Equal(0, farming.GetFood(FoodType.Radish));
        Assert.Equal(1, steps);
    }

    [Fact]
    public void ASecondDragWhileOneIsInProgressIsIgnored()
    {
        // Clears any drag left over in static state, which would make the first drag here be
        // ignored.
        Serialization.Reset();
        var engine = new Engine(new EngineServices());
        GameContext.Start(engine.ActiveScene);
        var canvas = UiFactory.Canvas(engine, "Feed");
        var zone = UiFactory.Image(canvas.Transform, "Drop Zone", UiSprites.Circle);
        // The zone starts hidden, so the check after the drag begins shows that the drag itself
        // brings it up.
        zone.SceneObject.SetActive(false);
        DragHandler Item(FoodType food)
        {
            var img = UiFactory.Image(canvas.Transform, food.ToString(), UiSprites.Panel);
            var item = img.SceneObject.AddComponent<FoodItem>();
            item.foodType = food;
            var drag = img.SceneObject.AddComponent<DragHandler>();
            drag.foodItem = item;
            drag.dropZoneImage = zone;
            return drag;
        }
        var apple = Item(FoodType.Apple);
        var corn = Item(FoodType.Corn);
        var data = new PointerEventData();
        apple.OnBeginDrag(data);
        corn.OnBeginDrag(data);
        Assert.True(apple.IsDragging);
        Assert.False(corn.IsDragging);
        // One static slot holds the dragged item, and the refused second drag must not overwrite
        // it.
        Assert.Equal(FoodType.Apple, DragHandler.itemBeingDragged!.foodType);
        Assert.True(zone.SceneObject.ActiveSelf);

        FoodType? fed = null;
        var drop = zone.SceneObject.AddComponent<DropZone>();
        drop.Feed = f => fed = f;
        // The drop is delivered while the apple is still the dragged item, and the end of the drag
        // follows. After both, the slot is empty, the zone is hidden and a new drag can start.
        drop.OnDrop(data);
        apple.OnEndDrag(data);
        Assert.Equal(FoodType.Apple, fed);
        Assert.False(Serialization.DraggingFood);
        Assert.Null(DragHandler.itemBeingDragged);
        Assert.False(zone.SceneObject.ActiveSelf);
        corn.OnBeginDrag(data);
        Assert.True(corn.IsDragging);
        // Ends the corn's drag so that it does not stay behind in the static slot.
        corn.StoppedDragging();
        Serialization.Reset();
    }

    [Fact]
    public void DuringTheFirstFeedingOnlyTheAppleIsOfferedAndDroppingItFeedsAndEndsTheStep()
    {
        Serialization.Reset();
        var s = new MemorySettingsStore();
        // Carrots are in stock, so their absence from the first feeding comes from the tutorial
        // and not from an empty store.
        s.SetInt(FarmKeys.Stock(FoodType.Carrot), 4);
        var (engine, farming) = Start(s, new ManualWallClock(TenOClock));
        GameContext.Start(engine.ActiveScene);
        var feed = FeedScreen.Build(engine, 71);
        feed.farming = farming;
        var dragon = engine.CreateObject("Dragon").AddComponent<QorAIController>();
        dragon.creature = new Creature { happiness = 0.2f, favouriteFoods = [FoodType.Apple] };
        feed.Show(dragon);
        engine.Frame(0.02);
        // Single also fails the test if a food has no item on the screen or more than one.
        FoodItem Item(FoodType f) => feed.foodItems.Single(i => i.foodType == f);
        Assert.True(Item(FoodType.Apple).SceneObject.ActiveSelf);
        Assert.False(Item(FoodType.Carrot).SceneObject.ActiveSelf);
        Assert.True(feed.dragFoodTutorial!.Enabled);

        var drag = Item(FoodType.Apple).GetComponent<DragHandler>()!;
        var data = new PointerEventData();
        drag.OnBeginDrag(data);
        // Calls the screen directly instead of going through the drop zone; the screen must then
        // close and end the drag by itself.
        feed.Feed(DragHandler.itemBeingDragged!.foodType);
        Assert.False(feed.IsOpen);
        Assert.False(drag.IsDragging);
        Assert.Equal(1, s.GetInt(CreatureKeys.DragonFeedingTutorial, 0));
        // The apple is this dragon's favourite, so 0.2 + 0.5 gives 0.7, and one of the two apples
        // is left.
        Assert.Equal(0.7f, dragon.creature.happiness, 4);
        Assert.Equal(1, farming.GetFood(FoodType.Apple));

        // Afterwards every food in stock is offered, and a second feeding shows the rising faces.
        feed.Show(dragon);
        engine.Frame(0.02);
        Assert.True(Item(FoodType.Carrot).SceneObject.ActiveSelf);
        Assert.False(feed.dragFoodTutorial.Enabled);
        feed.Feed(FoodType.Carrot);
        Assert.True(feed.normalFood!.IsRunning);
        // Sixty frames of 0.05 s are enough for the animation to finish by itself.
        engine.RunFor(3, 0.05);
        Assert.False(feed.normalFood.IsRunning);
        // The label follows the stock: four carrots less the one just fed.
        Assert.Equal("3", Item(FoodType.Carrot).numFoodText!.Text);
        Serialization.Reset();
    }
}
