using Engine;
using R3;

namespace App.Game.View;

/// <summary>Removes its whole object a fixed time (scaled game time) after its first frame; used on short-lived effects.</summary>
public sealed class AutoDestoryView : Component
{
    /// <summary>Seconds to live.</summary>
    public float _LifeTime = 1f;

    private IDisposable? _timer;

    protected override void Start() =>
        _timer = Observable.Timer(TimeSpan.FromSeconds(_LifeTime))
            .Subscribe(this, static (_, self) => SceneObject.Destroy(self.SceneObject));

    protected override void OnDestroy() => _timer?.Dispose();
}
