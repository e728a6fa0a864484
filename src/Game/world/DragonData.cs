namespace WyvernForge;

/// <summary>The contents of the dragons file: the owned dragons in roster order.</summary>
public sealed class DragonData
{
    public List<Creature> creatures = new();
}
