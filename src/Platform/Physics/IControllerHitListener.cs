namespace WyvernForge.Platform;

/// <summary>A component on a character controller's object, told of each contact after a move.</summary>
public interface IControllerHitListener
{
    void OnControllerColliderHit(ControllerColliderHit hit);
}
