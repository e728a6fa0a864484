using System.Globalization;
using WyvernForge.Platform;
using static WyvernForge.BlockObj;

namespace WyvernForge;

/// <summary>
/// The inventory's four-slot quick bar: which slot is selected (its entry is the held block), the
/// slot remembered while the panel is open, and the slots kept across sessions.
/// </summary>
public sealed class InventoryQuickBar
{
    private readonly InventoryController owner;

    public InventoryQuickBar(InventoryController owner) => this.owner = owner;

    public BlockUIItem?[] selectionButtons = new BlockUIItem?[InventoryController.SlotCount];
    public int selectedPos;
    public int playerSelectedPos;

    /// <summary>The entry in the selected slot: the block the player holds.</summary>
    public BlockObj? CurrentBlockObj => selectionButtons[selectedPos]?.CurrentBlock;

    /// <summary>Each slot toggle switched on selects its own slot.</summary>
    public void WireSlotToggles()
    {
        for (int i = 0; i < InventoryController.SlotCount; i++)
        {
            int slot = i;
            selectionButtons[i]?.Button?.OnValueChanged.AddListener(on =>
            {
                if (on) SelectBlockPress(slot);
            });
        }
    }

    public void Restore()
    {
        var settings = owner.Engine.Settings;
        for (int digit = InventoryController.SlotCount - 1; digit >= 0; digit--)
        {
            string stored = settings.GetString(InventoryKeys.QuickBarSlot(digit), DefaultSlotText(digit));
            // A value that does not read, or names a kind the player cannot hold, falls back to the key's default.
            if (!TryReadSlot(stored, out int slot, out var entry)) TryReadSlot(DefaultSlotText(digit), out slot, out entry);
            if (entry is not null) SetSelectionButton(entry, null, slot);
        }
        // A slot that no stored value named keeps its default.
        for (int slot = 0; slot < InventoryController.SlotCount; slot++)
            if (selectionButtons[slot] is { CurrentBlock: null } && owner.GetBlockObj(InventoryController.DefaultQuickBar[slot]) is { } fallback)
                SetSelectionButton(fallback, null, slot);
    }

    public static string DefaultSlotText(int slot) => SlotText(slot, InventoryController.DefaultQuickBar[slot]);

    private static string SlotText(int slot, BlockType kind) =>
        slot.ToString(CultureInfo.InvariantCulture) + "," + ((int)kind).ToString(CultureInfo.InvariantCulture);

    private bool TryReadSlot(string text, out int slot, out BlockObj? entry)
    {
        entry = null;
        slot = 0;
        var parts = text.Split(',');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out slot)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int kind))
            return false;
        if (slot is < 0 or >= InventoryController.SlotCount) return false;
        entry = owner.GetBlockObj((BlockType)kind);
        if (entry is null || !entry.CheckIfUnlocked())
        {
            entry = null;
            return false;
        }
        return true;
    }

    /// <summary>
    /// Puts an entry into a slot and selects it; a locked entry offers a video instead. A tap in
    /// the panel (a picture given) moves the selection on to the next slot.
    /// </summary>
    public void SetSelectionButton(BlockObj entry, Image? image, int slot)
    {
        if (!entry.CheckIfUnlocked())
        {
            var category = entry.category.ToString();
            QorMessageBox.Show("Watch Video", "Would you like to watch a video for free blocks?", QorMsgBoxType.ADVERT, r =>
            {
                if (r == QorMsgBoxResponse.ADVERT) owner.PlayVideo(category);
            });
            return;
        }
        owner.IconOf(entry.type)?.HideNewIcon();
        var item = selectionButtons[slot];
        if (item is not null)
        {
            item.SetBlock(entry);
            item.ShowAmount();
        }
        owner.Engine.Settings.SetString(InventoryKeys.QuickBarSlot(slot), SlotText(slot, entry.type));
        SelectBlockPress(slot);
        if (image is not null) MoveToNextSlot();
    }

    /// <summary>Selects a slot: its entry becomes the held block.</summary>
    public void SelectBlockPress(int slot)
    {
        if (slot is < 0 or >= InventoryController.SlotCount) return;
        selectedPos = slot;
        selectionButtons[slot]?.Button?.SetIsOnWithoutNotify(true);
        owner.Hooks.SetEquippedBlock(selectionButtons[slot]?.CurrentBlock);
    }

    public void MoveToNextSlot()
    {
        int next = selectedPos == InventoryController.SlotCount - 1 ? 0 : selectedPos + 1;
        var toggle = selectionButtons[next]?.Button;
        if (toggle is null) SelectBlockPress(next);
        else if (toggle.IsOn) SelectBlockPress(next);
        else toggle.IsOn = true;
    }

    /// <summary>Selects the slot <paramref name="step"/> places on, wrapping (the mouse wheel).</summary>
    public void StepSelection(int step)
    {
        int count = InventoryController.SlotCount;
        SelectBlockPress(((selectedPos + step) % count + count) % count);
    }

    /// <summary>Remembers the selected slot as the panel opens.</summary>
    public void RememberSelection() => playerSelectedPos = selectedPos;

    /// <summary>Switches the slot remembered at opening on again as the panel closes.</summary>
    public void RestoreSelection()
    {
        var toggle = selectionButtons[playerSelectedPos]?.Button;
        if (toggle is not null && !toggle.IsOn) toggle.IsOn = true;
        else SelectBlockPress(playerSelectedPos);
    }

    /// <summary>Every slot shows its entry's supply.</summary>
    public void UpdateQuickBarText()
    {
        foreach (var item in selectionButtons) item?.ShowAmount();
    }
}
