using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The base of every creature controller, one per dragon object: the dragon's record, whether the
/// kind flies with a rider, and the riding and step operations the roster calls (all empty here).
/// </summary>
public class QorAIController : Component, IRideable
{
    public Creature creature = new();
    public GameManager? gameManager;

    /// <summary>A camera the menu pictures may use; the logic never reads it.</summary>
    public Camera? RenderTextureCamera;

    /// <summary>The chat panel or the love question is open for this dragon: it holds still.</summary>
    public bool Chatting;

    /// <summary>The kind can fly with a rider.</summary>
    public bool Flying;

    /// <summary>The dragon is placed in a spa.</summary>
    public bool isInSpa;

    public bool IsFlying => Flying;

    /// <summary>The record shown and saved for this dragon.</summary>
    public Creature Creature => creature;

    public virtual void MountUp(Transform playerTran)
    {
    }

    public virtual void Dismount()
    {
    }

    public virtual void OnFixedUpdate(float deltaTime)
    {
    }

    public virtual void OnUpdate(float deltaTime)
    {
    }
}
