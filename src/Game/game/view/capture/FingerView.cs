using System.Numerics;
using App.Core.Manager;
using Engine;
using R3;

namespace App.Game.View;

/// <summary>
/// The finger marker of the capture mode: shown where the screen is touched while the capture controls want
/// it, with the finger image they chose, on the plane z = 0 for a camera looking along +z.
/// </summary>
public class FingerView : Component
{
    /// <summary>The camera through which touches are mapped; the main camera when unset.</summary>
    public Camera? _camera;

    /// <summary>One finger image per finger type, in value order.</summary>
    public SceneObject[] _fingerBodies = Array.Empty<SceneObject>();

    private bool _need;
    private readonly CompositeDisposable _compositeDisposable = new();

    /// <summary>Screen position of the last touch shown.</summary>
    public Vector3 Position { get; private set; }

    public bool Visible => SceneObject?.ActiveSelf ?? false;

    protected override void Awake()
    {
        PlayingDataManager.I.ObservableNeedShowFinger.Subscribe(this, static (need, self) =>
        {
            self._need = need;
            if (!need) self.Hide();
        }).AddTo(_compositeDisposable);
        PlayingDataManager.I.ObservableFingerType.Subscribe(this, static (type, self) => self.ShowBody((int)type)).AddTo(_compositeDisposable);
    }

    protected override void Start() => Hide();

    /// <summary>Called on touch start and move: places and shows the marker when it is wanted.</summary>
    public virtual void Touch(Vector3 touchPosition)
    {
        if (!_need) return;
        Position = touchPosition;
        Show();
        var camera = _camera ?? Camera.Main;
        if (camera is null) return;
        Transform.Position = camera.ScreenToWorldPoint(new Vector3(touchPosition.X, touchPosition.Y, -camera.Transform.Position.Z));
    }

    public virtual void TouchEnd() => Hide();

    public virtual void Show() => SceneObject?.SetActive(true);

    public virtual void Hide() => SceneObject?.SetActive(false);

    private void ShowBody(int type)
    {
        if (_fingerBodies.Length == 0) return;
        foreach (var body in _fingerBodies) body.SetActive(false);
        _fingerBodies[((type % _fingerBodies.Length) + _fingerBodies.Length) % _fingerBodies.Length].SetActive(true);
    }

    protected override void OnDestroy() => _compositeDisposable.Dispose();
}
