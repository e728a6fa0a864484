namespace WyvernForge;

/// <summary>The rating prompt as the panel closes: once per installation, at least <see cref="GameConstants.TimeTillRate"/> seconds after start or after the previous attempt.</summary>
public sealed class InventoryRatingPrompt
{
    private readonly InventoryController owner;

    public InventoryRatingPrompt(InventoryController owner) => this.owner = owner;

    public float timeSinceRate;
    public bool rated;

    public void Tick(float dt) => timeSinceRate += dt;

    public void OfferOnClosing()
    {
        if (rated || timeSinceRate < GameConstants.TimeTillRate) return;
        timeSinceRate = 0f;
        if (Serialization.GetRated() || owner.StoredFlag(TutorialKeys.NewTutorialUser)) return;
        QorMessageBox.Show("Having Fun?", "Are you enjoying this game?", QorMsgBoxType.YES_NO, r =>
        {
            if (r != QorMsgBoxResponse.YES) return;
            QorMessageBox.Show("Rate Me!", "Would you like to rate this app?", QorMsgBoxType.YES_NO, r2 =>
            {
                if (r2 == QorMsgBoxResponse.YES) owner.Hooks.OpenStoreToRate();
            });
        });
        Serialization.SetRated();
        rated = true;
    }
}
