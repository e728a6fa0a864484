using System.Globalization;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The one modal message box of the game screen. Requests queue up and show one at a time, the
/// next one on the frame after a request; the answer goes to the request's handler. When the box
/// lacks its parts it cannot show, and a request with a handler is answered at once instead.
/// </summary>
public sealed class QorMessageBox : Component
{
    /// <summary>One request waiting or on screen.</summary>
    public sealed class QorMsgBoxMessage
    {
        public string Title = "";
        public string Message = "";
        public QorMsgBoxType MsgType;
        public QorMsgBoxHandler? CallBack;
    }

    private static QorMessageBox? _Instance
    {
        get => GameContext.Current.InstanceOf<QorMessageBox>();
        set => GameContext.Current.SetInstance(value);
    }

    /// <summary>Seconds of the next countdown box; a countdown request with a time changes it for later ones too.</summary>
    public static float countdownDuration
    {
        get => GameContext.Current.Flow.CountdownSeconds;
        set => GameContext.Current.Flow.CountdownSeconds = value;
    }

    private readonly Queue<QorMsgBoxMessage> m_MessageBoxQueue = new();
    private QorMsgBoxMessage? m_CurrentMessage;

    public SceneObject? PanelParent;
    public SceneObject? ScaleParent;
    public Label? TitleLabel;
    public Label? MainTextLabel;
    public Label? CountdownText;
    public Button? ButtonYes;
    public Button? ButtonNo;
    public Button? ButtonOk;
    public Button? ButtonAdvert;
    public float timeLeft;

    public static QorMessageBox? Instance => _Instance;

    public QorMsgBoxMessage? CurrentMessage => m_CurrentMessage;
    public int QueuedCount => m_MessageBoxQueue.Count;

