using Engine;
using R3;

namespace LumeLib;

/// <summary>
/// Widens the camera's view on screens taller than the design aspect, so the design width stays in view:
/// the vertical angle is scaled linearly by how much taller the screen is. Orthographic cameras get their
/// size scaled instead.
/// </summary>
public sealed class CameraAdjustFieldOfView : Component
{
    public int BaseAspectWidth = 750;

    public int BaseAspectHeight = 1334;

    private readonly Subject<float> _subjectOnChangeFov = new();
    private readonly Subject<float> _subjectOnChangeScale = new();
    private Camera? _camera;
    private float _orgFov;

    /// <summary>The new field of view after each change (no replay).</summary>
    public Observable<float> ObservableOnChangeFov => _subjectOnChangeFov;

    /// <summary>The scale applied to the original field of view, published before the new angle.</summary>
    public Observable<float> ObservableOnChangeScale => _subjectOnChangeScale;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        if (_camera is null) return;
        _orgFov = _camera.FieldOfView;
        if (!_camera.Orthographic)
        {
            SetFovScale(1);
            return;
        }
        var screen = SceneObject.Engine.Screen;
        if (screen.Width <= 0 || screen.Height <= 0) return;
        _camera.OrthographicSize *= ((float)BaseAspectWidth / BaseAspectHeight) / ((float)screen.Width / screen.Height);
    }

    /// <summary>Sets the field of view to the original × the taller-screen factor × scale.</summary>
    public void SetFovScale(float scale)
    {
        if (_camera is null) return;
        var screen = SceneObject.Engine.Screen;
        var baseRatio = (float)BaseAspectHeight / BaseAspectWidth;
        var screenRatio = screen.Width <= 0 ? baseRatio : (float)screen.Height / screen.Width;
        var factor = screenRatio > baseRatio ? screenRatio / baseRatio : 1f;
        var s = factor * scale;
        _camera.FieldOfView = _orgFov * s;
        _subjectOnChangeScale.OnNext(s);
        _subjectOnChangeFov.OnNext(_camera.FieldOfView);
    }

    protected override void OnDestroy()
    {
        _subjectOnChangeFov.Dispose();
        _subjectOnChangeScale.Dispose();
    }
}
