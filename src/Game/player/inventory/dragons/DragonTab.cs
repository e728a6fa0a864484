using System.Numerics;
using WyvernForge.Platform;
using static WyvernForge.Creature;

namespace WyvernForge;

/// <summary>
/// The inventory's dragon tab: a button for every dragon kind (white when a dragon of the kind is
/// owned, black when not), one more for every further owned dragon, and, within the stables'
/// capacity, free-dragon offers uncovered on locked buttons. Tapping an owned dragon summons it.
/// NOTE: main thread only.
/// </summary>
public sealed partial class DragonTab : IDragonTab
{
    private readonly Engine engine;
    private readonly InventoryController inventory;

    public DragonTab(Engine engine, InventoryController inventory)
    {
        this.engine = engine;
        this.inventory = inventory;
    }

    /// <summary>One button per kind.</summary>
    public Dictionary<CreatureType, Button> ponyButtons = new();

    /// <summary>Buttons of owned dragons, in order of creation.</summary>
    public List<Button> unlockedDragons = new();

    /// <summary>Parts of the buttons of dragons not owned.</summary>
    public List<InventoryVideoIcon> lockedDragons = new();

    public CreatureManager? Roster { get; set; }

    /// <summary>Draws the buttons' pictures; none leaves them blank.</summary>
    public Camera? dragonRenderCam;

    /// <summary>The player the tab summons dragons to.</summary>
    public PlayerController? Player { get; set; }

    /// <summary>Makes a dragon button under the holder; the tab's own template unless set.</summary>
    public Func<Transform, CreatureType, string, InventoryVideoIcon> buttonTemplate = DragonButtonScreen.Make;

    private IHatchScreen? hatchScreen;

    /// <summary>The hatch screen; the scene's own when not given.</summary>
    public IHatchScreen? HatchScreen
    {
        get => hatchScreen ??= engine.FindComponent<IHatchScreen>();
        set => hatchScreen = value;
    }

    // The owned dragons (kind and name, in order) the buttons were last built from.
    private List<(CreatureType, string)> builtFrom = new();

    private Transform? Holder => inventory.DragonParts.dragonHolder;

    private ISettingsStore Settings => engine.Settings;

    public int NumberCreaturesUnlocked => Serialization.GetNumberCreaturesUnlocked();

    /// <summary>Five dragons, and five more for every stable.</summary>
    public int Capacity => CreatureManager.Capacity(Settings);

    public static InventoryVideoIcon PartsOf(Button button) => button.GetComponent<InventoryVideoIcon>()!;

    // ---- building the tab ----

    public void InventoryDragons()
    {
        // New marks survive a rebuild: they are the player's cue that a kind came in.
        var marked = ponyButtons.Where(p => PartsOf(p.Value).NewIconShowing).Select(p => p.Key).ToHashSet();
        foreach (var b in ponyButtons.Values.Concat(unlockedDragons).Distinct().ToList())
            if (!b.SceneObject.IsDestroyed) engine.DestroyImmediate(b.SceneObject);
        lockedDragons.Clear();
        unlockedDragons.Clear();
        ponyButtons.Clear();

        var owned = Serialization.activeCreatures;
        foreach (var kind in Enum.GetValues<CreatureType>())
        {
            var first = owned.FirstOrDefault(c => c.Type == kind);
            string name = first is { CreatureName.Length: > 0 } ? first.CreatureName : Creature.DefaultName;
            var parts = MakeButton(kind, name);
            ShowLocked(parts);
            lockedDragons.Add(parts);
            ponyButtons[kind] = parts.GetComponent<Button>()!;
        }

        foreach (var dragon in owned)
        {
            var kindButton = ponyButtons[dragon.Type];
            var kindParts = PartsOf(kindButton);
            var parts = kindParts.name == dragon.CreatureName && kindParts.creatureType == (int)dragon.Type && !unlockedDragons.Contains(kindButton)
                ? kindParts
                : MakeButton(dragon.Type, dragon.CreatureName);
            ShowOwned(parts);
            lockedDragons.Remove(parts);
            unlockedDragons.Add(parts.GetComponent<Button>()!);
        }
        foreach (var kind in marked)
            if (ponyButtons.TryGetValue(kind, out var b) && unlockedDragons.Contains(b)) PartsOf(b).ShowNewIcon();

        builtFrom = OwnedNow();
        inventory.DragonParts.dragonHint?.SetActive(false);
        SortInventoryDragons();
    }

