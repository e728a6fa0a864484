namespace WyvernForge;

/// <summary>The fly offer through the game's message box.</summary>
public sealed class MessageBoxFlyOfferPrompt : IFlyOfferPrompt
{
    public void AskAdvert(string title, string message, Action onAdvert, Action onNo) =>
        QorMessageBox.Show(title, message, QorMsgBoxType.ADVERT, response =>
        {
            // Only the advert answer buys flight; any other (also a box that could not be shown) declines.
            if (response == QorMsgBoxResponse.ADVERT) onAdvert();
            else onNo();
        });

    public void ShowMessage(string title, string message) => QorMessageBox.Show(title, message, QorMsgBoxType.OK);
}
