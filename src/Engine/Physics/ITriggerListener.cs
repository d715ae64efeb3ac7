namespace Engine.Physics;

/// <summary>
/// Implemented by behaviours that want to hear when a collider starts or stops overlapping a trigger on their
/// object (or, when their object carries the trigger, when another collider enters or leaves it). Called in the
/// frame's physics step, after starts and before updates; only live, enabled behaviours are called.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
