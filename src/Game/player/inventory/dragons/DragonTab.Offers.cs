using WyvernForge.Platform;
using static WyvernForge.Creature;

namespace WyvernForge;

public sealed partial class DragonTab
{
    public const string SummonTitle = "Summon Dragon";
    public const string DismountFirst = "Dismount to summon your dragon to your location";
    public const string SummonQuestion = "Would you like to summon your dragon to your location?";
    public const string StillInSpa = "Can't summon dragon while still in the spa!";
    public const string VideoTitle = "Watch Video";
    public const string VideoQuestion = "Would you like to watch a video for a free dragon?";
    public const string AllUnlockedTitle = "Congratulations!";
    public const string AllUnlocked = "You've unlocked all the dragons!";

    /// <summary>What the hatch screen hides of the game screen: the sun, the screen's and the world's interface, the controls.</summary>
    public SceneObject? directionalLight;
    public SceneObject? screenSpaceCanvas;
    public SceneObject? worldSpaceCanvas;
    public SceneObject? touchControlsCanvas;

    // The hatch screen's flag of the request, kept until its video answers (the inventory's own clears every frame).
    private bool requestedFromHatchScreen;

    /// <summary>Kinds a free-dragon egg can still give: the hatch screen's list, or the kinds not owned when there is none.</summary>
    public int KindsLeft => HatchScreen?.AvailableCreatureTypes.Count
                            ?? Enum.GetValues<CreatureType>().Count(k => !Serialization.GetCreatureUnlocked(k));

    /// <summary>A dragon button was tapped: an owned kind offers to summon that dragon, a locked one a free-dragon video.</summary>
    public void CreatureIconPress(CreatureType kind, string name)
    {
        if (!Serialization.GetCreatureUnlocked(kind))
        {
            QorMessageBox.Show(VideoTitle, VideoQuestion, QorMsgBoxType.ADVERT, r =>
            {
                if (r == QorMsgBoxResponse.ADVERT) WatchCreatureEggVideo();
            });
            return;
        }
        if (Player?.firstPersonController is { mounted: true })
        {
            QorMessageBox.Show(SummonTitle, DismountFirst, QorMsgBoxType.OK);
            return;
        }
        QorMessageBox.Show(SummonTitle, SummonQuestion, QorMsgBoxType.YES_NO, r =>
        {
            if (r != QorMsgBoxResponse.YES) return;
            var dragon = Roster?.activeAIControllers.FirstOrDefault(c => c.creature.Type == kind && string.Equals(c.creature.CreatureName, name, StringComparison.Ordinal));
            if (dragon is { isInSpa: true })
                QorMessageBox.Show(SummonTitle, StillInSpa, QorMsgBoxType.OK);
            else if (Roster is not null && Player is not null)
            {
                Roster.PlaceCreature(Player.Transform.Position, kind, name);
                Log.Info($"Summoned {name} the {kind} from the inventory.");
            }
        });
    }

    /// <summary>At capacity (eggs in the spa count) the stable pop-up; with every kind owned the notice; otherwise the video.</summary>
    public void WatchCreatureEggVideo()
    {
        var offers = inventory.Offers;
        if (Serialization.activeCreatures.Count + Serialization.NumOfEggsInSpa >= Capacity)
        {
            inventory.Hooks.ShowStablePopup();
            return;
        }
        if (KindsLeft == 0)
        {
            QorMessageBox.Show(AllUnlockedTitle, AllUnlocked, QorMsgBoxType.OK);
            offers.allDragonsUnlocked = true;
        }
        else
        {
            bool fromHatchScreen = offers.videoFromHatchScreen;
            AdCalls.ShowRewarded(() =>
            {
                requestedFromHatchScreen = fromHatchScreen;
                inventory.VideoWatched(GameConstants.EggVideoId);
            }, inventory.VideoFailed);
        }
        if (offers.allBlocksUnlocked && offers.allDragonsUnlocked) inventory.Screen.sideButton?.SetActive(false);
    }

    public void PlayHatchScreenVideo()
    {
        inventory.Offers.videoFromHatchScreen = true;
        WatchCreatureEggVideo();
    }

    /// <summary>The paid egg: remembered until its dragon is named, so quitting first loses nothing; then the hatch screen.</summary>
    public void VideoWatchedEgg()
    {
        Serialization.WatchedAdForDragon = true;
        HatchScreen?.StopSequences();
        ShowCreatureEgg();
    }

    /// <summary>Opens the hatch screen in place of the world view.</summary>
    public void ShowCreatureEgg()
    {
        bool fromHatchScreen = requestedFromHatchScreen || inventory.Offers.videoFromHatchScreen;
        requestedFromHatchScreen = false;
        if (HatchScreen is not { } hatch)
        {
            // Without a hatch screen the world stays in view: the egg waits for the next start.
            Log.Error("A dragon egg was earned but the game screen has no hatch screen; it hatches on the next start.");
            return;
        }
        directionalLight?.SetActive(false);
        hatch.StartHatching(fromHatchScreen);
        screenSpaceCanvas?.SetActive(false);
        worldSpaceCanvas?.SetActive(false);
        touchControlsCanvas?.SetActive(false);
    }
}
