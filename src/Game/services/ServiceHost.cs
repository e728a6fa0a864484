using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Brings SDK callbacks onto the main loop, first thing in every frame's updates.</summary>
internal sealed class ServiceHost : Component
{
    protected override void Update() => PluginInterface.DrainMainLoopQueue();
}
