using System.Numerics;
using WyvernForge.Platform;
using States = WyvernForge.Tutorial.TutorialStates;

namespace WyvernForge;

/// <summary>
/// The tutorial's steps on the game screen: each step's card, key picture and highlighted control
/// on the tutorial screen, and what a step does to the player, the inventory, the kingdom menu,
/// the buildings and the dragons.
/// </summary>
public sealed class GameTutorialStage : ITutorialStage
{
    public static readonly Vector3 TownHallBlueprintSpot = new(84.5f, 13.52f, -383.5f);
    public const float TownHallBlueprintYaw = 180f;

    private readonly GameContext game;
    private readonly TutorialScreen screen;
    private readonly FixedBlockLessons? lessons;

    public GameTutorialStage(GameContext game, TutorialScreen screen, FixedBlockLessons? lessons, ITutorialCourse course)
    {
        this.game = game;
        this.screen = screen;
        this.lessons = lessons;
        Course = course;
    }

    public ITutorialCourse Course { get; set; }

    /// <summary>Opens the hatch screen with the tutorial's first egg; unset, the egg step waits for the egg to be hatched some other way.</summary>
    public Action? OpenTutorialEgg { get; set; }

    public KingdomMenu? Kingdom { get; set; }

    /// <summary>Whether the feed menu is open: the feeding lesson then points at the apple instead of the key.</summary>
    public Func<bool>? FeedMenuOpen { get; set; }

    private bool feedMenuShown;

    /// <summary>The dragon panel, whose ride, love and feed buttons the dragon lessons ring while it shows.</summary>
    public PonyMenu? Pony { get; set; }

    // The dragon panel's button a step rings while it shows, with the bound control's picture as the fallback.
    private Button? panelButton;
    private string? panelControl;
    private bool? panelButtonShown;

    /// <summary>The step on screen.</summary>
    public States Shown { get; private set; } = States.Start;

    /// <summary>The kind the choose-a-block step highlights in the inventory.</summary>
    public BlockObj.BlockType? ChosenKind { get; private set; }

    /// <summary>The kind in the first slot when the choose-a-block step began.</summary>
    public int FirstSlotAtChoice { get; private set; } = -1;

    /// <summary>The controls-completed panel was left through its explore button: only the card stays.</summary>
    public bool Exploring { get; private set; }

    private PlayerController Player => game.Player.Player;

    private QorFirstPersonController? Fpc => Player.firstPersonController;

    private static IKeyBindings? Bindings => SettingsScreen.KeyBindings;

    private InventoryController? Inventory => InventoryController.Instance;

