using Engine;
using R3;

namespace LumeLib;

/// <summary>Copies the field of view published by a <see cref="CameraAdjustFieldOfView"/> to the camera on this object.</summary>
public sealed class FollowFov : Component
{
    /// <summary>The source; this component must be created before it publishes to see the first value.</summary>
    public CameraAdjustFieldOfView? _followCameraAdjustFieldOfView;

    private Camera? _camera;
    private IDisposable? _subscription;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        _subscription = _followCameraAdjustFieldOfView?.ObservableOnChangeFov.Subscribe(this, static (fov, self) =>
        {
            if (self._camera is not null) self._camera.FieldOfView = fov;
        });
    }

    protected override void OnDestroy() => _subscription?.Dispose();
}
