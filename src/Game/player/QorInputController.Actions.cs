using WyvernForge.Platform;

namespace WyvernForge;

public sealed partial class QorInputController
{
    // Digging, placing and fire act on the world's blocks; they join once the world core lands.
    private void DigAction() => playerController?.Dig();

    private void PlaceAction()
    {
    }

    private void FireAction()
    {
    }
}
