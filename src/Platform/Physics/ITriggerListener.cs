namespace WyvernForge.Platform;

/// <summary>
/// A component told when its object's collider starts, keeps and stops overlapping a trigger (or,
/// on a trigger's object, another collider). Evaluated once per fixed step, after the fixed updates.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);
    void OnTriggerStay(Collider other);
    void OnTriggerExit(Collider other);
}
