namespace WyvernForge;

/// <summary>Where the egg on the hatch screen came from.</summary>
public enum EggSource
{
    None,

    /// <summary>A rewarded video for a free dragon of a kind not owned yet.</summary>
    Video,

    /// <summary>The tutorial's first egg, always a <see cref="Creature.CreatureType.VozavDragon"/>.</summary>
    Tutorial,

    /// <summary>A spa's egg, of the kind decided when its pair was sent.</summary>
    Spa,
}