    private InventoryVideoIcon MakeButton(CreatureType kind, string name)
    {
        var parts = buttonTemplate(Holder ?? inventory.Transform, kind, name);
        parts.creatureType = (int)kind;
        parts.name = name;
        parts.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            // Read at the tap: a rename or a hatch changes the button's dragon after it was made.
            CreatureIconPress((CreatureType)parts.creatureType, parts.name);
            parts.HideNewIcon();
        });
        DrawPicture(parts);
        return parts;
    }

    private void DrawPicture(InventoryVideoIcon parts)
    {
        if (parts.picture is { } picture) DrawDragon(picture, (CreatureType)parts.creatureType);
    }

    // One picture a kind, shared by its buttons, every rebuild and the free-reward pop-up.
    private readonly Dictionary<CreatureType, RenderTexture> pictures = new();

    /// <summary>Puts the kind's menu picture on the image, drawing it the first time it is asked for.</summary>
    public void DrawDragon(Image image, CreatureType kind)
    {
        if (pictures.TryGetValue(kind, out var texture))
        {
            image.RenderTexture = texture;
            image.Sprite = null;
            return;
        }
        if (Roster is null || dragonRenderCam is null) return;
        Roster.CreateMenuIcon(dragonRenderCam, image, new Creature { Type = kind });
        image.Sprite = null;
        if (image.RenderTexture is { } drawn) pictures[kind] = drawn;
    }

    /// <summary>Covers or uncovers a locked button; only an uncovered one shows its free-dragon video badge.</summary>
    private static void Cover(InventoryVideoIcon parts, bool on)
    {
        parts.SetLockedPanel(on);
        parts.icon?.SetActive(!on);
    }

    private static void ShowOwned(InventoryVideoIcon parts)
    {
        parts.SetLockedPanel(false);
        if (parts.picture is { } p) p.Color = Color.White;
        parts.HideVideoIcon();
        if (parts.blockAmount is { } label) label.Text = parts.name;
    }

    private static void ShowLocked(InventoryVideoIcon parts)
    {
        Cover(parts, true);
        if (parts.picture is { } p) p.Color = Color.Black;
        parts.SetVideosLeft(1);
        if (parts.blockAmount is { } label)
        {
            label.Text = DragonButtonScreen.LockedCaption;
            label.Color = DragonButtonScreen.NameColour;
        }
    }

    private static List<(CreatureType, string)> OwnedNow() => Serialization.activeCreatures.Select(c => (c.Type, c.CreatureName)).ToList();

    // ---- order and capacity ----

    /// <summary>
    /// Owned dragons first in list order, then the locked dragons the capacity has room for
    /// (uncovered, in reverse list order), then the rest under their covers. A tab built from an
    /// owned list that has changed since (a dragon named or renamed) is built again first.
    /// </summary>
    public void SortInventoryDragons()
    {
        if (!builtFrom.SequenceEqual(OwnedNow()))
        {
            InventoryDragons();
            return;
        }
        SetLockedDragonsButtons();
        SetUnlockedDragonsButtons();
    }

    /// <summary>Uncovers as many locked dragons as the capacity leaves room for and brings them forward; at capacity every one is covered.</summary>
    public void SetLockedDragonsButtons()
    {
        int free = Math.Clamp(Capacity - NumberCreaturesUnlocked, 0, lockedDragons.Count);
        foreach (var l in lockedDragons) Cover(l, true);
        for (int i = 0; i < free; i++)
        {
            Cover(lockedDragons[i], false);
            lockedDragons[i].Transform.SetAsFirstSibling();
        }
    }

    /// <summary>Brings the owned dragons to the front in list order.</summary>
    public void SetUnlockedDragonsButtons()
    {
        for (int i = unlockedDragons.Count - 1; i >= 0; i--) unlockedDragons[i].Transform.SetAsFirstSibling();
    }

    // ---- changes from hatching, naming and releasing ----

    public void SetCreatureButton(CreatureType kind, bool unlocked)
    {
        if (!ponyButtons.TryGetValue(kind, out var button)) return;
        if (unlocked)
        {
            var parts = PartsOf(button);
            ShowOwned(parts);
            parts.ShowNewIcon();
            lockedDragons.Remove(parts);
            if (!unlockedDragons.Contains(button)) unlockedDragons.Add(button);
            SetLockedDragonsButtons();
            SetUnlockedDragonsButtons();
            PlaceCreature(kind);
        }
        else
        {
            SetNotOwned(button);
        }
    }

    public void SetCreatureButton(CreatureType kind, string name, bool unlocked)
    {
        if (unlocked) return;
        Button? button = ponyButtons.TryGetValue(kind, out var b) && string.Equals(PartsOf(b).name, name, StringComparison.Ordinal) ? b : null;
        button ??= unlockedDragons.FirstOrDefault(u => PartsOf(u).creatureType == (int)kind && string.Equals(PartsOf(u).name, name, StringComparison.Ordinal));
        if (button is not null) SetNotOwned(button);
    }

    private void SetNotOwned(Button button)
    {
        var parts = PartsOf(button);
        ShowLocked(parts);
        button.Transform.SetAsLastSibling();
        unlockedDragons.Remove(button);
        if (!lockedDragons.Contains(parts)) lockedDragons.Add(parts);
        SetLockedDragonsButtons();
        SetUnlockedDragonsButtons();
    }

    public void CreateDragonButton(CreatureType kind, string name, bool spawn)
    {
        if (string.IsNullOrEmpty(name) || !Serialization.GetCreatureUnlocked(kind, name)) return;
        var record = new Creature { Type = kind, CreatureName = name };
        var parts = MakeButton(kind, name);
        if (Serialization.GetCreatureUnlocked(kind))
        {
            ShowOwned(parts);
            parts.Transform.SetAsFirstSibling();
        }
        else
        {
            ShowLocked(parts);
        }
        if (spawn && Roster is not null)
        {
            var at = Serialization.activeCreatures.First(c => c.Type == kind && c.CreatureName == name).worldPos;
            Roster.SpawnCreature(new Vector3(at.x, at.y + 0.5f, at.z), record);
        }
        unlockedDragons.Add(parts.GetComponent<Button>()!);
    }

    /// <summary>Summons every dragon of the kind beside the player (or a new one of the kind).</summary>
    public void PlaceCreature(CreatureType kind)
    {
        if (Roster is not null && Player is not null) Roster.PlaceCreature(Player.Transform.Position, kind);
    }

    public void DrawTabPicture(Image picture)
    {
        picture.Color = Color.White;
        DrawDragon(picture, CreatureType.VozavDragon);
    }
}
