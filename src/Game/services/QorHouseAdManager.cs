using WyvernForge.Platform;

namespace WyvernForge;

public sealed class QorHouseAdManager : Component
{
}
