/*
 * Names the tutorial's steps and fixes the order they follow. Successor maps a finished step to
 * the next one, and FindNextState enters whatever it returns; a null leaves the current step in
 * place. The order comes from that table and not from the numbers: RemoveBlock (10) leads to
 * Complete (2), and CompletedStable (17) leads to TownHall (24).
 */
namespace WyvernForge;

public sealed partial class Tutorial
{
    /// <summary>The tutorial's steps; the numbers are stored and never change.</summary>
    public enum TutorialStates
    {
        /// <summary>
        /// Held until the loading wait ends or StartTutorial is called. It has no successor, so a
        /// skip during loading only resets the timer.
        /// </summary>
        Start = 0,
        /// <summary>
        /// The end of the lessons: IsRunning turns false here, and with no successor nothing moves
        /// on from it.
        /// </summary>
        None = 1,
        /// <summary>
        /// Closes the controls lessons only; NameKingdom follows once the StartKingdom flag is
        /// stored.
        /// </summary>
        Complete = 2,
        Movement = 3,
        Camera = 4,
        Jump = 5,
        Menu = 6,
        SelectMenuBlock = 7,
        SelectInventoryBlock = 8,
        PlaceBlock = 9,
        RemoveBlock = 10,
        /// <summary>
        /// No step has this one as its successor; StartTutorial can enter it, and it joins the main
        /// order at Happiness.
        /// </summary>
        SelectDragon = 11,
        Happiness = 12,
        HappinessBar = 13,
        Ride = 14,
        NameKingdom = 15,
        BuildStable = 16,
        CompletedStable = 17,
        ShowEgg = 18,
        /// <summary>
        /// Also outside the main order: it shares its hint with Happiness but goes straight to
        /// Ride, without the meter.
        /// </summary>
        Love = 19,
        Flying = 20,
        Dismount = 21,
        Blueprint = 22,
        Feeding = 23,
        TownHall = 24,
    }

    /// <summary>The step after <paramref name="state"/>, or null where the lessons stop.</summary>
    public static TutorialStates? Successor(TutorialStates state) => state switch
    {
        TutorialStates.Movement => TutorialStates.Camera,
        TutorialStates.Camera => TutorialStates.Jump,
        TutorialStates.Jump => TutorialStates.Menu,
        TutorialStates.Menu => TutorialStates.SelectMenuBlock,
        TutorialStates.SelectMenuBlock => TutorialStates.SelectInventoryBlock,
        TutorialStates.SelectInventoryBlock => TutorialStates.PlaceBlock,
        TutorialStates.PlaceBlock => TutorialStates.RemoveBlock,
        TutorialStates.RemoveBlock => TutorialStates.Complete,
        TutorialStates.Complete => TutorialStates.NameKingdom,
        TutorialStates.NameKingdom => TutorialStates.BuildStable,
        TutorialStates.BuildStable => TutorialStates.CompletedStable,
        TutorialStates.CompletedStable => TutorialStates.TownHall,
        TutorialStates.TownHall => TutorialStates.ShowEgg,
        TutorialStates.ShowEgg => TutorialStates.Feeding,
        TutorialStates.Feeding => TutorialStates.Happiness,
        TutorialStates.Happiness => TutorialStates.HappinessBar,
        TutorialStates.HappinessBar => TutorialStates.Ride,
        TutorialStates.Ride => TutorialStates.Flying,
        TutorialStates.Flying => TutorialStates.Dismount,
        TutorialStates.Dismount => TutorialStates.Blueprint,
        TutorialStates.Blueprint => TutorialStates.None,
        TutorialStates.SelectDragon => TutorialStates.Happiness,
        TutorialStates.Love => TutorialStates.Ride,
        _ => null,
    };
}
