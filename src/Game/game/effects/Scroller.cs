using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Moves its scroll view to the bottom when asked (after a chat line is added).</summary>
public sealed class Scroller : Component
{
    public ScrollView? scrollView;

    public void Scroll() => (scrollView ?? GetComponent<ScrollView>())?.ScrollToEnd();
}
