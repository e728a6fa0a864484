/*
 * Produces the controls card's text as an ordered list, resolving rebindable actions through the
 * bindings at call time and writing fixed keys such as Escape literally. PauseScreen calls it to
 * lay out the rows, and ControlsCard calls it again on opening to refresh the key texts.
 */
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The rows of the controls card: what each does and the keys that do it now.</summary>
public static class ControlsCardRows
{
    public readonly record struct Row(string Action, string Keys);

    /// <summary>The actions in card order; the key texts come from the bindings (rebound keys show as bound).</summary>
    public static List<Row> For(IKeyBindings? bindings)
    {
        // Joins one label per control with spaces, for rows that cover several controls. A control
        // without a labelled input is left out, and "-" stands for none at all or null bindings.
        string Keys(params string[] controls)
        {
            if (bindings is null) return "-";
            // Filtering nulls before Take(1) lets a control fall through to its next input when
            // the first has no label.
            var labels = controls.SelectMany(c => bindings.Get(c).Select(KeyNames.InputLabel).Where(l => l is not null).Take(1)).ToList();
            return labels.Count == 0 ? "-" : string.Join(" ", labels);
        }
        // Unlike Keys, this passes all of a control's inputs on, so alternatives can appear in the
        // text.
        string All(string control) => bindings is null ? "-" : KeyNames.InputsLabel(bindings.Get(control));
        // ControlsCard matches rows to its labels by index and refreshes only the keys, so the
        // order and count must not depend on the bindings. Combined rows keep their fixed part:
        // with null bindings the quick bar reads "- / Wheel".
        return
        [
            new("Walk", Keys("Forward", "Left", "Back", "Right")),
            new("Look", "Mouse"),
            new("Jump / fly up", All(ControlNames.Jump)),
            new("Run", All(ControlNames.Run)),
            new("Fly", All(ControlNames.Fly)),
            new("Fly down", All(ControlNames.Descend)),
            new("Dig", All(ControlNames.Dig)),
            new("Place", All(ControlNames.Place)),
            new("Ride a dragon", All(ControlNames.Ride)),
            new("Give it love", All(ControlNames.Love)),
            new("Chat with it", All(ControlNames.Chat)),
            new("Feed it", All(ControlNames.Feed)),
            new("Breathe fire", All(ControlNames.Fire)),
            new("Dismount", All(ControlNames.Dismount)),
            new("Inventory", All(ControlNames.Inventory)),
            new("Quick bar", Keys(ControlNames.Slot1, ControlNames.Slot2, ControlNames.Slot3, ControlNames.Slot4) + " / Wheel"),
            new("Buildings", All(BlueprintControls.Menu)),
            new("Town hall shortcut", All(BlueprintControls.TownHall)),
            new("Free reward offer", All(FreeRewardControls.Claim)),
            new("Turn a building", All(BlueprintControls.Rotate)),
            new("Place a building", All(BlueprintControls.Confirm)),
            new("Undo / redo", Keys(ControlNames.Undo) + " / " + Keys(ControlNames.Redo)),
            new("Pick block", All(ControlNames.PickBlock)),
            new("Hide the interface", All(ControlNames.HideInterface)),
            new("Pause / back", "Escape"),
            new("Full screen", "F11"),
            new("Screenshot", "F2"),
        ];
    }
}
