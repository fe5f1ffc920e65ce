namespace Engine;

/// <summary>An entry point that wants a call once its scope is built and the scene has woken (before the first Update).</summary>
public interface IStartable
{
    void Start();
}
