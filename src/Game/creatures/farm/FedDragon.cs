using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The little faces that rise after a feeding: two pictures, each moving leg by leg through its
/// waypoints (one leg per <see cref="frequency"/> seconds); past the last waypoint the effect hides
/// and both go back to where they started.
/// </summary>
public sealed class FedDragon : Component
{
    public Image? emojiOne, emojiTwo;
    public List<Vector2> emojiOnePoints = new(), emojiTwoPoints = new();
    public float frequency = 2f;

    private Vector2 homeOne, homeTwo, fromOne, fromTwo;
    private float t;
    private int i;
    private bool running;

    public bool IsRunning => running;

    /// <summary>Starts the rise from the pictures' current places.</summary>
    public void Show()
    {
        if (emojiOne is null || emojiTwo is null) return;
        if (!running)
        {
            homeOne = emojiOne.RectTransform.AnchoredPosition;
            homeTwo = emojiTwo.RectTransform.AnchoredPosition;
        }
        fromOne = homeOne;
        fromTwo = homeTwo;
        t = 0f;
        i = 0;
        running = true;
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        running = false;
        if (emojiOne is not null) emojiOne.RectTransform.AnchoredPosition = homeOne;
        if (emojiTwo is not null) emojiTwo.RectTransform.AnchoredPosition = homeTwo;
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!running || emojiOne is null || emojiTwo is null) return;
        if (i >= emojiOnePoints.Count || i >= emojiTwoPoints.Count)
        {
            Hide();
            return;
        }
        t += Time.UnscaledDeltaTime;
        float k = MathF.Min(1f, t / frequency);
        emojiOne.RectTransform.AnchoredPosition = Vector2.Lerp(fromOne, emojiOnePoints[i], k);
        emojiTwo.RectTransform.AnchoredPosition = Vector2.Lerp(fromTwo, emojiTwoPoints[i], k);
        if (k < 1f) return;
        fromOne = emojiOnePoints[i];
        fromTwo = emojiTwoPoints[i];
        t = 0f;
        i++;
    }
}
