namespace WyvernForge;

/// <summary>The player's answer to a message box.</summary>
public enum QorMsgBoxResponse
{
    YES = 0,
    NO = 1,
    OK = 2,
    ADVERT = 3,
}
