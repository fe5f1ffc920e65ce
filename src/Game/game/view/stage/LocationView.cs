using App.Game.Model;
using Engine;
using R3;

namespace App.Game.View;

/// <summary>Shows the scenery object of the current location and hides the others.</summary>
public sealed class LocationView : Component
{
    /// <summary>One object per location; shorter lists repeat from the start.</summary>
    public SceneObject[] _objects = Array.Empty<SceneObject>();

    private IDisposable? _subscription;

    // Builders that set the lists right after adding the component are served on the first frame.
    protected override void Awake() => Subscribe();

    protected override void Start() => Subscribe();

    private void Subscribe()
    {
        if (_subscription is not null || _objects.Length == 0) return;
        _subscription = GameModel.I.ObservableLocation.Subscribe(location =>
        {
            foreach (var o in _objects) o.SetActive(false);
            _objects[(int)location % _objects.Length].SetActive(true);
        });
    }

    protected override void OnDestroy() => _subscription?.Dispose();
}
