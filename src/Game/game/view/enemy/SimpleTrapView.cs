using System.Numerics;
using App.Game.Const;
using Engine;
using R3;

namespace App.Game.View;

/// <summary>A trap that plays its effects where the character touched it and reports its kind of death.</summary>
public sealed class SimpleTrapView : Component, ITrapView
{
    /// <summary>Effects placed on the trap.</summary>
    public ParticleSystem[] _particles = Array.Empty<ParticleSystem>();

    public kDeadType _DeadType = kDeadType.Clash;

    private readonly Subject<kDeadType> _subjectOnActivation = new();
    private readonly bool _enable = true;

    public Observable<kDeadType> ObservableOnActivation => _subjectOnActivation;

    public kDeadType DeadType => _DeadType;

    public bool Enable => _enable;

    public void OnHitPlayer(Vector3 hitPoint)
    {
        foreach (var p in _particles)
        {
            p.Transform.SetParent(Transform.Parent);
            p.Transform.Position = hitPoint;
            p.Play();
        }
        _subjectOnActivation.OnNext(_DeadType);
    }

    protected override void OnDestroy() => _subjectOnActivation.Dispose();
}
