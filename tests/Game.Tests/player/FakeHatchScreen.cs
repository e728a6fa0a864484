using WyvernForge.Platform;
using static WyvernForge.Creature;

namespace WyvernForge.Tests;

/// <summary>A hatch screen that records what it is asked; every kind is still to be won until a test empties <see cref="Left"/>.</summary>
internal sealed class FakeHatchScreen : Component, IHatchScreen
{
    public List<CreatureType> Left = Enum.GetValues<CreatureType>().ToList();
    public readonly List<string> Calls = new();

    public IReadOnlyList<CreatureType> AvailableCreatureTypes => Left;

    public void StartHatching(bool fromHatchScreen) => Calls.Add("start " + fromHatchScreen);

    public void StopSequences() => Calls.Add("stop");

    public void Spawner(CreatureType kind) => Calls.Add("spawner " + kind);
}
