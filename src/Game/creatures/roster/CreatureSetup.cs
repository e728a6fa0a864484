using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The dragons' part of the game screen: the roster with the kinds' templates, hooked to the game
/// manager's frame and physics steps, and the fire breath's burning blocks.
/// </summary>
public static class CreatureSetup
{
    public static CreatureManager Build(GameContext game)
    {
        var engine = game.Engine;
        var world = game.World.World;
        var manager = game.Manager;
        var player = game.Player.Player;
        var kinds = DragonKinds.Load(engine.Resources);
        DragonTemplates.Register(engine, kinds);
        var o = game.Scene.CreateObject("Creatures");
        var roster = o.AddComponent<CreatureManager>();
        roster.kinds = kinds;
        roster.world = world;
        roster.gameManager = manager;
        roster.IsOnScreen = p => ViewCone.InView(player.mainCamera ?? Camera.Main(engine), p);
        manager.creatures = roster;
        roster.SetCreatures();
        if (player.inputController is { } input) input.FireBlocks = new FireBlocks();
        BlockFire.ClearAll();
        BlockFireHub.OnUpdate = BlockFire.OnUpdate;
        return roster;
    }
}
