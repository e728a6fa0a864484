/*
 * Holds the strings by which axes and buttons are identified, as constants for code that asks for
 * one control and as arrays for code that goes through a set. The arrays refer to the constants,
 * so a changed value reaches both.
 */
namespace WyvernForge.Platform;

/// <summary>The names of the axes and buttons the controls kit offers.</summary>
public static class ControlNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";

    public const string Jump = "Jump";
    public const string Dig = "Dig";
    public const string Place = "Place";
    public const string Fire = "Fire";
    public const string Fly = "Fly";
    public const string Dismount = "Dismount";
    public const string Inventory = "Inventory";
    public const string Reset = "Reset";
    public const string Run = "Run";
    public const string Descend = "Descend";
    public const string Ride = "Ride";
    public const string Love = "Love";
    public const string Chat = "Chat";
    public const string Feed = "Feed";
    public const string Slot1 = "Slot1";
    public const string Slot2 = "Slot2";
    public const string Slot3 = "Slot3";
    public const string Slot4 = "Slot4";
    public const string Undo = "Undo";
    public const string Redo = "Redo";
    public const string PickBlock = "PickBlock";
    public const string HideInterface = "HideInterface";

    /// <summary>
    /// Only the reference is read-only; a caller that writes to an element changes it for all users
    /// of the array.
    /// </summary>
    public static readonly string[] Axes = { Horizontal, Vertical, MouseX, MouseY };
    /// <summary>
    /// Written out by hand: a new constant is not part of this array until it is added here.
    /// </summary>
    public static readonly string[] Buttons = { Jump, Dig, Place, Fire, Fly, Dismount, Inventory, Reset, Run, Descend, Ride, Love, Chat, Slot1, Slot2, Slot3, Slot4, Undo, Redo, PickBlock, HideInterface };
}
