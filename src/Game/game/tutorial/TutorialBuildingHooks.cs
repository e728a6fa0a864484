using States = WyvernForge.Tutorial.TutorialStates;

namespace WyvernForge;

/// <summary>What building tells the running tutorial: carrying on after the stable's or the town hall's celebration moves its step on.</summary>
public sealed class TutorialBuildingHooks(Tutorial tutorial) : IBlueprintTutorial
{
    public void BlueprintSetup() { }

    public void BlueprintComplete(BlueprintType type) { }

    public bool ContinueAfter(BlueprintType type)
    {
        var state = tutorial.tutorialState;
        // Only the step that waits on this celebration moves on: a late call finds the tutorial further along and leaves it.
        if (state == States.CompletedStable || (state == States.TownHall && type == BlueprintType.TownHall))
        {
            tutorial.ClickSkip();
            return true;
        }
        return false;
    }
}
