using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The dragons' part of the game screen: the roster with the kinds' templates, hooked to the game
/// manager's frame and physics steps, and the fire breath's burning blocks.
/// </summary>
public static class CreatureSetup
{
    /// <summary>The dragon panels sit under the inventory and every dialog.</summary>
    public const int SortOrder = 5;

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
        // The player's controller finds its input component only when it starts; ask the object.
        if ((player.inputController ?? player.GetComponent<QorInputController>()) is { } input) input.FireBlocks = new FireBlocks();

        var panels = DragonPanelScreen.Build(engine, SortOrder);
        panels.gameManager = manager;
        panels.player = player;
        panels.context = game.Controls;
        if (panels.meter is { } meter) meter.Camera = game.Player.Camera;
        if (panels.menu is { } menu)
        {
            menu.gameManager = manager;
            menu.player = player;
            menu.offline = game.Offline.Gate;
            menu.context = game.Controls;
            var stars = game.Scene.CreateObject("Love Stars").AddComponent<ParticleEffect>();
            stars.Kind = ParticleKinds.Fireworks;
            stars.Loop = false;
            stars.Extent = new System.Numerics.Vector3(1.5f);
            stars.Stop();
            menu.starExplosion = stars;
        }
        roster.Panels = panels;
        RosterCounter.AddTo(engine);
        BlockFire.ClearAll();
        BlockFireHub.OnUpdate = BlockFire.OnUpdate;
        return roster;
    }
}
