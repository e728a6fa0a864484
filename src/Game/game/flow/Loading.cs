/*
 * Runs the text of the world-building screen from Awake until Hide is called. Awake raises the
 * Showing flag, which lives in the game context's flow state, and Update does nothing once that
 * flag is down. While it is up, a timer steps the dots after the title and picks a new sub-text
 * each time the dots start over. Hide lowers the flag at once, but the panel stays visible for
 * another second with its last text.
 */
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Animates the world-building screen: "BUILDING WORLD" with cycling dots and a changing sub-text.</summary>
public sealed class Loading : Component
{
    public static readonly string[] loadingSubTextStrings =
    {
        "CARVING CAVES", "LAYING DOWN LAKES", "MOULDING MOUNTAINS", "CRAFTING CLOUDS", "PRANCIFYING PONIES",
        "GROWING GRASS", "VOXELIZING VISTAS", "MATTIFYING MINES", "COORDINATING COMPASS", "FORMING FAIRIES",
        "WETTING WATER", "SCULPTING SKY", "RECTIFYING ROCKS", "CONJURING CUBES", "FABRICATING FLOWERS",
        "SAMPLING SPARKLES",
    };

    public const float timeBetweenLoadingTextUpdate = 0.6f;

    public static Loading? Instance
    {
        get => GameContext.Current.InstanceOf<Loading>();
        private set => GameContext.Current.SetInstance(value);
    }

    /// <summary>True until <see cref="Hide"/>.</summary>
    public static bool Showing
    {
        get => GameContext.Current.Flow.BuildingScreenShowing;
        private set => GameContext.Current.Flow.BuildingScreenShowing = value;
    }

    public Label? LoadingText { get; set; }
    public Label? LoadingSubText { get; set; }
    public SceneObject? loadingPanel { get; set; }

    public float timeSinceLoadingTextUpdate { get; private set; }
    public int loadingCycleCount { get; private set; }

    protected override void Awake() => Showing = true;

    protected override void Start()
    {
        PickSubText();
        // Set here and not in Awake, so Instance is still null for code that runs before this
        // Start.
        Instance = this;
    }

    protected override void Update()
    {
        if (!Showing) return;
        PlaceTitle();
        timeSinceLoadingTextUpdate += Time.DeltaTime;
        if (timeSinceLoadingTextUpdate < timeBetweenLoadingTextUpdate) return;
        // Time beyond 0.6 s is dropped, so one long frame moves the dots a single step.
        timeSinceLoadingTextUpdate = 0f;
        // Runs 1, 2, 3, 0 dots; the sub-text changes on 0, about every 2.4 s.
        loadingCycleCount = (loadingCycleCount + 1) % 4;
        if (LoadingText is not null) LoadingText.Text = Title + new string('.', loadingCycleCount);
        if (loadingCycleCount == 0) PickSubText();
    }

    /// <summary>Stops the animation; the panel goes one second later.</summary>
    public void Hide()
    {
        Showing = false;
        StartRoutine(HideLater());
    }

    private System.Collections.IEnumerator HideLater()
    {
        yield return GameConstants.WaitTimers.waitForOneSecond;
        loadingPanel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this object, so a newer instance is kept.
        if (Instance == this) Instance = null;
    }

    public const string Title = "BUILDING WORLD";

    private bool titlePlaced;

    /// <summary>
    /// The title is written from the left edge of where the bare words sit centred, so the dots
    /// grow to the right and the words never move.
    /// </summary>
    private void PlaceTitle()
    {
        if (titlePlaced || LoadingText is null) return;
        // Set before the alignment test, so the shift happens at most once; a second one would
        // push the title further right.
        titlePlaced = true;
        if (LoadingText.Alignment != TextAnchor.MiddleCenter) return;
        float words = UiSystem.Of(Engine).Font.MeasureWidth(Title, LoadingText.FontSize);
        var rt = LoadingText.RectTransform;
        // Half the spare width is the gap left of the centred words. In a box 600 wide with words
        // 400 wide, the box moves right by 100, and left-aligned text then starts where the
        // centred words did.
        rt.AnchoredPosition += new System.Numerics.Vector2((rt.SizeDelta.X - words) * 0.5f, 0f);
        LoadingText.Alignment = TextAnchor.MiddleLeft;
    }

    private void PickSubText()
    {
        // The 16 entries have indexes 0 to 15, so this relies on Range leaving out its upper
        // bound. The same line may come up twice running.
        if (LoadingSubText is not null)
            LoadingSubText.Text = loadingSubTextStrings[Engine.Random.Range(0, loadingSubTextStrings.Length)];
    }
}
