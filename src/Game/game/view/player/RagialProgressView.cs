using System.Numerics;
using Engine;
using R3;

namespace App.Game.View;

/// <summary>
/// Ring gauge of the collected ammunition: its material's "_Arc2" is the angle left empty,
/// (1 − value / maximum) × 360, so 0 when full and 360 when empty.
/// </summary>
public class RagialProgressView : Component
{
    public const string ArcProperty = "_Arc2";

    public MeshRenderer? _gaugeRenderer;

    private Material? _material;
    private int _maxValue;
    private readonly ReactiveProperty<int> _currentValue = new(0);
    private Tween? _tweener;
    private IDisposable? _subscription;
    private readonly FinishBeat _finish = new();
    private Vector3 _restScale = Vector3.One;

    public int MaxValue => _maxValue;

    public int Value => _currentValue.Value;

    /// <summary>Filled part, 0 to 1.</summary>
    public float Fill => MaxValue <= 0 ? 0f : Math.Clamp((float)Value / MaxValue, 0f, 1f);

    public Material? GaugeMaterial => _material;

    protected override void Awake()
    {
        _material = GaugeParts.OwnMaterial(_gaugeRenderer);
        _restScale = Transform.LocalScale;
        _subscription = _currentValue.Subscribe(this, static (v, self) => self.Redraw(v));
    }

    public virtual void SetMaxValue(int max) => _maxValue = max;

    /// <summary>Shows value at once, or counts to it over 0.5 s; a running count is dropped either way.</summary>
    public virtual void Progress(int value, bool withAnimation) =>
        _tweener = GaugeParts.Retarget(_tweener, SceneObject, withAnimation, () => _currentValue.Value = value,
            owner => Tween.To(() => _currentValue.Value, v => _currentValue.Value = v, value, GaugeParts.TweenSeconds).SetLink(owner));

    /// <summary>The collecting is over: the ring stays up for a beat with a pop, showing the budget it reached, then goes.</summary>
    public virtual void Finish()
    {
        if (SceneObject is null || !SceneObject.ActiveSelf) return;
        _finish.Start();
    }

    protected override void Update()
    {
        if (!_finish.Running) return;
        var done = _finish.Step(Time.DeltaTime, out var scale);
        Transform.LocalScale = _restScale * scale;
        if (done) SceneObject.SetActive(false);
    }

    private void Redraw(int v)
    {
        if (_maxValue != 0) _material?.SetFloat(ArcProperty, (1f - (float)v / _maxValue) * 360f);
    }

    protected override void OnDestroy()
    {
        _tweener?.Kill();
        _subscription?.Dispose();
        _currentValue.Dispose();
    }
}
