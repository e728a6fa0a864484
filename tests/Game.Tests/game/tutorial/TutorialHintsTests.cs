/*
 * Builds a binding table that holds inputs for one control only and compares the whole hint text
 * for a lesson with the expected one.
 */
using WyvernForge.Platform;
using static WyvernForge.Tutorial;

namespace WyvernForge.Tests.game.tutorial;

/// <summary>Each lesson's hint names the control as the player has bound it now.</summary>
public class TutorialHintsTests
{
    /// <summary>
    /// The dig case lists a pad input first and still expects the key's name, and the ride case has
    /// no input at all and expects a dash.
    /// </summary>
    public static TheoryData<TutorialStates, string, string[], string> Cases => new()
    {
        { TutorialStates.Jump, ControlNames.Jump, ["key:J"], "Press J to jump" },
        { TutorialStates.PlaceBlock, ControlNames.Place, ["mouse:Left"], "Left click to place" },
        { TutorialStates.RemoveBlock, ControlNames.Dig, ["pad:RightTrigger", "key:LeftShift"], "Press Left Shift to dig" },
        { TutorialStates.Ride, ControlNames.Ride, [], "Press - to ride" },
        { TutorialStates.Movement, "Forward", ["key:Up"], "Press Up to walk" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheHintNamesTheBoundKeyOrButton(TutorialStates state, string control, string[] inputs, string hint)
    {
        var bindings = new TableBindings();
        // Setting a control without inputs empties it, so no default can supply the text. ToList
        // takes a copy because the table is changed during the walk.
        foreach (var c in bindings.Controls.ToList()) bindings.Set(c);
        bindings.Set(control, inputs);
        Assert.Equal(hint, TutorialHints.For(state, bindings).Hint);
    }
}
