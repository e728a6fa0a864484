namespace WyvernForge;

/// <summary>The skin's sprite name of each food's icon.</summary>
public static class FoodSprites
{
    public const string Prefix = "Food";

    public static string Of(FoodType food) => Prefix + food;
}
