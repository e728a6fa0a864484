/*
 * Follows the consent flow from the age question to the stored choice on personalised adverts,
 * using a real HTTP client against a loopback server. A test sets the server's answer, runs the
 * age screen, the GDPRController or both, and reads the outcome from the settings store and the
 * queued analytics events. The constructor removes the stored age and advert choice so that the
 * flow starts unanswered. Tests that wait for the server use RunReal, because its answers need
 * real time as well as engine time.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests.Services;

[Collection(ServiceCollection.Name)]
public sealed class ConsentTests : IDisposable
{
    private readonly LoopbackHttpServer server = new();
    private bool online = true;
    private readonly HttpWeb web;
    private readonly ServiceFixture f;

    public ConsentTests()
    {
        // The lambda reads the field on each call, so a test can cut or restore the connection
        // midway; a recheck time of zero lets the change be noticed without delay.
        web = new HttpWeb(() => online) { ReachabilityRecheck = TimeSpan.Zero };
        f = new ServiceFixture(web, new ServiceSettings { ConsentServer = server.BaseUrl });
        f.Engine.Settings.DeleteKey("SelectedAge");
        f.Engine.Settings.DeleteKey("ShowPersonalisedAds");
    }

    public void Dispose()
    {
        // The client goes before the server it talks to.
        web.Dispose();
        server.Dispose();
    }

    private ISettingsStore S => f.Engine.Settings;

    /// <summary>
    /// Serves a well-formed answer with a bare true or false; malformed answers are set up directly
    /// by the test that needs them.
    /// </summary>
    private void Answer(bool inArea) => server.Serve(GDPRController.StatusPath, $"{{\"is_request_in_eea_or_unknown\":{(inArea ? "true" : "false")}}}", "application/json");

    /// <summary>
    /// Advances the engine in steps of 0.05 s and sleeps briefly after each, so 3.5 s of engine
    /// time is about 70 frames and only a fraction of a second in reality.
    /// </summary>
    private void RunReal(double seconds)
    {
        // Real time passes as well, for the server's answers.
        int frames = (int)(seconds / 0.05);
        for (int i = 0; i < frames; i++)
        {
            f.Engine.Frame(0.05);
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// A bare age component without slider or label controls; tests write sliderValue and ageLabel
    /// directly in their place.
    /// </summary>
    private AgeVerification AgeScreen()
    {
        var o = f.Engine.CreateObject("age");
        var panel = f.Engine.CreateObject("panel", o.Transform);
        var age = o.AddComponent<AgeVerification>();
        age.agePanel = panel;
        age.consentButton = f.Engine.CreateObject("consent", o.Transform);
        return age;
    }

    /// <summary>
    /// The count lives in a one-element array so that the event handler and the caller still share
    /// it after the method returns.
    /// </summary>
    private (GDPRController c, int[] shown) Controller()
    {
        var o = f.Engine.CreateObject("gdpr");
        var c = o.AddComponent<GDPRController>();
        c.isMainMenu = true;
        var shown = new int[1];
        c.PopupShown += () => shown[0]++;
        return (c, shown);
    }

    /// <summary>
    /// A slider at 20 with the label still at -- is the untouched start and does not count as a
    /// choice. The same 20 with the label 20 means it was moved there, so it does.
    /// </summary>
    [Theory]
    [InlineData(20f, "--", false, "--")]
    [InlineData(21f, "--", true, "21")]
    [InlineData(65f, "--", true, "65+")]
    [InlineData(20f, "20", true, "20")]
    public void TheOkButtonWakesOnceAnAgeIsChosen_AndTheTopShowsAPlus(float slider, string label, bool chosen, string shown)
    {
        var age = AgeScreen();
        f.Frame();
        age.sliderValue = slider;
        age.ageLabel = label;
        f.Frame();
        Assert.Equal(chosen, age.okEnabled);
        Assert.Equal(shown, age.ageLabel);
        Assert.Contains(("AgeScreenView", "SeenAgeScreen", "true"), PluginInterface.GetAnalyticsManager().Queued.Select(e => (e.name, e.paramName, e.paramValue)));
    }

    /// <summary>
    /// The ages sit on the band borders: 12 is below 13, 13 and 16 share a band, 17 starts the top
    /// one. Below 13 the pop-up is marked as done without ever opening.
    /// </summary>
    [Theory]
    [InlineData(12, "<13", true, false)]
    [InlineData(13, "13-16", false, true)]
    [InlineData(16, "13-16", false, true)]
    [InlineData(17, "16+", false, true)]
    public void ConfirmingStoresTheAgeLogsItsBandAndOpensConsentOnlyForTheOldEnough(int years, string band, bool popupDone, bool opened)
    {
        var age = AgeScreen();
        int opens = 0;
        age.openConsentPopup = () => opens++;
        f.Frame();
        age.sliderValue = years;
        f.Frame();
        age.Confirm();
        Assert.Equal(years, S.GetInt("SelectedAge"));
        Assert.Equal(1, S.GetInt("HasSelectedAge"));
        Assert.False(age.agePanel!.ActiveSelf);
        Assert.Equal(popupDone, S.GetInt("GDPR Popup Shown") == 1);
        Assert.Equal(opened ? 1 : 0, opens);
        // Both sides are negated, so this says that the consent button is active exactly when the
        // consent pop-up was opened.
        Assert.Equal(!opened, !age.consentButton!.ActiveSelf);
        Assert.Contains(PluginInterface.GetAnalyticsManager().Queued, e => e.name == "Age_Category" && e.paramValue == band);
    }

    /// <summary>
    /// Records addresses instead of opening a browser, so a test can see which links were let
    /// through.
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

    [Fact]
    public void TheBuiltScreenWiresItsSliderLabelAndButtons()
    {
        var links = new Links();
        // Setting up again swaps in the recording links and a privacy address that is a local
        // file, which must not be opened.
        PluginInterface.Setup(f.Engine, new ServiceSdks { Native = links }, new ServiceSettings { TermsUrl = "https://example.org/terms", PrivacyUrl = "file:///etc/passwd" });
        var screen = AgeVerificationScreen.Build(f.Engine);
        f.Frame();
        Assert.True(screen.agePanel!.ActiveSelf);
        Assert.False(screen.okButton!.Interactable);
        Assert.Equal("--", screen.ageText!.Text);

        // Moves the real slider control, so the value has to travel through the wiring to the
        // label, the button and its image.
        screen.ageSlider!.Value = 65;
        f.Frame();
        Assert.True(screen.okButton.Interactable);
        Assert.Equal("65+", screen.ageText.Text);
        Assert.Equal(UiSprites.ButtonGreen, screen.okImage!.Sprite);

        screen.termsButton!.Press();
        screen.privacyButton!.Press(); // not a web address: refused
        Assert.Equal("https://example.org/terms", Assert.Single(links.Opened));

        screen.okButton.Press();
        Assert.Equal(65, S.GetInt("SelectedAge"));
        Assert.False(screen.agePanel.ActiveSelf);
    }

    [Fact]
    public void TheAgeScreensTermsAndPrivacyOpenTheStoredPagesLikeTheSettings()
    {
        var links = new Links();
        PluginInterface.Setup(f.Engine, new ServiceSdks { Native = links }, new ServiceSettings { TermsUrl = "https://example.org/terms", PrivacyUrl = "https://example.org/privacy" });
        // A stored address takes precedence over the configured one. No privacy address is stored,
        // so that button falls back to the configuration.
        S.SetString(SettingsKeys.TermsUrl, "https://example.org/our-terms");
        var screen = AgeVerificationScreen.Build(f.Engine);
        f.Frame();
        screen.termsButton!.Press();
        screen.privacyButton!.Press();
        Assert.Equal(new[] { "https://example.org/our-terms", "https://example.org/privacy" }, links.Opened);
    }

    [Fact]
    public void AnAgeConfirmedBeforeIsNotAskedAgain()
    {
        // The flag alone is enough to keep the panel closed, and no view of the age screen is
        // logged either.
        S.SetInt("HasSelectedAge", 1);
        var age = AgeScreen();
        f.Frame();
        Assert.False(age.PanelShowing);
        Assert.Empty(PluginInterface.GetAnalyticsManager().Queued);
    }

    [Fact]
    public void WithoutNetworkTheControllerKeepsTryingAndNeverShowsThePopUp()
    {
        online = false;
        Answer(true);
        S.SetInt("SelectedAge", 30);
        S.SetInt("HasSelectedAge", 1);
        var (c, shown) = Controller();
        RunReal(3.5);
        // While offline the controller does not even send a request, so nothing reaches the
        // server.
        Assert.Empty(server.Requests);
        Assert.False(c.downloadedEEALocation);
        Assert.Equal(0, shown[0]);
        Assert.Equal(1, S.GetInt("In EEA", 1)); // never stored: counts as inside

        online = true;
        RunReal(4);
        // One good answer ends the retries: the 4 s are long enough for another attempt, yet a
        // single request arrives.
        Assert.Single(server.Requests);
        Assert.Equal(1, GDPRController.isInEU);
        Assert.Equal(1, S.GetInt("In EEA"));
        Assert.Equal(1, shown[0]);
    }

    [Fact]
    public void ATwelveYearOldInsideTheAreaNeverSeesThePopUpNorGetsPersonalisedAdverts()
    {
        Answer(true);
        var age = AgeScreen();
        var (c, shown) = Controller();
        // Lets the screen and the controller start while no age is stored, so the controller has
        // to pick up the answer given afterwards.
        f.Frame();
        age.sliderValue = 12;
        f.Frame();
        age.Confirm();
        // The server reports a place inside the area, which would normally bring up the pop-up;
        // the age of 12 has to outweigh that.
        RunReal(4);
        Assert.True(c.isDownloadDone);
        Assert.Equal(0, shown[0]);
        Assert.Equal(0, S.GetInt("ShowPersonalisedAds"));
    }

    [Fact]
    public void OutsideTheAreaAnAdultGetsPersonalisedAdvertsWithoutThePopUp()
    {
        Answer(false);
        S.SetInt("SelectedAge", 30);
        S.SetInt("HasSelectedAge", 1);
        var (c, shown) = Controller();
        RunReal(4);
        Assert.True(c.isDownloadDone);
        Assert.Equal(0, GDPRController.isInEU);
        Assert.Equal(0, S.GetInt("In EEA", 1));
        Assert.Equal(1, S.GetInt("ShowPersonalisedAds"));
        // The pop-up is marked as dealt with although it was never shown, since outside the area
        // there is nothing to ask.
        Assert.Equal(1, S.GetInt("GDPR Popup Shown"));
        Assert.Equal(0, shown[0]);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"is_request_in_eea_or_unknown\":\"maybe\"}")]
    [InlineData("[]")]
    public void AnAnswerThatIsNotTheExpectedJsonIsAskedAgain(string body)
    {
        server.Serve(GDPRController.StatusPath, body, "application/json");
        S.SetInt("SelectedAge", 30);
        S.SetInt("HasSelectedAge", 1);
        var (c, shown) = Controller();
        RunReal(3.5);
        Assert.False(c.downloadedEEALocation);
        // An unusable answer counts as no answer: the controller asks again, and nothing is stored
        // about the area.
        Assert.True(server.Requests.Count >= 2);
        Assert.Equal(0, shown[0]);
        Assert.False(S.HasKey("In EEA"));
    }

    [Fact]
    public void ThePopUpCoversTheScreenSpaceCanvasWhileItShows()
    {
        var (c, _) = Controller();
        // Away from the main menu the controller works on the pop-up objects given to it here, so
        // they are assigned before the first frame.
        c.isMainMenu = false;
        c.consentPopup = f.Engine.CreateObject("popup");
        c.popupHolder = f.Engine.CreateObject("holder");
        c.screenSpaceCanvas = f.Engine.CreateObject("canvas");
        c.uiCamera = f.Engine.CreateObject("cam").AddComponent<Camera>();
        f.Frame();
        Assert.False(c.screenSpaceCanvas.ActiveSelf);
        // The camera is raised to depth 2 while the pop-up shows and drops back to 1 afterwards.
        Assert.Equal(2, c.uiCamera.Depth);
        // Hiding the holder is what tells the controller that the pop-up is gone; the canvas
        // returns on the next frame.
        c.popupHolder.SetActive(false);
        f.Frame();
        Assert.True(c.screenSpaceCanvas.ActiveSelf);
        Assert.Equal(1, c.uiCamera.Depth);
    }
}
