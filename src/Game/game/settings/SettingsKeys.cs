namespace WyvernForge;

/// <summary>Stored-settings keys and defaults of the settings: sound, controls, graphics, display and the support addresses.</summary>
public static class SettingsKeys
{
    public const string SoundValue = "SoundValue";
    public const float DefaultSoundValue = 0.8f;

    /// <summary>The volume of each sound channel, 0 … 1 under the master volume (1 when never set).</summary>
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string InterfaceVolume = "InterfaceVolume";

    /// <summary>1 while every sound the game plays is also shown as a caption at the bottom (off by default).</summary>
    public const string Subtitles = "Subtitles";

    public const string Sensitivity = "Sensitivity";
    public const float DefaultSensitivity = 2f;

    /// <summary>Graphics level 0, 1 or 2; −1 until the player (or the memory rule) has chosen.</summary>
    public const string Quality = "Quality";
    public const int QualityNotChosen = -1;

    public const string SoundOn = "SoundOn";

    public const string ChunkDistanceDivider = "Chunk Distance Divider";

    public const string GdprConsent = "GDPR Consent";

    public const string SupportMail = "Settings.SupportMail";
    public const string DefaultSupportMail = "support@wyvernforge.example";
    public const string PrivacyUrl = "Settings.PrivacyUrl";
    public const string TermsUrl = "Settings.TermsUrl";

    public const string WindowMode = "WindowMode";
    public const string InterfaceScale = "InterfaceScale";
    public const string FieldOfView = "FieldOfView";

    /// <summary>1 while statuses are drawn in the colour-blind palette (blue and orange for green and red).</summary>
    public const string ColourBlindPalette = "ColourBlindPalette";
}
