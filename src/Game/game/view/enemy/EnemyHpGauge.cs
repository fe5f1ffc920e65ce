/*
 * Keeps the enemy's hit points and forwards them to an optional bar, so the values here stay
 * readable without one. Call SetMaxHp before SubscribeHp: it resets Hp to full, and the bar leaves
 * its fill untouched while its maximum is 0.
 */
using Engine;
using R3;

namespace App.Game.View;

/// <summary>HP bar over the enemy: shows the hit points as they change, without animation.</summary>
public class EnemyHpGauge : Component
{
    public BarProgressView? _progressView;

    private readonly CompositeDisposable _compositeDisposable = new();

    public float MaxHp { get; private set; }

    public float Hp { get; private set; }

    public bool Visible { get; private set; } = true;

    /// <summary>
    /// A maximum of 0 or less gives 0 instead of dividing; 30 of 120 gives 0.25, and -10 of 120 is
    /// clamped to 0.
    /// </summary>
    public float Fill => MaxHp <= 0 ? 0f : Math.Clamp(Hp / MaxHp, 0f, 1f);

    public virtual void SetMaxHp(float maxHp)
    {
        MaxHp = maxHp;
        Hp = maxHp;
        _progressView?.SetMaxValue(maxHp);
    }

    /// <summary>Follows the stream until the gauge is destroyed.</summary>
    public virtual void SubscribeHp(Observable<float> hp) => hp.Subscribe(v =>
    {
        Hp = v;
        _progressView?.Progress(v, false);
    }).AddTo(_compositeDisposable);

    public virtual void Show() => SetVisible(true);

    public virtual void Hide() => SetVisible(false);

    private void SetVisible(bool visible)
    {
        Visible = visible;
        SceneObject?.SetActive(visible);
    }

    protected override void OnDestroy() => _compositeDisposable.Dispose();
}
