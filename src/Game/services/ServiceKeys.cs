namespace WyvernForge;

/// <summary>Stored-settings keys of the service layer's adverts (the consent ones are <see cref="ConsentKeys"/>).</summary>
public static class ServiceKeys
{
    /// <summary>The device was judged low-end: lighter adverts and a lighter world.</summary>
    public const string LowEndDevice = "QorPref_IsLowEndDevice";

    public const string HouseAdUpdateTime = "TimeOfLastAdvertUpdate";
    public const string HouseAdXml = "HOUSEADXML";
}
