using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>One dragon kind as the kinds file describes it: what its template carries and how its model looks.</summary>
public sealed record DragonKind(
    Creature.CreatureType Type,
    string DefaultName,
    IReadOnlyList<FoodType> FavouriteFoods,
    bool Flies,
    Color Body,
    Color Belly,
    Color Wings,
    Color Horns,
    DragonFeature Feature)
{
    /// <summary>The template path of the kind's dragon object.</summary>
    public string TemplatePath => DragonKinds.TemplatePrefix + Type;
}
