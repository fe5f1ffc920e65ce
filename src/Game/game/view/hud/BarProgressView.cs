using Engine;
using R3;

namespace App.Game.View;

/// <summary>A bar gauge drawn by its material's "_FillAmount" (value over maximum), set at once or tweened.</summary>
public class BarProgressView : Component
{
    public const string FillAmountProperty = "_FillAmount";

    public MeshRenderer? _gaugeRenderer;

    private Material? _material;
    private float _maxValue;
    private readonly ReactiveProperty<float> _currentValue = new(0f);
    private Tween? _tweener;
    private IDisposable? _subscription;

    public float MaxValue => _maxValue;

    public float Value => _currentValue.Value;

    /// <summary>This gauge's own material (a copy taken at creation, so gauges do not share fills).</summary>
    public Material? GaugeMaterial => _material;

    protected override void Awake()
    {
        _material = GaugeParts.OwnMaterial(_gaugeRenderer);
        _subscription = _currentValue.Subscribe(this, static (v, self) =>
        {
            if (self._maxValue != 0) self._material?.SetFloat(FillAmountProperty, v / self._maxValue);
        });
    }

    public virtual void SetMaxValue(float max) => _maxValue = max;

    /// <summary>Shows value at once, or tweens to it over 0.5 s; a running tween is dropped either way.</summary>
    public virtual void Progress(float value, bool withAnimation) =>
        _tweener = GaugeParts.Retarget(_tweener, SceneObject, withAnimation, () => _currentValue.Value = value,
            owner => Tween.To(() => _currentValue.Value, v => _currentValue.Value = v, value, GaugeParts.TweenSeconds).SetLink(owner));

    protected override void OnDestroy()
    {
        _tweener?.Kill();
        _subscription?.Dispose();
        _currentValue.Dispose();
    }
}
