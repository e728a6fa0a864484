namespace WyvernForge;

/// <summary>The message box as the fly offer uses it.</summary>
public interface IFlyOfferPrompt
{
    /// <summary>Shows a question of the advert kind; <paramref name="onAdvert"/> when the player chooses the video, <paramref name="onNo"/> otherwise.</summary>
    void AskAdvert(string title, string message, Action onAdvert, Action onNo);

    /// <summary>Shows a message with an OK button.</summary>
    void ShowMessage(string title, string message);
}
