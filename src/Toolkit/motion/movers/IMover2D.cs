using System.Numerics;

namespace LumeLib.View;

/// <summary>A mover that follows a list of flat (x, y) points.</summary>
public interface IMover2D
{
    /// <summary>Installs a new list and resets onto it; does not start moving.</summary>
    void SetPositions(IReadOnlyList<Vector2> positions);

    /// <summary>Starts moving when a list is held.</summary>
    void Play();

    void Stop();

    void Pause();

    void Resume();

    /// <summary>Resets onto the start of the held list and moves.</summary>
    void Restart();
}
