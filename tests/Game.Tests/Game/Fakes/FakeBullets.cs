using System.Numerics;
using App.Game.Const;
using App.Game.Dispatcher;
using App.Game.View;
using Engine;
using R3;

namespace Game.Tests.Game.Fakes;

/// <summary>A bullet that lands only when the test says so.</summary>
internal sealed class FakeBullet : IBulletView
{
    private readonly Subject<Unit> _hit = new();

    public Observable<Unit> ObservableOnHit => _hit;

    public Transform? Target { get; private set; }

    public float Attack { get; private set; }

    public void Shot(Transform target, float attack, kItemType itemType)
    {
        Target = target;
        Attack = attack;
    }

    public void Land() => _hit.OnNext(Unit.Default);
}

internal sealed class FakeBulletDispatcher : BulletDispatcher
{
    public List<FakeBullet> Fired { get; } = new();

    public override IBulletView Dispatch(Vector3 position)
    {
        var b = new FakeBullet();
        Fired.Add(b);
        return b;
    }

    /// <summary>Lands every fired bullet that has not landed yet, in firing order.</summary>
    public void LandAll(ref int landed)
    {
        for (; landed < Fired.Count; landed++) Fired[landed].Land();
    }
}
