namespace WyvernForge;

/// <summary>What a message box offers: yes and no, one OK button, a self-closing countdown, or a reward video.</summary>
public enum QorMsgBoxType
{
    YES_NO = 0,
    OK = 1,
    COUNTDOWN = 2,
    ADVERT = 3,
}
