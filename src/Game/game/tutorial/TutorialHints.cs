/*
 * Builds the wording for each tutorial step from the step and the player's key bindings. For picks
 * the texts, and its hints go through Pressing, Label or Keys, which turn a control's name into
 * the key or button to show. All three rest on FirstShown, which finds the first bound input that
 * has a readable name. Nothing is cached, so a text asked for after a rebinding shows the new key.
 * Missing bindings are allowed and appear as "-".
 */
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// What each step says: a title, a line of explanation and the desktop hint, which names the key
/// or mouse button the player has bound to the control the step waits on ("Press W A S D to walk").
/// </summary>
public static class TutorialHints
{
    /// <summary>
    /// Title and Text are fixed per step; only Hint can depend on the bindings. A step without
    /// wording gets three empty strings, not null.
    /// </summary>
    public readonly record struct StepText(string Title, string Text, string Hint);

    /// <summary>
    /// The order here is the order shown in the walking hint, so the usual bindings read "W A S D".
    /// The names must match those the bindings are looked up by.
    /// </summary>
    public static readonly string[] WalkControls = ["Forward", "Left", "Back", "Right"];

    /// <summary>The feeding lesson's hint once the feed menu is open.</summary>
    public const string FeedingDragHint = "Hold the left button on the apple and drop it on the circle";

    /// <summary>The buildings lesson's line while the inventory is open.</summary>
    public const string BlueprintHintText = "Buildings have a menu of their own.";

    /// <summary>
    /// Happiness and Love share one text, since both wait for the same button. Start and None fall
    /// to the last case and get empty strings. A new step needs its own case here, or it will show
    /// nothing.
    /// </summary>
    public static StepText For(Tutorial.TutorialStates state, IKeyBindings? bindings)
    {
        // Joins the input and its purpose: a jump bound to Space gives "Press Space to jump", and
        // placing on the right button gives "Right click to place".
        string Press(string control, string what) => Pressing(bindings, control) + " " + what;
        return state switch
        {
            Tutorial.TutorialStates.Movement => new("WALK", "Take a few steps on the island.", "Press " + Keys(bindings, WalkControls) + " to walk"),
            Tutorial.TutorialStates.Camera => new("LOOK AROUND", "Look to the left, then to the right.", "Move the mouse to look"),
            Tutorial.TutorialStates.Jump => new("JUMP", "Hop up!", Press(ControlNames.Jump, "to jump")),
            Tutorial.TutorialStates.Menu => new("YOUR BLOCKS", "Every block you own waits in the inventory.", Press(ControlNames.Inventory, "to open the inventory")),
            Tutorial.TutorialStates.SelectMenuBlock => new("CHOOSE A BLOCK", "Pick the glowing block: it goes into your quick bar.", "Left click on the block"),
            Tutorial.TutorialStates.SelectInventoryBlock => new("HOLD IT", "Your block is in the first slot of the quick bar.", Press(ControlNames.Inventory, "to close the inventory")),
            Tutorial.TutorialStates.PlaceBlock => new("PLACE A BLOCK", "Aim at the ground in front of you.", Press(ControlNames.Place, "to place")),
            Tutorial.TutorialStates.RemoveBlock => new("DIG", "Now take the block away again.", Press(ControlNames.Dig, "to dig")),
            Tutorial.TutorialStates.Complete => new("WELL DONE!", "You know the controls. Time to found your kingdom!", "Press Enter to start your kingdom"),
            Tutorial.TutorialStates.NameKingdom => new("YOUR KINGDOM", "Every kingdom needs a name: choose yours.", "Type a name, then press Enter"),
            Tutorial.TutorialStates.BuildStable => new("BUILD THE STABLE", "Dragons need a home. Put the glowing block in its place.", Press(ControlNames.Place, "to place the block")),
            Tutorial.TutorialStates.CompletedStable => new("STABLE BUILT!", "Your dragons have a home.", "Press Enter to carry on"),
            Tutorial.TutorialStates.TownHall => new("BUILD THE TOWN HALL", "Build the outlined blocks one by one.", Press(ControlNames.Place, "to build the outlined block")),
            Tutorial.TutorialStates.ShowEgg => new("YOUR FIRST DRAGON", "A dragon egg! Hatch it.", "Click the egg or press Enter"),
            Tutorial.TutorialStates.Feeding => new("FEED YOUR DRAGON", "Dragons love apples. Drag the apple onto the circle.", Press(ControlNames.Feed, "to feed it")),
            Tutorial.TutorialStates.Happiness or Tutorial.TutorialStates.Love => new("SHOW SOME LOVE", "A happy dragon lets you ride it.", Press(ControlNames.Love, "to give it love")),
            Tutorial.TutorialStates.HappinessBar => new("HAPPY DRAGON", "Look how happy your dragon is!", "Watch the meter fill"),
            Tutorial.TutorialStates.Ride => new("RIDE", "Climb on your dragon.", Press(ControlNames.Ride, "to ride")),
            Tutorial.TutorialStates.Flying => new("FLY THROUGH THE RINGS", "Steer with the mouse through every ring.",
                Pressing(bindings, ControlNames.Jump) + " to rise, " + Label(bindings, ControlNames.Descend) + " to descend"),
            Tutorial.TutorialStates.Dismount => new("DISMOUNT", "Back on your own feet.", Press(ControlNames.Dismount, "to get off")),
            Tutorial.TutorialStates.Blueprint => new("BUILDINGS", "Houses, a spa, a farm: plan your next building.", Press(BlueprintControls.Menu, "for the buildings")),
            Tutorial.TutorialStates.SelectDragon => new("YOUR DRAGONS", "Your dragons wait here, in the inventory.",
                "Click your dragon or " + LowerFirst(Pressing(bindings, ControlNames.Inventory))),
            _ => new("", "", ""),
        };
    }

