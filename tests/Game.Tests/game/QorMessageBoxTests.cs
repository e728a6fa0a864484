/*
 * Exercises the message box from request to answer: queueing, the controls shown for each type,
 * the back key, countdowns, missing parts and handlers that throw or ask again. Each test gets a
 * new engine and a box built by QorMessageBoxScreen, makes requests through the static Show, runs
 * a frame so that the box appears, then answers by click, key, time or Finish. Responses collect
 * in the answers list through the Answer handler. The box is reached through static members, so
 * Dispose destroys it and resets the countdown time before the next test.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.game;

/// <summary>
/// Tests in one xUnit collection run one after another, which the static instance and countdown
/// time need.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class QorMessageBoxTests : IDisposable
{
    private readonly ControlState controls = new();
    private readonly Engine engine;
    private readonly QorMessageBox box;
    private readonly List<QorMsgBoxResponse> answers = new();

    public QorMessageBoxTests()
    {
        // Static, and changed by any request that passes its own time, so it is set both before
        // and after a test.
        QorMessageBox.countdownDuration = 10f;
        engine = new Engine(new EngineServices { Controls = controls });
        // Clicks are aimed at screen positions, so the layout needs a known size.
        UiSystem.Of(engine).ScreenSize = new Vector2(1280, 720);
        box = QorMessageBoxScreen.Build(engine);
        engine.Frame();
    }

    public void Dispose()
    {
        // One test destroys the box itself, so this can be the second call for the same object.
        engine.DestroyImmediate(box.SceneObject);
        QorMessageBox.countdownDuration = 10f;
    }

    private void Answer(QorMsgBoxResponse r) => answers.Add(r);

    private void Frame(double dt = 1.0 / 60.0) => engine.Frame(dt);

    /// <summary>
    /// A missing part counts as hidden, and so does one whose parent is inactive.
    /// </summary>
    private static bool Shown(Component? c) => c is not null && c.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Lays out first so that the bounds are current, then hovers, presses and releases at the
    /// centre with a frame for each step. A click therefore takes three frames, time enough for the
    /// next queued box to appear.
    /// </summary>
    private void ClickOn(Button b)
    {
        UiSystem.Of(engine).Layout();
        var p = b.RectTransform.ScreenBounds.Center;
        controls.SetPointer(p, false);
        Frame();
        controls.SetPointer(p, true);
        Frame();
        controls.SetPointer(p, false);
        Frame();
    }

    [Fact]
    public void RequestsQueueAndShowOneAtATimeFromTheNextFrame()
    {
        QorMessageBox.Show("First box", "one", QorMsgBoxType.YES_NO, Answer);
        QorMessageBox.Show("second", "two", QorMsgBoxType.OK, Answer);
        // Show only queues the request here; nothing is visible until a frame has run.
        Assert.False(box.PanelParent!.ActiveSelf);
        Assert.False(QorMessageBox.IsShowingDialog());

        Frame();
        Assert.True(QorMessageBox.IsShowingDialog());
        Assert.Equal("FIRST BOX", box.TitleLabel!.Text);
        Assert.Equal("one", box.MainTextLabel!.Text);
        // Two were requested and one is on screen, so the shown box no longer counts as queued.
        Assert.Equal(1, box.QueuedCount);

        ClickOn(box.ButtonYes!);
        Assert.Equal([QorMsgBoxResponse.YES], answers);
        Assert.Equal("SECOND", box.TitleLabel.Text);

        ClickOn(box.ButtonOk!);
        Assert.Equal([QorMsgBoxResponse.YES, QorMsgBoxResponse.OK], answers);
        Assert.False(box.PanelParent.ActiveSelf);
        Assert.False(QorMessageBox.IsShowingDialog());
    }

    /// <summary>
    /// The columns after the type are yes, no, ok, advert and countdown, in the order of the test's
    /// parameters. ADVERT, for example, shows No and the advert button but no Yes.
    /// </summary>
    public static TheoryData<QorMsgBoxType, bool, bool, bool, bool, bool> Arrangements => new()
    {
        { QorMsgBoxType.YES_NO, true, true, false, false, false },
        { QorMsgBoxType.OK, false, false, true, false, false },
        { QorMsgBoxType.COUNTDOWN, false, false, false, false, true },
        { QorMsgBoxType.ADVERT, false, true, false, true, false },
    };

    [Theory]
    [MemberData(nameof(Arrangements))]
    public void EachTypeShowsItsControls(QorMsgBoxType type, bool yes, bool no, bool ok, bool advert, bool countdown)
    {
        QorMessageBox.Show("t", "m", type);
        Frame();
        Assert.Equal((yes, no, ok, advert, countdown),
            (Shown(box.ButtonYes), Shown(box.ButtonNo), Shown(box.ButtonOk), Shown(box.ButtonAdvert), Shown(box.CountdownText)));
        if (type == QorMsgBoxType.COUNTDOWN) Assert.Equal("10", box.CountdownText!.Text);
    }

    [Theory]
    [InlineData(QorMsgBoxType.YES_NO, QorMsgBoxResponse.NO)]
    [InlineData(QorMsgBoxType.OK, QorMsgBoxResponse.OK)]
    [InlineData(QorMsgBoxType.COUNTDOWN, QorMsgBoxResponse.OK)]
    [InlineData(QorMsgBoxType.ADVERT, QorMsgBoxResponse.ADVERT)]
    public void TheBackKeyAnswersForTheType(QorMsgBoxType type, QorMsgBoxResponse expected)
    {
        QorMessageBox.Show("t", "m", type, Answer);
        Frame();
        controls.PressBack();
        Frame();
        Assert.Equal([expected], answers);
        Assert.False(QorMessageBox.IsShowingDialog());
    }

    [Fact]
    public void TheBackKeyOnTheFrameABoxAppearsDoesNotAnswerIt()
    {
        QorMessageBox.Show("t", "m", QorMsgBoxType.YES_NO, Answer);
        // Pressed before the frame that first shows the box, so the same frame sees both. A press
        // meant for the game must not answer a question the player has not seen.
        controls.PressBack();
        Frame();
        Assert.Empty(answers);
        Assert.True(QorMessageBox.IsShowingDialog());
    }

    [Fact]
    public void ACountdownCountsDownAndAnswersOkByItself()
    {
        QorMessageBox.Show("wait", "m", QorMsgBoxType.COUNTDOWN, Answer);
        Frame();
        engine.RunFor(2.6, 0.05);
        Assert.Equal("7", box.CountdownText!.Text); // 10 − 2.6 = 7.4
        // About 7.4 s remain, some 148 steps of 0.05 s; the limit of 200 makes a countdown that
        // never ends fail instead of hanging.
        for (int i = 0; i < 200 && answers.Count == 0; i++) Frame(0.05);
        Assert.Equal([QorMsgBoxResponse.OK], answers);
        // The time left stops at exactly zero although the last step may overshoot it.
        Assert.Equal(0f, box.timeLeft);
        Assert.InRange(engine.Clock.Time, 10.0, 10.2);
    }

    [Fact]
    public void ACountdownTimeSticksForLaterCountdowns()
    {
        // The 3 seconds given here are written to the static duration, so the second request,
        // which names no time, gets 3 as well and not 10.
        QorMessageBox.Show("a", "m", QorMsgBoxType.COUNTDOWN, Answer, 3f);
        QorMessageBox.Show("b", "m", QorMsgBoxType.COUNTDOWN, Answer);
        Frame();
        Assert.Equal("3", box.CountdownText!.Text);
        engine.RunFor(3.1, 0.05);
        Assert.Single(answers);
        Assert.Equal("B", box.TitleLabel!.Text);
        Assert.Equal(3f, QorMessageBox.countdownDuration);
        engine.RunFor(3.1, 0.05);
        Assert.Equal(2, answers.Count);
    }

    [Fact]
    public void CloseSkipsTheHandlerAndMovesOn()
    {
        QorMessageBox.Show("a", "m", QorMsgBoxType.YES_NO, Answer);
        QorMessageBox.Show("b", "m", QorMsgBoxType.YES_NO, Answer);
        Frame();
        // The next box is up as soon as Close returns, without another frame.
        QorMessageBox.Close();
        Assert.Equal("B", box.TitleLabel!.Text);
        QorMessageBox.Close();
        Assert.False(QorMessageBox.IsShowingDialog());
        Assert.Empty(answers);
    }

    /// <summary>
    /// The title is the piece before the first hash and the message the piece after it; anything
    /// past a second hash is dropped. An empty message still shows, but a request without a hash
    /// shows nothing.
    /// </summary>
    [Theory]
    [InlineData("Title#Text#extra", true)]
    [InlineData("Title#", true)]
    [InlineData("no separator", false)]
    public void ExternalRequestsSplitAtHash(string request, bool shows)
    {
        box.ShowOkDialogFromExternalRequest(request);
        Frame();
        Assert.Equal(shows, QorMessageBox.IsShowingDialog());
        if (!shows) return;
        Assert.Equal("TITLE", box.TitleLabel!.Text);
        Assert.Equal(request.Split('#')[1], box.MainTextLabel!.Text);
        Assert.True(Shown(box.ButtonOk));
    }

    [Theory]
    [InlineData(QorMsgBoxType.YES_NO, QorMsgBoxResponse.YES)]
    [InlineData(QorMsgBoxType.OK, QorMsgBoxResponse.OK)]
    [InlineData(QorMsgBoxType.ADVERT, QorMsgBoxResponse.YES)]
    public void WithoutItsPartsTheBoxAnswersAtOnce(QorMsgBoxType type, QorMsgBoxResponse expected)
    {
        // One missing part is enough for every type, even OK, which does not show this button. The
        // handler is called inside Show, before any frame, so the caller is not left waiting.
        box.ButtonNo = null;
        var lines = new List<string>();
        using (Log.Listen((_, m) => lines.Add(m)))
            QorMessageBox.Show("t", "m", type, Answer);
        Assert.Equal([expected], answers);
        Assert.Contains("QorMsgBox: ButtonNo is null", lines);
        Assert.Contains("QorMsgBox: Show() - Could not show message box so invoking function", lines);
        Frame();
        Assert.False(QorMessageBox.IsShowingDialog());
    }

    [Fact]
    public void TheFirstMissingPartIsNamed()
    {
        // Two parts are missing but only the first is logged. No handler was passed, so the line
        // about invoking the function is absent too.
        box.TitleLabel = null;
        box.ButtonOk = null;
        var lines = new List<string>();
        using (Log.Listen((_, m) => lines.Add(m)))
            QorMessageBox.Show("t", "m");
        Assert.Equal(["QorMsgBox: TitleLabel is null"], lines);
    }

    [Fact]
    public void WithoutAnInstanceNothingIsCalled()
    {
        // Unlike a box with a missing part, a missing box does not call the handler; it only logs.
        engine.DestroyImmediate(box.SceneObject);
        var lines = new List<string>();
        using (Log.Listen((_, m) => lines.Add(m)))
            QorMessageBox.Show("t", "m", QorMsgBoxType.OK, Answer);
        Assert.Empty(answers);
        Assert.Contains("QorMsgBox: Show() - _Instance is null!!!", lines);
        Assert.False(QorMessageBox.IsShowingDialog());
    }

    [Fact]
    public void AHandlerThatThrowsStillLetsTheNextBoxShow()
    {
        QorMessageBox.Show("a", "m", QorMsgBoxType.OK, _ => throw new InvalidOperationException("bad handler"));
        QorMessageBox.Show("b", "m", QorMsgBoxType.OK, Answer);
        Frame();
        // The listener takes the log output of the failing handler. Finish must still return
        // normally and move on to the second box.
        using (Log.Listen((_, _) => { }))
            box.Finish(QorMsgBoxResponse.OK);
        Assert.Equal("B", box.TitleLabel!.Text);
    }

    [Fact]
    public void AHandlerMayAskForTheNextBox()
    {
        // The handler makes a new request while the first box is being answered; that request must
        // survive the closing and show within the click's frames.
        QorMessageBox.Show("a", "m", QorMsgBoxType.YES_NO, r => QorMessageBox.Show("follow-up", r.ToString(), QorMsgBoxType.OK, Answer));
        Frame();
        ClickOn(box.ButtonNo!);
        Assert.Equal("FOLLOW-UP", box.TitleLabel!.Text);
        Assert.Equal("NO", box.MainTextLabel!.Text);
    }

    [Fact]
    public void TheShadeIsModal()
    {
        var behind = UiFactory.Canvas(engine, "Game screen");
        var b = UiFactory.Button(behind.Transform, "Behind", "x");
        // Puts the button in a known 200 by 200 area, so the click surely lands on it and only the
        // shade can stop it.
        b.RectTransform.Place(Vector2.Zero, new Vector2(0, 0), new Vector2(200, 200));
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        QorMessageBox.Show("t", "m");
        Frame();
        ClickOn(b);
        Assert.Equal(0, clicks);
    }
}
