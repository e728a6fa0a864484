namespace WyvernForge.Platform;

/// <summary>The consent plug-in: asks the player and reports the answer.</summary>
public interface IConsentSdk
{
    void RequestConsent(Action<bool> answered);
}