    /// <summary>"Press Space", "Right click", "Press -" when the control is bound to no key or mouse button.</summary>
    public static string Pressing(IKeyBindings? bindings, string control)
    {
        // Null covers missing bindings, an unbound control and inputs without a readable name
        // alike; the hint then says "Press -".
        string? input = FirstShown(bindings, control);
        // Mouse inputs carry the prefix "mouse:", which is six characters long, so "mouse:Right"
        // becomes "Right click". The rest is shown exactly as stored, without going through
        // KeyNames.
        if (input is not null && input.StartsWith("mouse:", StringComparison.Ordinal)) return input[6..] + " click";
        return "Press " + (input is null ? "-" : KeyNames.InputLabel(input));
    }

    /// <summary>
    /// Lets a phrase from Pressing stand in mid-sentence: "Press I" becomes "press I" after "Click
    /// your dragon or". The length check is needed because s[0] would throw on an empty string.
    /// </summary>
    private static string LowerFirst(string s) => s.Length == 0 ? s : char.ToLowerInvariant(s[0]) + s[1..];

    /// <summary>The first bound key's or button's name ("Space", "Right Mouse"), or "-".</summary>
    public static string Label(IKeyBindings? bindings, string control) =>
        FirstShown(bindings, control) is { } input ? KeyNames.InputLabel(input)! : "-";

    /// <summary>The first key of each bound control, joined with spaces ("W A S D"); "-" when none is bound.</summary>
    public static string Keys(IKeyBindings? bindings, IEnumerable<string> controls)
    {
        // Unbound controls are left out rather than shown as "-": with Left unbound, the walking
        // hint reads "Press W S D to walk".
        var keys = controls.Select(c => Label(bindings, c)).Where(k => k != "-").ToList();
        // A single "-" stands for the whole group when no control in it has a name to show.
        return keys.Count == 0 ? "-" : string.Join(" ", keys);
    }

    /// <summary>
    /// Returns the raw input and not its label, because Pressing needs the "mouse:" prefix to
    /// choose its wording. Inputs that KeyNames has no label for are passed over, so a second
    /// binding is shown when the first has no name.
    /// </summary>
    private static string? FirstShown(IKeyBindings? bindings, string control) =>
        bindings?.Get(control).FirstOrDefault(i => KeyNames.InputLabel(i) is not null);
}
