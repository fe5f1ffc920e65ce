using System.Numerics;
using Engine;

namespace App.Game.View;

/// <summary>
/// The clear celebration: starts each of its particle effects. With the camera set, the bursts go off at a fixed
/// distance in front of it, side by side below the middle of the picture, so the flakes have the same size on
/// the screen however far back the camera stands for a grown hero, and none flies into the lens.
/// </summary>
public class ClearParticlePresenter : Component
{
    /// <summary>How far in front of the camera the bursts go off, and how far apart they stand.</summary>
    public const float Distance = 14f;

    public const float Spacing = 3.5f;

    /// <summary>The celebration effects, set where the stage scene is built.</summary>
    public List<ParticleSystem> _particles { get; } = new();

    /// <summary>The play camera (scene setting; none: the effects go off where they were placed).</summary>
    public Transform? _camera;

    public virtual void Play()
    {
        for (var i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            if (_camera is not null)
            {
                var side = i - (_particles.Count - 1) * 0.5f;
                var at = _camera.Position + _camera.Forward * Distance + _camera.Right * (side * Spacing);
                // On the ground under that point, so they burst up from the field into the picture.
                p.Transform.Position = at with { Y = 0f };
            }
            p.Play();
        }
    }
}