    public void ShowStep(States state)
    {
        Shown = state;
        blueprintHintShown = false;
        var keys = screen.keys!;
        var text = TutorialHints.For(state, Bindings);
        screen.completePanel?.SetActive(state == States.Complete);
        if (state is not (States.Happiness or States.Love or States.HappinessBar)) screen.HideMeter();
        if (state != States.Flying) screen.flyingSkipButton?.SceneObject.SetActive(false);
        if (state != States.CompletedStable) screen.stableSkipButton?.SceneObject.SetActive(false);
        if (state != States.SelectDragon) screen.dragonButton?.SceneObject.SetActive(false);
        Func<UiRect?>? target = null;
        bool darken = true;
        panelButton = null;
        panelControl = null;
        panelButtonShown = null;
        switch (state)
        {
            case States.Movement:
                for (int i = 0; i < 4; i++) keys.WalkKeys[i].Text = TutorialHints.Label(Bindings, TutorialHints.WalkControls[i]).ToUpperInvariant();
                keys.Show(keys.Walk);
                target = Bounds(keys.Walk);
                break;
            case States.Camera:
                keys.Show(keys.Mouse, arrows: true);
                target = Bounds(keys.Mouse);
                break;
            case States.Jump:
                keys.WideKey.Text = TutorialHints.Label(Bindings, ControlNames.Jump).ToUpperInvariant();
                keys.Show(keys.Wide);
                target = Bounds(keys.Wide);
                break;
            case States.Menu:
                if (Inventory is { IsOpen: true } open) open.ToggleInventory();
                Inventory?.SelectBlockPress(0);
                keys.Show(null);
                target = InventoryButton() is { } button ? Bounds(button) : ShowControl(ControlNames.Inventory);
                break;
            case States.SelectMenuBlock:
                FirstSlotAtChoice = GameTutorialControls.LiveFirstSlot();
                ChosenKind = ChooseKind();
                keys.Show(null);
                target = () => ChosenKind is { } kind && Inventory?.blockButtons.GetValueOrDefault(kind) is { } b && b.SceneObject.ActiveInHierarchy
                    ? b.SceneObject.GetComponent<RectTransform>()?.ScreenBounds : null;
                break;
            case States.SelectInventoryBlock:
                keys.Show(null);
                target = () => Inventory?.QuickBar.selectionButtons[0]?.Button?.SceneObject.GetComponent<RectTransform>()?.ScreenBounds;
                break;
            case States.PlaceBlock:
                if (Inventory is { IsOpen: true } stillOpen) stillOpen.ToggleInventory();
                target = ShowControl(ControlNames.Place);
                break;
            case States.RemoveBlock:
                target = ShowControl(ControlNames.Dig);
                break;
            case States.Complete:
                Exploring = false;
                keys.Show(null);
                text = default;
                darken = false;
                break;
            case States.NameKingdom:
                keys.Show(null);
                Kingdom?.NameKingdonClick();
                target = () => Kingdom?.selectNameMenu is { ActiveInHierarchy: true } panel ? panel.GetComponent<RectTransform>()?.ScreenBounds : null;
                break;
            case States.BuildStable:
                ShowControl(ControlNames.Place);
                HoldLessonBlock();
                darken = false;
                break;
            case States.CompletedStable:
                HideLessonMarker();
                keys.Show(null);
                darken = false;
                break;
            case States.TownHall:
                ShowControl(ControlNames.Place);
                // A hall restored at start was faced before the lesson moved the player: face it again from here.
                game.Blueprints.Manager.FaceHighlighted();
                darken = false;
                break;
            case States.ShowEgg:
                // The hatch screen covers the world with its own egg and hint.
                keys.Show(null);
                OpenTutorialEgg?.Invoke();
                text = default;
                darken = false;
                break;
            case States.Feeding:
                feedMenuShown = false;
                target = RingPanelButton(Pony?.feedButton, ControlNames.Feed);
                break;
            case States.Happiness:
            case States.Love:
                target = RingPanelButton(Pony?.loveButton, ControlNames.Love);
                break;
            case States.HappinessBar:
                keys.Show(null);
                darken = false;
                break;
            case States.Ride:
                target = RingPanelButton(Pony?.rideButton, ControlNames.Ride);
                break;
            case States.Flying:
                SetMovementEnabled(true);
                keys.Show(null);
                Course.ShowCourse();
                darken = false;
                break;
            case States.Dismount:
                SetMovementEnabled(true);
                target = ShowControl(ControlNames.Dismount);
                break;
            case States.Blueprint:
                target = ShowControl(BlueprintControls.Menu);
                break;
            case States.SelectDragon:
                keys.Show(null);
                OpenDragonTab();
                FollowDragonButton();
                // With no dragon of the player's in the tab the lesson points at the key that closes the inventory.
                target = LessonDragonButton() is null ? ShowControl(ControlNames.Inventory)
                    : () => screen.dragonButton is { SceneObject.ActiveInHierarchy: true } b ? b.RectTransform.ScreenBounds : null;
                break;
            default:
                keys.Show(null);
                HideLessonMarker();
                text = default;
                darken = false;
                break;
        }
        screen.Show(text, target, darken, compactCard: state is States.SelectMenuBlock or States.SelectInventoryBlock or States.SelectDragon);
    }

    /// <summary>Per frame: the stable lesson keeps the view on the block to build; the feeding lesson follows the feed menu.</summary>
    public void Tick()
    {
        if (Shown == States.Feeding) FollowFeedMenu();
        if (Shown == States.SelectDragon) FollowDragonButton();
        FollowPanelButton();
        if (Shown != States.BuildStable || lessons?.Current is not { } b) return;
        game.Blueprints.Manager.LookAt(new Vector3(b.Cell.x, b.Cell.y - 0.5f, b.Cell.z));
    }

    /// <summary>Rings the dragon panel's button while it shows, else the bound control's picture.</summary>
    private Func<UiRect?> RingPanelButton(Button? button, string control)
    {
        panelButton = button;
        panelControl = control;
        var art = ShowControl(control);
        return () =>
        {
            if (panelButton is { } b && b.SceneObject.ActiveInHierarchy) return b.SceneObject.GetComponent<RectTransform>()?.ScreenBounds;
            return art();
        };
    }

