using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The inventory's "Dragons: {0}/{1}" label: owned dragons out of the capacity, refreshed every frame.</summary>
public sealed class RosterCounter : Component
{
    public Label? label;

    /// <summary>Adds the label to the inventory's dragon page, when the page is there.</summary>
    public static RosterCounter? AddTo(Engine engine)
    {
        var page = engine.Find("Dragons Page");
        if (page is null) return null;
        var label = UiFactory.Label(page.Transform, "Roster Counter", "", 24, Label.DefaultTextColor, TextAnchor.MiddleRight);
        label.Wrap = false;
        label.RectTransform.Place(new System.Numerics.Vector2(1f, 1f), new System.Numerics.Vector2(-8, 0), new System.Numerics.Vector2(300, 56));
        var counter = label.SceneObject.AddComponent<RosterCounter>();
        counter.label = label;
        return counter;
    }

    protected override void Update()
    {
        if (label is null) return;
        label.Text = CreatureManager.CounterText(Serialization.activeCreatures.Count, CreatureManager.Capacity(Engine.Settings));
    }
}
