namespace WyvernForge;

/// <summary>
/// What the spa and farm halves of a building ask of the creature managers. Unset (the default)
/// means no spa or farm manager is there: the buildings keep their records and do nothing more.
/// </summary>
public interface IBuildingCreatures
{
    /// <summary>A farm starts with a crop on show (ripe or growing).</summary>
    void ShowCrop(BlueprintIdentifier farm, FoodType food, bool ripe);

    /// <summary>A farm's crop became ripe.</summary>
    void CropRipe(BlueprintIdentifier farm, FoodType food);

    /// <summary>A spa visit ended (the records are already updated); the managers move the dragons out and show the egg button.</summary>
    void SpaVisitEnded(BlueprintIdentifier spa, bool receivedEgg);

    /// <summary>A spa's egg is ready to collect.</summary>
    void EggReady(BlueprintIdentifier spa);

    /// <summary>A farm or a spa stands finished (loaded so, or its last block just built); called once per building.</summary>
    void Finished(BlueprintIdentifier building);

    /// <summary>The player carried on after a finished building's celebration, back in their own view.</summary>
    void Celebrated(BlueprintIdentifier building);

    /// <summary>The player came near (true) or left (false) a farm or a spa.</summary>
    void PlayerNear(BlueprintIdentifier building, bool near);
}
