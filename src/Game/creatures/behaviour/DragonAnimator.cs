using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The dragon's animation parameters as the controller writes them; the model reads them each
/// frame to pick and blend its poses. Names follow the parameters the animation set understands.
/// </summary>
public sealed class DragonAnimator : Component
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);

    public const string Stand = "Stand";
    public const string Shift = "Shift";
    public const string EggHatching = "EggHatching";
    public const string Jump = "Jump";
    public const string Fly = "Fly";
    public const string Fall = "Fall";
    public const string Swim = "Swim";
    public const string Grounded = "Grounded";
    public const string Vertical = "Vertical";
    public const string DragoFloat = "DragoFloat";
    public const string DragoInt = "DragoInt";
    public const string Death = "Death";

    /// <summary>True while a rider sits on the dragon (the neck stretches low so the rider sees ahead).</summary>
    public bool Ridden { get; set; }

    /// <summary>True while the fire breath plays (the breath pose).</summary>
    public bool Breathing { get; set; }

    /// <summary>Times each parameter was written, for tests of the "only on change" rule.</summary>
    public int Writes { get; private set; }

    public int DeathTriggers { get; private set; }

    /// <summary>The trigger set last (the model plays the one-off motions it names, such as the way out of the egg).</summary>
    public string? LastTrigger { get; private set; }

    public void SetBool(string name, bool value)
    {
        bools[name] = value;
        Writes++;
    }

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Writes++;
    }

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetInteger(string name, int value) => ints[name] = value;

    /// <summary>The idle-variation selector; unset reads 0 (variations allowed), −1 is the plain idle pose.</summary>
    public int GetInteger(string name) => ints.GetValueOrDefault(name);

    public void SetTrigger(string name)
    {
        LastTrigger = name;
        if (name == Death) DeathTriggers++;
    }
}
