namespace Engine;

/// <summary>
/// Components on either object of a trigger overlap (and on the Rigidbody's object above a collider) hear
/// of it after the physics step, with the other collider.
/// </summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
