using System.Numerics;
using App.Game.Const;
using App.Game.Dispatcher;
using Engine;
using LumeLib.Extensions;
using R3;

namespace App.Game.Controller;

/// <summary>
/// Fires the collected bullets at the enemy while the user holds a touch in the battle, spread over the
/// duration, counts the bullets that land and reports when every one of them has landed.
/// </summary>
public sealed class BulletController : IDisposable
{
    private readonly Subject<Unit> _onShotSubject = new();
    private readonly Subject<Unit> _onHitSubject = new();
    private readonly Subject<Unit> _onOutOfBulletsSubject = new();
    private readonly BulletDispatcher _dispatcher;
    private readonly Vector3 _launchPosition;
    private readonly Transform[] _targets;
    private readonly float _attack;
    private readonly kItemType _itemType;
    private readonly float _duration;
    private readonly float _shotInterval;
    private IDisposable? _timer;
    private readonly CompositeDisposable _compositeDisposable = new();
    private int _restBulletCount;
    private readonly bool _needShotDouble;

    public BulletController(BulletDispatcher dispatcher, int capacity, float attack, kItemType itemType,
        Vector3 launchPosition, IReadOnlyList<Transform> targets, float duration)
    {
        _dispatcher = dispatcher;
        _attack = attack;
        _itemType = itemType;
        _launchPosition = launchPosition;
        _targets = targets.ToArray();
        _duration = duration;
        _restBulletCount = capacity;
        // Milliseconds between ticks so that the whole capacity is fired in the duration. A single bullet has
        // no gap to spread over; it goes at the first tick, which has no delay.
        _shotInterval = capacity > 1 ? _duration / (capacity - 1) * 1000f : _duration * 1000f;
        _needShotDouble = _shotInterval < 1000f / Time.TargetFrameRate;
    }

    public Observable<Unit> ObservableOnShot => _onShotSubject;

    /// <summary>A fired bullet landed on the enemy.</summary>
    public Observable<Unit> ObservableOnHit => _onHitSubject;

    /// <summary>Every bullet of the capacity has landed; published after that last hit.</summary>
    public Observable<Unit> ObservableOnOutOfBullets => _onOutOfBulletsSubject;

    /// <summary>Milliseconds between firing ticks.</summary>
    public float ShotInterval => _shotInterval;

    /// <summary>Each tick fires two bullets: the interval is shorter than a frame.</summary>
    public bool NeedShotDouble => _needShotDouble;

    public void ShotStart()
    {
        ShotStop();
        // Held before the first tick, so that a first shot which empties the model can stop it.
        var ticker = new FrameTicker(_shotInterval, OnTick);
        _timer = ticker;
        ticker.Start();
    }

    public void ShotStop()
    {
        _timer?.Dispose();
        _timer = null;
    }

    private void OnTick()
    {
        Shot();
        // The second bullet goes even when the first emptied the model and stopped the firing: both belong to one tick.
        if (_needShotDouble && _restBulletCount > 2) Shot();
    }

    private void Shot()
    {
        var bullet = _dispatcher.Dispatch(_launchPosition);
        bullet.Shot(_targets.RandomOne(), _attack, _itemType);
        bullet.ObservableOnHit.Subscribe(this, static (_, self) => self.OnHit()).AddTo(_compositeDisposable);
        _onShotSubject.OnNext(Unit.Default);
    }

    private void OnHit()
    {
        _restBulletCount -= 1;
        _onHitSubject.OnNext(Unit.Default);
        if (_restBulletCount == 0) _onOutOfBulletsSubject.OnNext(Unit.Default);
    }

    public void Dispose()
    {
        ShotStop();
        _compositeDisposable.Dispose();
        _onShotSubject.Dispose();
        _onHitSubject.Dispose();
        _onOutOfBulletsSubject.Dispose();
    }
}
