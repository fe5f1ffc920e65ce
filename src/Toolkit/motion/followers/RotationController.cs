using System.Numerics;
using Engine;

namespace LumeLib;

/// <summary>Spins its object at constant angular speeds (degrees per second) about its own or the world axes.</summary>
public sealed class RotationController : Component
{
    public float _SpeedX;
    public float _SpeedY;
    public float _SpeedZ;

    /// <summary>Rotate about the object's own axes instead of the world axes.</summary>
    public bool _UseLocal;

    private bool _canMove;
    private Vector3 _orgAngles;

    protected override void Awake() => _orgAngles = Transform.EulerAngles;

    public void Play() => _canMove = true;

    public void Stop() => _canMove = false;

    /// <summary>Puts the angles back to those at creation; spinning goes on or stays stopped as it was.</summary>
    public void Restart() => Transform.EulerAngles = _orgAngles;

    protected override void Update()
    {
        if (!_canMove) return;
        var step = MathX.Euler(new Vector3(_SpeedX, _SpeedY, _SpeedZ) * Time.DeltaTime);
        // rotation * step turns about the object's own axes, step * rotation about the world axes.
        Transform.Rotation = _UseLocal ? Transform.Rotation * step : step * Transform.Rotation;
    }
}
