using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// One on-screen house-advert place: holds the next advert of its slot (or of the slot's
/// fallback), shows its picture once loaded, opens its link on a tap.
/// </summary>
public sealed class QorAdRenderer : Component
{
    public string slotName = "";

    /// <summary>The interface image that shows the advert's picture (by texture name), if the panel has one.</summary>
    public Image? picture;

    /// <summary>The advert held, or null.</summary>
    public QorHouseAd? Advert { get; private set; }

    /// <summary>The picture is visible only with the network reachable.</summary>
    public bool PictureVisible { get; private set; }

    /// <summary>The picture to draw now, or null.</summary>
    public QorHouseAdImage? ShownImage => PictureVisible ? Advert?.image : null;

    private bool Reachable => Engine.Services.InternetReachable;

    protected override void OnEnable()
    {
        PictureVisible = Reachable;
        RequestAdvert();
        ShowPicture();
    }

    protected override void Update()
    {
        if (Advert is null && Reachable)
        {
            PictureVisible = true;
            PluginInterface.GetHouseAdManager().GetXMLFromServer(true);
            RequestAdvert();
        }
        ShowPicture();
    }

    private void ShowPicture()
    {
        if (picture is null) return;
        var shown = ShownImage;
        picture.Texture = shown?.Name;
        picture.Sprite = null;
        picture.Enabled = shown is not null;
    }

    /// <summary>Opens the held advert's store link.</summary>
    public void Tap()
    {
        if (Advert is not null) PluginInterface.GetNativeManager().OpenStoreToApp(Advert.adURL);
    }

    public void Close() => SceneObject.SetActive(false);

    private void RequestAdvert()
    {
        var manager = PluginInterface.GetHouseAdManager();
        string own = PluginInterface.PackageIdentifier;
        var ad = manager.GetAdFromSlot(slotName);
        if (ad is null || ad.adURL == own)
        {
            ad = manager.GetAdFromSlot(slotName + "FallBack");
            if (ad is not null && ad.adURL == own) ad = null;
        }
        Advert = ad;
    }
}
