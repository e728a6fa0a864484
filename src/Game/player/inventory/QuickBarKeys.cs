using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The desktop's quick-bar keys: 1 to 4 select a slot, the wheel steps through them (not while the panel is open or the pointer is over the interface).</summary>
public sealed class QuickBarKeys : Component
{
    private static readonly string[] Slots = [ControlNames.Slot1, ControlNames.Slot2, ControlNames.Slot3, ControlNames.Slot4];

    public InventoryController? inventory;

    protected override void Update()
    {
        var inv = inventory ?? InventoryController.Instance;
        if (inv is null) return;
        var controls = Engine.Controls;
        for (int i = 0; i < Slots.Length; i++)
        {
            if (!controls.GetButtonDown(Slots[i])) continue;
            inv.SelectBlockPress(i);
            return;
        }
        float scroll = controls.Scroll;
        if (scroll == 0f || inv.IsOpen || UiSystem.Of(Engine).IsPointerOverUI) return;
        // The wheel turned away from the player steps to the previous slot.
        inv.StepSelection(scroll > 0 ? -1 : 1);
    }
}
