namespace Engine;

/// <summary>Components on a body's object that implement this hear of its contacts, after the physics step.</summary>
public interface ICollisionExitHandler
{
    void OnCollisionExit(Collision collision);
}
