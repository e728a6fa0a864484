using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Joins the inventory's dragon tab to the game screen: the roster that draws its pictures and
/// summons, the player, the camera of the dragon pictures and what the hatch screen covers.
/// Runs after the inventory's and the roster's set-ups; the inventory builds the tab when it starts.
/// </summary>
public static class DragonTabSetup
{
    public static DragonTab Build(GameContext game)
    {
        var inventory = game.Inventory.Inventory;
        var tab = Build(game.Engine, inventory, game.Creatures, game.Player.Player);
        tab.directionalLight = game.World.Sun.SceneObject;
        tab.screenSpaceCanvas = inventory.SceneObject;
        tab.worldSpaceCanvas = inventory.Screen.worldView;
        tab.touchControlsCanvas = inventory.Screen.touchControlsCanvas;
        return tab;
    }

    /// <summary>The tab on any inventory (the window's demos, tests).</summary>
    public static DragonTab Build(Engine engine, InventoryController inventory, CreatureManager? roster, PlayerController? player)
    {
        var tab = new DragonTab(engine, inventory)
        {
            Roster = roster,
            Player = player,
            dragonRenderCam = CreateCamera(engine),
        };
        inventory.DragonTab = tab;
        return tab;
    }

    /// <summary>The camera of the dragon pictures: off until a picture is drawn, clearing to transparent.</summary>
    public static Camera CreateCamera(Engine engine)
    {
        var o = engine.CreateObject("Dragon Icon Camera");
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = 46f;
        cam.NearClipPlane = 0.3f;
        cam.FarClipPlane = 30f;
        cam.Clear = CameraClear.SolidColor;
        cam.BackgroundColor = Color.Clear;
        cam.Depth = -10f;
        cam.Enabled = false;
        return cam;
    }
}
