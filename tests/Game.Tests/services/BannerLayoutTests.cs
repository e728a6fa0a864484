/*
 * Checks how screen elements make room for a banner: the plain arithmetic of BannerMetrics, the
 * single shift done by AdAdjuster and the strip drawn behind the banner. WithBanner supplies a
 * loaded but hidden banner, and Element builds an element to be adjusted. An adjuster waits until
 * a banner shows and then moves its element once, so the tests run frames before and after Show.
 * Vertical positions grow downwards.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Services;

[Collection(ServiceCollection.Name)]
public class BannerLayoutTests
{
    [Theory]
    [InlineData(1280f, 728f, 276f)]
    [InlineData(1280f, 1280f, 0f)]  // a banner as wide as the screen leaves no margin
    public void TheSideMarginIsHalfTheRoomBesideTheBanner(float screenWidth, float bannerWidth, float margin)
    {
        // With a 728 pixel banner on a 1280 pixel screen the room on each side is (1280 - 728) / 2
        // = 276 pixels, or 138 at scale 2. The height of 60 becomes 30, and the paddings of 2 and
        // 12 pixels add 1 at the bottom and 6 at the top.
        var m = BannerMetrics.Of(new Vector2(screenWidth / 2, 360), new Vector2(screenWidth, 720), new Vector2(bannerWidth, 60), 2, 12);
        Assert.Equal(margin / 2, m.SideMargin);
        Assert.Equal(30f, m.BannerHeight);
        Assert.Equal(31f, m.PaddedBottom);
        Assert.Equal(36f, m.PaddedTop);
        // A banner without size yields no margins or heights; the two multipliers are cleared
        // because they alone may differ from the default.
        Assert.Equal(default, BannerMetrics.Of(new Vector2(640, 360), new Vector2(1280, 720), Vector2.Zero, 2, 12) with { HeightMultiplier = 0, WidthMultiplier = 0 });
    }

    private static (ServiceFixture f, AdManager m) WithBanner()
    {
        var f = new ServiceFixture();
        var m = f.CreateAds();
        f.Ads.Latest(AdFormat.Banner).FireLoaded();
        f.Frame();
        return (f, m);
    }

    private static (AdAdjuster a, RectTransform r) Element(Engine e, ObjectType type, Vector2 anchor, Vector2 pos, bool offsets = false, float added = 0)
    {
        var o = e.CreateObject(type.ToString());
        // Kept inactive while it is built, so the adjuster first runs with its type, offsets and
        // extra height already set.
        o.SetActive(false);
        var r = o.AddComponent<RectTransform>();
        r.Place(anchor, pos, new Vector2(200, 80));
        var a = o.AddComponent<AdAdjuster>();
        a.elementType = type;
        a.useOffsets = offsets;
        a.addedHeight = added;
        o.SetActive(true);
        return (a, r);
    }

    [Fact]
    public void NothingMovesUntilABannerShows_ThenElementsMoveOnceOutOfItsWay()
    {
        var (f, m) = WithBanner();
        var (topA, top) = Element(f.Engine, ObjectType.InGameElements, new Vector2(0.5f, 0), new Vector2(40, 10));
        var (bottomA, bottom) = Element(f.Engine, ObjectType.BannerBottom, new Vector2(0, 1), new Vector2(0, 0), added: 5);
        var (noteA, note) = Element(f.Engine, ObjectType.Notification, new Vector2(0.5f, 0.5f), new Vector2(3, 4));
        f.Frame(3);
        // firstSetup stays true as long as the adjuster is still waiting for a banner.
        Assert.True(topA.firstSetup && bottomA.firstSetup);
        Assert.Equal(new Vector2(40, 10), top.AnchoredPosition);

        m.banner!.Show(false);
        f.Frame(2);
        Assert.False(topA.firstSetup);
        Assert.Equal(new Vector2(40, 10 + 50 + 12), top.AnchoredPosition); // the test banner is 50 pixels high
        // The element at the bottom moves up by the banner's 50, a padding of 2 and its own 5, and
        // sideways by the margin of 276 beside a 728 wide banner.
        Assert.Equal(new Vector2(276, -(50 + 2 + 5)), bottom.AnchoredPosition);
        Assert.Equal(new Vector2(3, 4), note.AnchoredPosition);
        Assert.Equal(276f, bottomA.widthBottom);

        m.banner.Hide();
        // Put back by hand, so that any further run of the adjuster would show as a change.
        top.AnchoredPosition = new Vector2(40, 10);
        f.Frame(2);
        Assert.Equal(new Vector2(40, 10), top.AnchoredPosition); // ran once only
        _ = noteA;
    }

    [Fact]
    public void WithOffsetsATopElementGivesUpItsTopEdge()
    {
        var (f, m) = WithBanner();
        var (_, r) = Element(f.Engine, ObjectType.BannerTop, new Vector2(0, 0), new Vector2(100, 40), offsets: true);
        // Edges before: top 40, bottom 120, left 100.
        m.banner!.Show(true);
        f.Frame(2);
        // The edges are worked out from position, size and pivot because the element is resized,
        // not just moved. The top goes from 40 to 102 while the bottom stays at 120, which shrinks
        // the height from 80 to 18.
        float top = r.AnchoredPosition.Y - r.SizeDelta.Y * r.Pivot.Y;
        float bottom = r.AnchoredPosition.Y + r.SizeDelta.Y * (1 - r.Pivot.Y);
        Assert.Equal(40f + 50 + 12, top, 3);
        Assert.Equal(120f, bottom, 3);
    }

    [Fact]
    public void TheStripBehindTheBannerTakesTheBannersWidth()
    {
        var (f, m) = WithBanner();
        m.banner!.Show(false);
        f.Frame();
        var o = f.Engine.CreateObject("strip");
        o.SetActive(false);
        var r = o.AddComponent<RectTransform>();
        r.Place(new Vector2(0, 1), new Vector2(0, -10), new Vector2(50, 70));
        o.AddComponent<BannerBackground>();
        o.SetActive(true);
        f.Frame(3);
        // Only the width follows the banner, from 50 to 728, and x becomes half of that; the
        // height and vertical position stay as placed.
        Assert.Equal(new Vector2(728, 70), r.SizeDelta);
        Assert.Equal(new Vector2(364, -10), r.AnchoredPosition);
    }
}
