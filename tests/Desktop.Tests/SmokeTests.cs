/*
 * Runs a single frame on a fresh engine and passes unless that throws.
 */
namespace WyvernForge.Tests;

public class SmokeTests
{
    [Fact]
    public void EngineRunsAFrame() => new WyvernForge.Platform.Engine().Frame();
}