    private void FollowPanelButton()
    {
        if (panelControl is null || feedMenuShown) return;
        bool shown = panelButton is { } b && b.SceneObject.ActiveInHierarchy;
        if (shown == panelButtonShown) return;
        panelButtonShown = shown;
        if (shown) screen.keys!.Show(null);
        else ShowControl(panelControl);
    }

    private void FollowFeedMenu()
    {
        bool open = FeedMenuOpen?.Invoke() ?? false;
        if (open == feedMenuShown) return;
        feedMenuShown = open;
        var step = TutorialHints.For(States.Feeding, Bindings);
        if (open)
        {
            screen.keys!.Show(null);
            screen.Show(step with { Hint = TutorialHints.FeedingDragHint }, null, false);
            return;
        }
        panelButtonShown = null;
        screen.Show(step, RingPanelButton(Pony?.feedButton, ControlNames.Feed), true);
    }

    private void OpenDragonTab()
    {
        if (Inventory is not { } inv) return;
        if (!inv.IsOpen) inv.ToggleInventory();
        if (inv.DragonParts.dragonTabPicture?.Transform.Parent?.SceneObject.GetComponent<Toggle>() is { } tab) tab.IsOn = true;
    }

    /// <summary>The dragon the choose-a-dragon lesson points at: the first dragon's kind when owned, else the first owned dragon.</summary>
    private Button? LessonDragonButton()
    {
        if (Inventory?.DragonTab is not DragonTab tab) return null;
        if (tab.ponyButtons.TryGetValue(Creature.CreatureType.VozavDragon, out var first) && tab.unlockedDragons.Contains(first)) return first;
        return tab.unlockedDragons.FirstOrDefault();
    }

    /// <summary>Lays the lesson's button over the dragon's own, with its picture, while the inventory shows it.</summary>
    private void FollowDragonButton()
    {
        if (screen.dragonButton is not { } copy) return;
        var real = Inventory is { IsOpen: true } ? LessonDragonButton() : null;
        var bounds = real is { SceneObject.ActiveInHierarchy: true } ? real.RectTransform.ScreenBounds : default;
        bool shown = bounds.Width > 0f && bounds.Height > 0f;
        if (copy.SceneObject.ActiveSelf != shown) copy.SceneObject.SetActive(shown);
        if (!shown) return;
        Cover(copy.RectTransform, bounds);
        if (DragonTab.PartsOf(real!).picture is { } from && screen.dragonPicture is { } to)
        {
            to.RenderTexture = from.RenderTexture;
            to.Sprite = from.Sprite;
            to.Color = from.Color;
            var p = from.RectTransform.ScreenBounds;
            // The picture sits where the button's own does, inside the copy.
            var at = screen.ToLocal(p.Position) - screen.ToLocal(bounds.Position);
            to.RectTransform.Place(Vector2.Zero, at, screen.ToLocal(new Vector2(p.Right, p.Bottom)) - screen.ToLocal(p.Position), Vector2.Zero);
        }
    }

    private void Cover(RectTransform over, UiRect screenRect)
    {
        var at = screen.ToLocal(screenRect.Position);
        over.Place(Vector2.Zero, at, screen.ToLocal(new Vector2(screenRect.Right, screenRect.Bottom)) - at, Vector2.Zero);
    }

    /// <summary>The lessons leave the player where they are: the dragon lessons begun by a free dragon play in the player's own world, not the starter world's spots.</summary>
    public bool StaysPut { get; set; }

    private bool blueprintHintShown;

    /// <summary>
    /// The buildings lesson while the inventory is open: the buildings are not in there, so the
    /// shaded card with the ringed key gives way to a small hint in the corner naming the key, and
    /// comes back when the inventory closes.
    /// </summary>
    public void ShowBlueprintHint(bool shown)
    {
        if (Shown != States.Blueprint || shown == blueprintHintShown) return;
        if (!shown)
        {
            ShowStep(States.Blueprint);
            return;
        }
        blueprintHintShown = true;
        screen.keys!.Show(null);
        screen.Show(TutorialHints.For(States.Blueprint, Bindings) with { Text = TutorialHints.BlueprintHintText }, null, false, compactCard: true);
    }

    /// <summary>The explore button: the panel goes, the card stays with the way to start the kingdom.</summary>
    public void Explore()
    {
        Exploring = true;
        screen.completePanel?.SetActive(false);
        screen.Show(TutorialHints.For(States.Complete, Bindings), null, false);
    }

