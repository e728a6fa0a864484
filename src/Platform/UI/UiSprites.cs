namespace WyvernForge.Platform;

/// <summary>The sprite names the interface skin knows; an unknown name draws as a plain panel.</summary>
public static class UiSprites
{
    /// <summary>A plain rectangle in the image's colour.</summary>
    public const string White = "White";
    public const string Panel = "Panel";
    public const string PanelDark = "PanelDark";
    public const string Frame = "Frame";
    public const string Button = "Button";
    public const string ButtonGreen = "ButtonGreen";
    public const string ButtonRed = "ButtonRed";
    public const string ButtonBlue = "ButtonBlue";
    public const string ButtonGold = "ButtonGold";

    /// <summary>A button whose action cannot go ahead yet (it still answers, saying why).</summary>
    public const string ButtonGrey = "ButtonGrey";
    public const string Toggle = "Toggle";
    public const string Checkmark = "Checkmark";
    public const string SliderTrack = "SliderTrack";
    public const string SliderFill = "SliderFill";
    public const string SliderHandle = "SliderHandle";
    public const string InputField = "InputField";
    public const string Circle = "Circle";
    public const string Shade = "Shade";
    /// <summary>A light "play" triangle with a dark rim, readable at any scale (video offers).</summary>
    public const string Play = "Play";
    /// <summary>The happiness faces, saddest first.</summary>
    public static readonly string[] Faces = ["Face0", "Face1", "Face2", "Face3", "Face4"];

    /// <summary>Speech bubbles: the player's (cool) and a dragon's (warm), each with a tail at its bottom corner.</summary>
    public const string BubbleUser = "BubbleUser";
    public const string BubbleDragon = "BubbleDragon";

    /// <summary>A band across the top of a panel, for its title.</summary>
    public const string Header = "Header";
}
