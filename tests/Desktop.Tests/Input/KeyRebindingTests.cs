using WyvernForge.Desktop;
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class KeyRebindingTests
{
    [Fact]
    public void ARebindStoredFromTheSettingsComesBackInTheNextRunsBindings()
    {
        var settings = new MemorySettingsStore();
        var bindings = KeyBindings.Defaults();
        Assert.True(KeyRebinding.Rebind(bindings, settings, ControlNames.Jump, "K"));
        Assert.True(KeyRebinding.Rebind(bindings, settings, ControlNames.Inventory, "W"));

        var next = KeyBindings.Defaults();
        next.Load(settings);
        Assert.Equal(new[] { "key:K", "pad:A" }, next.Get(ControlNames.Jump));
        Assert.Equal(new[] { "key:W", "key:Tab", "pad:Start" }, next.Get(ControlNames.Inventory));
        // The forward control gave up W and took the inventory's old key.
        Assert.Equal(new[] { "key:E", "key:Up" }, next.Get("Forward"));
    }

    [Theory]
    // Riding gives up R; turning a building, which never acts at the same time, keeps it.
    [InlineData("Ride", "K", "key:K", "key:R", "key:K")]
    // Chat takes R from riding (riding gets T), not from turning a building.
    [InlineData("Chat", "R", "key:T", "key:R", "key:R")]
    // Jump acts everywhere: both give R up and take Space.
    [InlineData("Jump", "R", "key:Space", "key:Space", "key:R")]
    public void ControlsThatNeverActTogetherKeepTheKeyTheyShare(string control, string key, string ride, string rotate, string rebound)
    {
        var bindings = KeyBindings.Defaults();
        Assert.True(KeyRebinding.Rebind(bindings, new MemorySettingsStore(), control, key));
        Assert.Equal(ride, bindings.Get(ControlNames.Ride)[0]);
        Assert.Equal(rotate, bindings.Get(BlueprintControls.Rotate)[0]);
        Assert.Equal(rebound, bindings.Get(control)[0]);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("F11")]
    [InlineData("NoSuchKey")]
    public void KeysTheHostKeepsOrDoesNotKnowAreRefused(string key)
    {
        var settings = new MemorySettingsStore();
        Assert.False(KeyRebinding.Rebind(KeyBindings.Defaults(), settings, ControlNames.Jump, key));
        Assert.False(settings.HasKey("Binding.Jump"));
    }

    [Theory]
    [InlineData(PhysicalKey.D1, "1")]
    [InlineData(PhysicalKey.D0, "0")]
    [InlineData(PhysicalKey.LeftShift, "LeftShift")]
    [InlineData(PhysicalKey.Q, "Q")]
    public void APressedKeysNameIsTheOneBindingsUse(PhysicalKey key, string name)
    {
        Assert.Equal(name, KeyMap.NameOf(key));
        Assert.True(KeyMap.TryParse(name, out var back));
        Assert.Equal(key, back);
    }
}
