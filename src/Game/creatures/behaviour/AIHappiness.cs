using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// A happiness meter: a filled bar and one face out of several (saddest first). The floating copy
/// hangs 2 units above the dragon the player faces, moved clear of the crosshair so it never hides
/// what is aimed at and of the panels beside it; the chat panel's copy only shows the value.
/// </summary>
public sealed class AIHappiness : Component
{
    public const float HeightAboveDragon = 2f;

    /// <summary>Half the size of the square around the crosshair that the meter keeps clear of, in interface units.</summary>
    public const float CrosshairClearance = 56f;

    /// <summary>Space left between the meter and a panel it steps aside for, in interface units.</summary>
    public const float PanelGap = 8f;

    /// <summary>Panels the floating meter never covers while they show (the dragon panel, the free-reward offer).</summary>
    public readonly List<RectTransform> KeepClearOf = new();

    public Image? fillBar;
    public readonly List<Image> emojiFaces = new();
    public Transform? playerTran;
    public SceneObject? happinessMeter;
    public bool goAboveCharacter = true;
    public QorAIController? aiController;

    /// <summary>The camera the floating meter is placed through.</summary>
    public Camera? Camera { get; set; }

    public void SetPony(QorAIController? controller) => aiController = controller;

    /// <summary>The face shown for a happiness (capped at full), as an index into the faces.</summary>
    public static int FaceIndex(float happiness, int faces)
    {
        if (faces <= 0) return -1;
        float h = MathF.Min(happiness, 1f);
        return Math.Clamp((int)((h + 0.1f) * (faces - 1)), 0, faces - 1);
    }

    public void SetHappiness(float value)
    {
        float h = MathF.Min(value, 1f);
        if (fillBar is not null) fillBar.FillAmount = Math.Clamp(h, 0f, 1f);
        int shown = FaceIndex(value, emojiFaces.Count);
        for (int i = 0; i < emojiFaces.Count; i++) emojiFaces[i].SceneObject.SetActive(i == shown);
    }

    public void OnUpdate(float deltaTime)
    {
        if (!goAboveCharacter)
        {
            if (aiController is not null) SetHappiness(aiController.creature.happiness);
            return;
        }
        var meter = happinessMeter;
        if (aiController is null || meter is null)
        {
            meter?.SetActive(false);
            aiController = null;
            return;
        }
        SetHappiness(aiController.creature.happiness);
        var cam = Camera ?? Platform.Camera.Main(Engine);
        var ui = UiSystem.Of(Engine);
        var at = cam is null ? null : ScreenPoint.Of(cam, aiController.Transform.Position + new Vector3(0f, HeightAboveDragon, 0f), ui.ScreenSize);
        if (at is not { } screen || meter.GetComponent<RectTransform>() is null)
        {
            meter.SetActive(false);
        }
        else
        {
            meter.SetActive(true);
            PlaceAt(screen / ui.Scale);
        }
        aiController = null;
    }

    /// <summary>Puts the meter's centre as near a point (in interface units) as the crosshair and the panels allow.</summary>
    public void PlaceAt(Vector2 centre)
    {
        if (happinessMeter?.GetComponent<RectTransform>() is not { } rect) return;
        var ui = UiSystem.Of(Engine);
        var panels = new List<UiRect>(KeepClearOf.Count);
        foreach (var panel in KeepClearOf)
        {
            if (!panel.SceneObject.ActiveInHierarchy) continue;
            var b = panel.ScreenBounds;
            panels.Add(new UiRect(b.X / ui.Scale, b.Y / ui.Scale, b.Width / ui.Scale, b.Height / ui.Scale));
        }
        rect.AnchoredPosition = Place(centre, rect.SizeDelta, ui.SizeInUnits, panels);
    }

    /// <summary>
    /// The meter's centre clear of the crosshair, then, if it would cover a panel, moved to the
    /// nearest spot just beside that panel that covers neither the crosshair nor any panel and
    /// stays on screen; where there is no such spot it stays where the crosshair put it.
    /// </summary>
    public static Vector2 Place(Vector2 centre, Vector2 size, Vector2 screen, IReadOnlyList<UiRect> panels)
    {
        var at = ClearOfCrosshair(centre, size, screen);
        var half = size / 2f;
        bool Covers(Vector2 c, UiRect r) =>
            c.X + half.X + PanelGap > r.Left && c.X - half.X - PanelGap < r.Right &&
            c.Y + half.Y + PanelGap > r.Top && c.Y - half.Y - PanelGap < r.Bottom;
        bool CoversAny(Vector2 c)
        {
            foreach (var r in panels) if (Covers(c, r)) return true;
            return false;
        }
        if (!CoversAny(at)) return at;
        var mid = screen / 2f;
        Vector2? best = null;
        float bestDistance = float.MaxValue;
        foreach (var r in panels)
        {
            if (!Covers(at, r)) continue;
            Span<Vector2> beside =
            [
                new(r.Left - half.X - PanelGap, at.Y), new(r.Right + half.X + PanelGap, at.Y),
                new(at.X, r.Top - half.Y - PanelGap), new(at.X, r.Bottom + half.Y + PanelGap),
            ];
            foreach (var spot in beside)
            {
                bool onScreen = spot.X - half.X >= 0f && spot.X + half.X <= screen.X && spot.Y - half.Y >= 0f && spot.Y + half.Y <= screen.Y;
                bool onCrosshair = MathF.Abs(spot.X - mid.X) < half.X + CrosshairClearance && MathF.Abs(spot.Y - mid.Y) < half.Y + CrosshairClearance;
                if (!onScreen || onCrosshair || CoversAny(spot)) continue;
                float d = Vector2.DistanceSquared(spot, at);
                if (d < bestDistance) (best, bestDistance) = (spot, d);
            }
        }
        return best ?? at;
    }

    /// <summary>
    /// The meter's centre moved, if it would cover the crosshair, straight up until its bottom edge
    /// clears the square around the screen's centre; also kept inside the screen.
    /// </summary>
    public static Vector2 ClearOfCrosshair(Vector2 centre, Vector2 size, Vector2 screen)
    {
        var mid = screen / 2f;
        var half = size / 2f;
        bool overlapsX = MathF.Abs(centre.X - mid.X) < half.X + CrosshairClearance;
        bool overlapsY = MathF.Abs(centre.Y - mid.Y) < half.Y + CrosshairClearance;
        if (overlapsX && overlapsY) centre.Y = mid.Y - CrosshairClearance - half.Y;
        centre.X = Math.Clamp(centre.X, half.X, MathF.Max(half.X, screen.X - half.X));
        centre.Y = Math.Clamp(centre.Y, half.Y, MathF.Max(half.Y, screen.Y - half.Y));
        return centre;
    }
}