    protected override void Awake() => _Instance = this;

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
    }

    protected override void Start()
    {
        if (!HasRequiredParts()) return;
        ButtonYes!.OnClick.AddListener(() => Finish(QorMsgBoxResponse.YES));
        ButtonNo!.OnClick.AddListener(() => Finish(QorMsgBoxResponse.NO));
        ButtonOk!.OnClick.AddListener(() => Finish(QorMsgBoxResponse.OK));
        ButtonAdvert?.OnClick.AddListener(() => Finish(QorMsgBoxResponse.ADVERT));
    }

    // ---- requests ----

    public static void Show(string title, string message) => Show(title, message, QorMsgBoxType.OK);

    public static void Show(string title, string message, QorMsgBoxType type) => Show(title, message, type, null);

    public static void Show(string title, string message, QorMsgBoxType type, QorMsgBoxHandler? callbackHandle, float countdownTime)
    {
        countdownDuration = countdownTime;
        Show(title, message, type, callbackHandle);
    }

    public static void Show(string title, string message, QorMsgBoxType type, QorMsgBoxHandler? callbackHandle)
    {
        var box = _Instance;
        if (box is null || box.IsDestroyed)
        {
            Log.Warning("QorMsgBox: Show() - _Instance is null!!!");
            return;
        }
        if (box.HasRequiredParts())
        {
            box.m_MessageBoxQueue.Enqueue(new QorMsgBoxMessage
            {
                Title = (title ?? "").ToUpperInvariant(),
                Message = message ?? "",
                MsgType = type,
                CallBack = callbackHandle,
            });
            return;
        }
        if (callbackHandle is null) return;
        Log.Info("QorMsgBox: Show() - Could not show message box so invoking function");
        Invoke(callbackHandle, type == QorMsgBoxType.OK ? QorMsgBoxResponse.OK : QorMsgBoxResponse.YES);
    }

    /// <summary>A request that arrives as one text, "title#text": shown as an OK box; without a "#" nothing shows.</summary>
    public void ShowOkDialogFromExternalRequest(string message)
    {
        var pieces = (message ?? "").Split('#');
        if (pieces.Length >= 2) Show(pieces[0], pieces[1], QorMsgBoxType.OK);
    }

    public static bool IsShowingDialog()
    {
        var box = _Instance;
        if (box is null || box.IsDestroyed) return false;
        return box.m_CurrentMessage is not null || (box.PanelParent?.ActiveSelf ?? false);
    }

    /// <summary>Ends the current message without calling its handler.</summary>
    public static void Close()
    {
        var box = _Instance;
        if (box is null || box.IsDestroyed) return;
        if (box.m_MessageBoxQueue.Count > 0) box.ShowMessage(box.m_MessageBoxQueue.Dequeue());
        else box.ClearAndHide();
    }

    // ---- frame ----

    protected override void LateUpdate()
    {
        if (m_CurrentMessage is null)
        {
            if (m_MessageBoxQueue.Count > 0) ShowMessage(m_MessageBoxQueue.Dequeue());
            else HidePanel();
            return;
        }

        if (Engine.Controls.BackPressed)
        {
            Finish(m_CurrentMessage.MsgType switch
            {
                QorMsgBoxType.YES_NO => QorMsgBoxResponse.NO,
                QorMsgBoxType.ADVERT => QorMsgBoxResponse.ADVERT,
                _ => QorMsgBoxResponse.OK,
            });
        }

        if (m_CurrentMessage is { MsgType: QorMsgBoxType.COUNTDOWN })
        {
            timeLeft -= Time.DeltaTime;
            if (timeLeft <= 0f)
            {
                timeLeft = 0f;
                Finish(QorMsgBoxResponse.OK);
            }
            else if (CountdownText is not null)
            {
                CountdownText.Text = Mathf.RoundToInt(timeLeft).ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    // ---- showing and finishing ----

    private void ShowMessage(QorMsgBoxMessage msg)
    {
        if (!HasRequiredParts()) return;
        m_CurrentMessage = msg;
        PanelParent!.SetActive(true);
        TitleLabel!.Text = msg.Title;
        MainTextLabel!.Text = msg.Message;
        var t = msg.MsgType;
        ButtonYes!.SceneObject.SetActive(t == QorMsgBoxType.YES_NO);
        ButtonNo!.SceneObject.SetActive(t is QorMsgBoxType.YES_NO or QorMsgBoxType.ADVERT);
        ButtonOk!.SceneObject.SetActive(t == QorMsgBoxType.OK);
        ButtonAdvert?.SceneObject.SetActive(t == QorMsgBoxType.ADVERT);
        if (t == QorMsgBoxType.COUNTDOWN) timeLeft = countdownDuration;
        if (CountdownText is not null)
        {
            CountdownText.SceneObject.SetActive(t == QorMsgBoxType.COUNTDOWN);
            if (t == QorMsgBoxType.COUNTDOWN) CountdownText.Text = countdownDuration.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Answers the current message (the buttons, the back key and the countdown come here).</summary>
    public void Finish(QorMsgBoxResponse response)
    {
        var msg = m_CurrentMessage;
        // A second press in the same frame, or a press after the box closed, answers nothing.
        if (msg is null) return;
        if (msg.CallBack is { } handler) Invoke(handler, response);
        if (m_CurrentMessage != msg) return; // the handler closed it or moved on itself
        if (m_MessageBoxQueue.Count > 0) ShowMessage(m_MessageBoxQueue.Dequeue());
        else ClearAndHide();
    }

    private void ClearAndHide()
    {
        m_CurrentMessage = null;
        HidePanel();
    }

    private void HidePanel()
    {
        if (PanelParent is not null && PanelParent.ActiveSelf) PanelParent.SetActive(false);
    }

    private static void Invoke(QorMsgBoxHandler handler, QorMsgBoxResponse response)
    {
        try
        {
            handler(response);
        }
        catch (Exception e)
        {
            // A faulty handler must not leave the box stuck on screen.
            Log.Error($"QorMsgBox: handler failed: {e}");
        }
    }

    /// <summary>Whether the box can show a message (else a request with a handler is answered at once).</summary>
    public bool HasRequiredParts()
    {
        string? missing =
            PanelParent is null ? "PanelParent" :
            ScaleParent is null ? "ScaleParent" :
            TitleLabel is null ? "TitleLabel" :
            MainTextLabel is null ? "MainTextLabel" :
            ButtonYes is null ? "ButtonYes" :
            ButtonNo is null ? "ButtonNo" :
            ButtonOk is null ? "ButtonOk" : null;
        if (missing is null) return true;
        Log.Warning($"QorMsgBox: {missing} is null");
        return false;
    }
}
