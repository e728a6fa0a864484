/*
 * Checks what the settings screen hands to the outside: mail and web links, and the player's
 * consent answer. For links, PluginInterface.Setup attaches a recording INativeFeatures to the
 * rig's engine before a controller method is called, and the test then compares the exact
 * addresses it received. The consent tests set age, area and connection, then look at the button,
 * the popup, the stored answers and the analytics event. Two of the tests change static values,
 * the application version and GDPRController.isInEU, and set them back afterwards.
 */
using WyvernForge.Platform;
using WyvernForge.Tests.Services;

namespace WyvernForge.Tests.game;

[Collection(SharedStateCollection.Name)]
public class SettingsLinksTests
{
    /// <summary>
    /// Keeps the links in the order they were opened. It returns true, so the caller sees each one
    /// as opened and no browser or mail program starts.
    /// </summary>
    private sealed class Links : INativeFeatures
    {
        public readonly List<string> Opened = new();

        public bool OpenUrl(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("1+1", "1%2B1")]
    [InlineData("x&y=z?", "x%26y%3Dz%3F")]
    [InlineData("line\nnext", "line%0Anext")]
    [InlineData("(\u00e9)", "%28%C3%A9%29")]
    public void TextIsEscapedForALinkWithSpacesAsPercentTwenty(string text, string escaped) =>
        Assert.Equal(escaped, ContactMail.Escape(text));

    [Fact]
    public void ContactUsOpensOneMailWithTheVersionInTheSubjectAndTheDeviceInTheBody()
    {
        var links = new Links();
        var rig = new SettingsRig(memory: 4096);
        rig.Device.DeviceModel = "Desk 9";
        rig.Device.OperatingSystem = "Linux 6.1 & more";
        PluginInterface.Setup(rig.Engine, new ServiceSdks { Native = links });
        // The version is static, so it is kept here and put back in the finally block even when
        // the mail call throws.
        string version = ApplicationInfo.Version;
        try
        {
            // The space and the plus sign in this version show that the subject is escaped as well
            // as the body.
            ApplicationInfo.Version = "1.2 beta+1";
            rig.Settings.SetString("Settings.SupportMail", "help@example.org");
            rig.Open(4);
            rig.Controller.ContactUs();
        }
        finally
        {
            ApplicationInfo.Version = version;
        }

        string link = Assert.Single(links.Opened);
        // The body starts with seven line breaks, followed by the device lines. Each line is
        // parted from the next by %0A, and the last has none after it. The machine name differs
        // between computers, so it goes through the same Escape call.
        string body = string.Concat(Enumerable.Repeat("%0A", 7)) +
            "Device%20Name%3A%20" + ContactMail.Escape(Environment.MachineName) + "%0A" +
            "Device%20Model%3A%20Desk%209%0A" +
            "Device%20OS%3A%20Linux%206.1%20%26%20more%0A" +
            "Device%20Memory%3A%204096%0A" +
            "Device%20Type%3A%20Desktop";
        Assert.Equal("mailto:help@example.org?subject=Wyvern%20Forge%20%281.2%20beta%2B1%29&body=" + body, link);
        Assert.DoesNotContain("+", link);
    }

    /// <summary>
    /// One row adds a query that would bring in a second recipient, one has no @ sign and one has
    /// nothing before it. Each must open no link and log exactly one error.
    /// </summary>
    [Theory]
    [InlineData("help@example.org?cc=someone@else.org")]
    [InlineData("not an address")]
    [InlineData("@example.org")]
    public void ASupportAddressThatIsNotAPlainMailAddressOpensNothing(string address)
    {
        var links = new Links();
        var rig = new SettingsRig();
        PluginInterface.Setup(rig.Engine, new ServiceSdks { Native = links });
        rig.Settings.SetString("Settings.SupportMail", address);
        rig.Open(4);
        var errors = new List<string>();
        // The listener is disposed right after the call, so errors logged during the rig's setup
        // or opening are not counted.
        using (Log.Listen((level, line) => { if (level == LogLevel.Error) errors.Add(line); }))
            rig.Controller.ContactUs();
        Assert.Empty(links.Opened);
        Assert.Single(errors);
    }

