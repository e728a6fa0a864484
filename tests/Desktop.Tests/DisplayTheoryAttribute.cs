namespace WyvernForge.Tests;

/// <summary>A table of cases that needs a real window: skipped, with the reason, where no display exists.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!GameProcess.HasDisplay) Skip = "No display (DISPLAY and WAYLAND_DISPLAY are unset): run under xvfb-run to include the real-window tests.";
    }
}