    public void HideCompletePanel() => screen.completePanel?.SetActive(false);

    /// <summary>Shows the picture of the control's bound input (the mouse with its button lit, or the key) and returns its place.</summary>
    private Func<UiRect?> ShowControl(string control)
    {
        var keys = screen.keys!;
        string? input = Bindings?.Get(control).FirstOrDefault(i => KeyNames.InputLabel(i) is not null);
        if (input is "mouse:Left" or "mouse:Right")
        {
            keys.Show(keys.Mouse, leftLit: input == "mouse:Left", rightLit: input == "mouse:Right");
            return Bounds(keys.Mouse);
        }
        keys.SingleKey.Text = TutorialHints.Label(Bindings, control).ToUpperInvariant();
        keys.Show(keys.Single);
        return Bounds(keys.Single);
    }

    private static Func<UiRect?> Bounds(RectTransform rt) => () => rt.SceneObject.ActiveInHierarchy ? rt.ScreenBounds : null;

    private RectTransform? InventoryButton() =>
        Inventory?.Screen.playerInteraction?.Transform.Find("Inventory Button")?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The first unlocked kind of the inventory's list that is not already in the first slot.</summary>
    private BlockObj.BlockType? ChooseKind()
    {
        if (Inventory is not { } inv) return null;
        foreach (var entry in inv.blockObjs)
            if ((int)entry.type != FirstSlotAtChoice && entry.CheckIfUnlocked() && inv.blockButtons.ContainsKey(entry.type)) return entry.type;
        return null;
    }

    private void HoldLessonBlock()
    {
        if (lessons?.Current is not { } b) return;
        if (lessons.CurrentEntry is { } entry) Player.SetEquippedBlock(entry);
        if (game.Blueprints.Manager.highlightedBlock is { } marker)
        {
            marker.Transform.Position = new Vector3(b.Cell.x, b.Cell.y, b.Cell.z);
            marker.SetActive(true);
        }
    }

    private void HideLessonMarker()
    {
        var manager = game.Blueprints.Manager;
        if (!manager.IsBuilding) manager.highlightedBlock?.SetActive(false);
    }

    public void PlacePlayer(Vector3 position, float yaw, float pitch)
    {
        if (StaysPut) return;
        var player = Player;
        player.SetPlayerPos(position.X, position.Y, position.Z);
        player.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        if (Fpc?.playerCamera is { } cam) cam.Transform.LocalRotation = Rotation.Euler(pitch, 0f, 0f);
        Fpc?.SetPosition();
    }

    public Vector3 PlayerPosition => Player.Transform.Position;

    /// <summary>The player sits on a dragon.</summary>
    public bool Mounted => Fpc?.mounted ?? false;

    public void SetMovementEnabled(bool enabled)
    {
        if (Fpc is { } fpc) fpc.controlsEnabled = enabled;
    }

    public void SetStableSkipVisible(bool visible) => screen.stableSkipButton?.SceneObject.SetActive(visible);

    public void SetFlyingSkipVisible(bool visible) => screen.flyingSkipButton?.SceneObject.SetActive(visible);

    public void SetHappinessMeter(float fill) => screen.SetMeter(fill);

    public void HideRings() => Course.HideRings();

    public void SummonTutorialDragon()
    {
        // The egg step summons the dragon the hatch screen is about to add; before that there is none to bring.
        var owned = Serialization.activeCreatures;
        Creature.CreatureType? kind = owned.Any(c => c.Type == Creature.CreatureType.VozavDragon) ? Creature.CreatureType.VozavDragon
            : StaysPut && owned.Count > 0 ? owned[0].Type : null;
        if (kind is { } k) game.Creatures.PlaceCreature(PlayerPosition, k);
    }

    public void CircleBuilding(bool circling)
    {
        var manager = game.Blueprints.Manager;
        if (circling)
        {
            if (lessons is not null) manager.cachedBlueprintPos = lessons.Centre;
            manager.RotateCamera(1.6f, true);
        }
        else if (manager.CompletedBlueprint) manager.StopRotatingCamera();
    }

    public void PlaceTownHallBlueprint() =>
        TownHallLesson.Place(game.Blueprints, TownHallBlueprintSpot, TownHallBlueprintYaw);

    public long MemoryMegabytes => game.Engine.Services.Device.SystemMemorySize;

    public float PlayIntro() => Course.PlayIntro();

    public void StopIntro() => Course.StopIntro();

    public void HideStepHints() => screen.HideMeter();
}
