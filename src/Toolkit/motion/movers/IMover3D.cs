using Engine;

namespace LumeLib.View;

/// <summary>A mover that chases a target object.</summary>
public interface IMover3D
{
    void SetTarget(Transform target);

    /// <summary>Starts chasing when a target is set.</summary>
    void Play();

    void Stop();

    void Pause();

    void Resume();
}
