using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The feed menu for the faced dragon: the foods the player has, each dragged with the mouse onto
/// the drop zone to feed one portion. During the first feeding only the apple is offered.
/// </summary>
public sealed class MenuFeed : Component
{
    public const string DropHere = "Drop food here";

    public SceneObject? panel;
    public Image? dropZone;
    public Label? dropHereText;
    public Label? dragFoodTutorial;
    public readonly List<FoodItem> foodItems = new();
    public FarmingManager? farming;
    public GameManager? gameManager;
    public FedDragon? favouriteFood, normalFood;

    /// <summary>How far above the dragon's feet the faces start rising: about its chest, so they rise past its head.</summary>
    public const float EmojiHeight = 1.2f;

    /// <summary>The camera the dragon is seen through; unset, the main camera.</summary>
    public Camera? camera;

    /// <summary>The dragon fed: the faced dragon when the menu opened.</summary>
    public QorAIController? target;

    private bool refreshWhenDropped;

    public bool IsOpen => panel is { ActiveSelf: true };

    private bool FirstFeeding => Engine.Settings.GetInt(CreatureKeys.DragonFeedingTutorial, 0) != 1;

    public void Show(QorAIController? dragon)
    {
        target = dragon ?? gameManager?.targetAIController as QorAIController;
        if (target is null) return;
        panel?.SetActive(true);
        UpdateFood();
        if (FirstFeeding) FeedingTutorial(true);
        farming?.services?.LogEvent("Feed_Button_Pressed", "Feed_Button_Pressed", "Button_Pressed");
    }

    public void CloseOnClick()
    {
        foreach (var item in foodItems) item.GetComponent<DragHandler>()?.StoppedDragging();
        panel?.SetActive(false);
    }

    /// <summary>The counts from the stock; a food the player has none of is hidden.</summary>
    public void UpdateFood()
    {
        bool first = FirstFeeding;
        foreach (var item in foodItems)
        {
            int n = farming?.GetFood(item.foodType) ?? 0;
            item.Refresh(first && item.foodType != FoodType.Apple ? 0 : n);
        }
    }

    /// <summary>The first feeding's guided form (only the apple, a hint to drag it) or the usual one.</summary>
    public void FeedingTutorial(bool on)
    {
        if (dragFoodTutorial is not null) dragFoodTutorial.Enabled = on;
        if (dropHereText is not null) dropHereText.Enabled = !on;
    }

    /// <summary>A food was dropped on the zone.</summary>
    public void Feed(FoodType food)
    {
        if (farming is null) return;
        bool first = FirstFeeding;
        bool ate = farming.Feed(food, target);
        if (first)
        {
            FeedingTutorial(false);
            CloseOnClick();
        }
        refreshWhenDropped = true;
        if (!ate || target is null) return;
        bool favourite = target.creature.favouriteFoods.Contains(food);
        favouriteFood?.Hide();
        normalFood?.Hide();
        if ((favourite ? favouriteFood : normalFood) is { } fx) RiseOver(fx, target);
    }

    /// <summary>Starts the faces from just above the dragon as it stands on screen (the screen's middle when it cannot be seen).</summary>
    private void RiseOver(FedDragon fx, QorAIController dragon)
    {
        var ui = UiSystem.Of(Engine);
        var cam = camera ?? Camera.Main(Engine);
        var at = cam is null ? null : ScreenPoint.Of(cam, dragon.Transform.Position + new Vector3(0f, EmojiHeight, 0f), ui.ScreenSize);
        if (fx.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = at is { } p ? p / ui.Scale : ui.SizeInUnits / 2f;
        fx.Show();
    }

    protected override void Update()
    {
        if (refreshWhenDropped && !Serialization.DraggingFood)
        {
            refreshWhenDropped = false;
            UpdateFood();
        }
    }
}