    [Fact]
    public void PrivacyAndTermsOpenTheStoredPagesOrTheBuiltInOnes()
    {
        var links = new Links();
        var rig = new SettingsRig();
        // The two addresses come from different places: the privacy page from the ServiceSettings
        // passed to Setup, the terms page from the settings store.
        PluginInterface.Setup(rig.Engine, new ServiceSdks { Native = links }, new ServiceSettings { PrivacyUrl = "https://example.org/privacy" });
        rig.Settings.SetString("Settings.TermsUrl", "https://example.org/our-terms");
        rig.Open(4);
        rig.Controller.PrivacyPolicy();
        rig.Controller.TermsOfService();
        Assert.Equal(new[] { "https://example.org/privacy", "https://example.org/our-terms" }, links.Opened);
    }

    /// <summary>
    /// The first row meets all three conditions, and each row after it breaks just one: age, area
    /// or connection. Age 12 is still too young.
    /// </summary>
    [Theory]
    [InlineData(20, 1, true, true)]
    [InlineData(12, 1, true, false)]
    [InlineData(20, 0, true, false)]
    [InlineData(20, 1, false, false)]
    public void TheConsentButtonShowsOnlyForPlayersOldEnoughInsideTheAreaAndOnline(int age, int inArea, bool online, bool shown)
    {
        var store = new MemorySettingsStore();
        store.SetInt("SelectedAge", age);
        store.SetInt("In EEA", inArea);
        var rig = new SettingsRig(store, web: new StubWeb { IsReachable = online });
        rig.Open(4);
        Assert.Equal(shown, rig.Controller.consentButton!.ActiveSelf);
    }

    [Fact]
    public void TheConsentAnswerIsLoggedOnceStoredAndPassedToTheAdverts()
    {
        // This test builds its screen on a ServiceFixture and not on a SettingsRig, whose
        // constructor would otherwise do this reset.
        Serialization.Reset();
        var f = new ServiceFixture();
        f.SetUpAnalytics();
        var menu = SettingsScreen.Build(f.Engine);
        menu.Open();
        f.Frame();
        var c = menu.panel!.GetComponent<SettingsController>()!;
        c.InEUGDPRToggle();
        Assert.True(c.consentPopup!.ActiveSelf);

        // The button is found by its path in the popup's hierarchy, so renaming or moving Frame,
        // Buttons or Yes breaks this line.
        c.consentPopup.Transform.Find("Frame/Buttons/Yes")!.SceneObject.GetComponent<Button>()!.Press();
        Assert.False(c.consentPopup.ActiveSelf);
        Assert.Equal(1, f.Engine.Settings.GetInt("GDPR Popup Shown"));
        Assert.Equal(1, f.Engine.Settings.GetInt("GDPR Consent"));
        Assert.Equal(1, f.Engine.Settings.GetInt("ShowPersonalisedAds"));

        // The second answer replaces both stored values but must not send another event: the
        // single GDPR event below still carries the first answer, True.
        c.GDPRConsent(false);
        Assert.Equal(0, f.Engine.Settings.GetInt("GDPR Consent"));
        Assert.Equal(0, f.Engine.Settings.GetInt("ShowPersonalisedAds"));
        // The analytics layer sends "Consent: True" with its space made safe.
        Assert.Equal(("GDPR", "Completed", "Consent:_True"), Assert.Single(f.Analytics.Events, e => e.Name == "GDPR"));
    }

    /// <summary>
    /// The first row shows the popup. The others each change one condition: age 12, outside the
    /// area, or a popup that was shown before.
    /// </summary>
    [Theory]
    [InlineData(1, 20, 0, true)]
    [InlineData(1, 12, 0, false)]
    [InlineData(0, 20, 0, false)]
    [InlineData(1, 20, 1, false)]
    public void TheConsentRoutineShowsThePopupOnlyInsideTheAreaForPlayersOverTwelve(int inEU, int age, int shownBefore, bool shows)
    {
        var store = new MemorySettingsStore();
        store.SetInt("SelectedAge", age);
        store.SetInt("GDPR Popup Shown", shownBefore);
        var rig = new SettingsRig(store, web: new StubWeb());
        PluginInterface.Setup(rig.Engine, new ServiceSdks());
        // Sets the static area answer directly, so the result does not depend on a web reply. It
        // goes back to -1 at the end.
        GDPRController.isInEU = inEU;
        rig.Open();
        rig.Controller.GDPRToggle();
        // The popup comes after a delay: it must still be hidden after 0.5 seconds and, in the
        // first row, be visible by 1.5 seconds.
        rig.Engine.RunFor(0.5);
        Assert.False(rig.Controller.consentPopup!.ActiveSelf);
        rig.Engine.RunFor(1.0);
        Assert.Equal(shows, rig.Controller.consentPopup.ActiveSelf);
        GDPRController.isInEU = -1;
    }
}
