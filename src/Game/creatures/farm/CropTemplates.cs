namespace WyvernForge;

/// <summary>The template path of each food's plant model, growing and ripe; the Desktop registers the models.</summary>
public static class CropTemplates
{
    public const string Prefix = "Crops/";

    public static string Path(FoodType food, bool ripe) => Prefix + food + (ripe ? "/Ripe" : "/Growing");
}
