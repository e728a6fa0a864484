namespace WyvernForge.Desktop;

/// <summary>What a dragon is doing, as its model needs it to pick a pose.</summary>
public struct DragonMotion
{
    /// <summary>Seconds since the model started, with a per-dragon offset so a herd does not move in step.</summary>
    public float Time;

    /// <summary>Measured ground speed, units per second.</summary>
    public float Speed;

    public bool Flying;

    /// <summary>Seconds since flight began (the take-off).</summary>
    public float FlyingFor;

    public bool Swimming;
    public bool Airborne;
    public bool Breathing;

    /// <summary>A rider sits on the back, looking over the head.</summary>
    public bool Ridden;

    /// <summary>The idle-variation selector: −1 keeps the plain idle pose.</summary>
    public int IdleSelector;

    /// <summary>The way out of the egg being played (the animator's last trigger while it hatches), or null.</summary>
    public string? Hatch;

    /// <summary>Seconds since the hatching baby came into view.</summary>
    public float HatchingFor;
}
