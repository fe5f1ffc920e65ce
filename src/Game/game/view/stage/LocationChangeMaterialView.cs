using App.Game.Model;
using Engine;
using R3;

namespace App.Game.View;

/// <summary>Swaps a renderer's material list to the current location's.</summary>
public sealed class LocationChangeMaterialView : Component
{
    public MeshRenderer? _Renderer;

    /// <summary>One material list per location; shorter lists repeat from the start.</summary>
    public LocationMaterial[] _Materials = Array.Empty<LocationMaterial>();

    private IDisposable? _subscription;

    // Builders that set the lists right after adding the component are served on the first frame.
    protected override void Awake() => Subscribe();

    protected override void Start() => Subscribe();

    private void Subscribe()
    {
        if (_subscription is not null || _Materials.Length == 0) return;
        _subscription = GameModel.I.ObservableLocation.Subscribe(location =>
            _Renderer?.SetMaterials(_Materials[(int)location % _Materials.Length].List));
    }

    protected override void OnDestroy() => _subscription?.Dispose();
}
