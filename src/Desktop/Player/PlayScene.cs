using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// A play test of walking, looking, digging and placing in the generated world ("--scene Play"),
/// for screenshots and scripted runs until the game's own scene drives the player: the chunks
/// within reach are made at once, and the player holds stone bricks without a supply.
/// </summary>
public static class PlayScene
{
    public const string Name = "Play";

    public static void Register(Engine engine, Func<TeleportTarget> start, Func<int> quality) => engine.Scenes.Register(Name, scene =>
    {
        var at = start();
        int level = quality();
        var game = GameContext.Start(scene);
        game.World = WorldSetup.Build(game);
        game.World.Sun.Intensity = 0.5f;
        game.Player = PlayerSetup.Build(game, level);
        var player = game.Player.Player;
        player.SceneObject.AddComponent<PlayDriver>().At = at;
        game.Sky = SkySetup.Build(game, player.Transform, game.Player.Camera);
        var builder = game.World.World.SceneObject.AddComponent<WorldViewBuilder>();
        builder.Centre = at.Position;
        builder.Reach = game.Player.Camera.FarClipPlane + Chunk.chunkSizeX;
        Log.Info($"Play test at {at.Position} (heading {at.Yaw}, pitch {at.Pitch}), graphics level {level}.");
    });

    /// <summary>Runs the player's frame and physics-step work, as the game manager will.</summary>
    private sealed class PlayDriver : Component
    {
        public TeleportTarget At;
        private PlayerController? player;

        protected override void Start()
        {
            player = GetComponent<PlayerController>();
            if (player is null) return;
            player.StartAt(At);
            player.SetEquippedBlock(new Bricks());
            if (player.inputController is { } input) input.FlyKeyToggles = true;
        }

        protected override void Update() => player?.OnUpdate(Time.DeltaTime);

        protected override void FixedUpdate() => player?.OnFixedUpdate(Time.DeltaTime);
    }

    /// <summary>Stone bricks in the hand, never running out.</summary>
    private sealed class Bricks : IEquippedBlock
    {
        public BlockObj.BlockType Type => BlockObj.BlockType.StoneBrick;
        public int AmountOfBlocks { get => 999; set { } }
        public int MaxAmount() => 999;
        public Block GetEquippedBlock() => new BlockStoneBrick();
        public string? ModelPath => null;
    }
}
