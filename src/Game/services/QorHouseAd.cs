namespace WyvernForge;

/// <summary>One house advert of the feed.</summary>
public sealed class QorHouseAd
{
    public string slotId = "";
    public string adURL = "";
    public string imageURL = "";
    public int updateTime;
    public bool HD;
    public float x;
    public float y;
    public bool active;
    public bool defaultAd;
    public QorHouseAdImage? image;

    /// <summary>Real time before which a failed image download is not tried again.</summary>
    internal double nextImageAttempt;
}
