namespace WyvernForge;

/// <summary>The inventory's dragon tab, which comes with the dragons; the inventory calls it at these points.</summary>
public interface IDragonTab
{
    /// <summary>Builds the tab's buttons (at set-up).</summary>
    void InventoryDragons();

    /// <summary>Orders the tab and uncovers the dragons the stables have room for (on opening).</summary>
    void SortInventoryDragons();

    /// <summary>The dragon-egg reward of a completed video.</summary>
    void VideoWatchedEgg();

    /// <summary>Draws dragon kind 0 into the tab picture.</summary>
    void DrawTabPicture(Platform.Image picture);

    /// <summary>Dragons present in the world (the dragon tab's unlock counter).</summary>
    int NumberCreaturesUnlocked { get; }

    /// <summary>A kind became owned (hatching: also summons it to the player) or not owned any more.</summary>
    void SetCreatureButton(Creature.CreatureType kind, bool unlocked);

    /// <summary>The named dragon of a kind is no longer owned (released from the spa).</summary>
    void SetCreatureButton(Creature.CreatureType kind, string name, bool unlocked);

    /// <summary>A button for a further dragon of a kind, once it is named; <paramref name="spawn"/> also puts it in the world.</summary>
    void CreateDragonButton(Creature.CreatureType kind, string name, bool spawn);

    /// <summary>The free-dragon video: the stable pop-up when at capacity, the all-unlocked notice, or the video.</summary>
    void WatchCreatureEggVideo();

    /// <summary>The free-dragon video asked for from the hatch screen's "more" button.</summary>
    void PlayHatchScreenVideo();
}
