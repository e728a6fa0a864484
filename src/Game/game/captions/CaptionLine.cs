namespace WyvernForge;

/// <summary>One line of the captions: what was heard, from where, and when last.</summary>
public sealed class CaptionLine
{
    public CaptionLine(string caption, string? direction, double heardAt)
    {
        Caption = caption;
        Direction = direction;
        HeardAt = heardAt;
    }

    public string Caption { get; }

    /// <summary>"left", "right", "behind", "ahead", or null for a sound at the player or everywhere.</summary>
    public string? Direction { get; set; }

    /// <summary>Real seconds since start when the sound was last heard.</summary>
    public double HeardAt { get; set; }

    /// <summary>How often it was heard while the line stood (footsteps keep one line).</summary>
    public int Count { get; set; } = 1;

    public string Text => Direction is null ? Caption : Caption + " (" + Direction + ")";
}
