using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The pieces of the game screen that screens joining it need.</summary>
public sealed record GameSceneParts(Scene Scene, World World, PlayerController Player, GameManager Manager, Offline Offline, Camera Camera, GamePlayerContext Context, InventorySetup Inventory);
