using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>One food in the feed menu: its icon and how many the player has.</summary>
public sealed class FoodItem : Component
{
    public FoodType foodType;
    public Image? icon;
    public Label? numFoodText;
    public int numOfFood;

    /// <summary>Shows the stock; an item with none hides.</summary>
    public void Refresh(int stock)
    {
        numOfFood = stock;
        if (numFoodText is not null) numFoodText.Text = stock.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SceneObject.SetActive(stock > 0);
    }
}
