using System.Numerics;
using App.Game.Const;
using Engine;
using LumeLib;
using R3;

namespace App.Game.View;

/// <summary>Turns the character into a ragdoll and knocks it over backwards; the kind of death does not change the fall.</summary>
public sealed class PlayerDeadView : Component, IPlayerDeadView
{
    public const float UpImpulse = 3f;
    public const float BackImpulse = 2.5f;

    public RagdollToggle? _ragdollToggle;

    /// <summary>Colliders that must not stay in the way of the fall.</summary>
    public Collider[] _needDisableColliders = Array.Empty<Collider>();

    /// <summary>Secondary-motion spring bones, removed so they do not fight the ragdoll.</summary>
    public Component? _springBone;

    /// <summary>Not read; kept for scene bindings.</summary>
    public bool isCharred;

    private readonly Subject<kDeadType> _onInvolvementSubject = new();

    /// <summary>Declared for scene bindings; nothing publishes it.</summary>
    public Observable<kDeadType> ObservableOnInvolvement => _onInvolvementSubject;

    public void Execute(kDeadType deadType)
    {
        foreach (var c in _needDisableColliders) c.Enabled = false;
        if (_springBone is not null)
        {
            _springBone.Enabled = false;
            SceneObject.Destroy(_springBone);
            _springBone = null;
        }
        if (_ragdollToggle is null) return;
        _ragdollToggle.On();
        _ragdollToggle.AddForce(Vector3.UnitY * UpImpulse, ForceMode.Impulse);
        _ragdollToggle.AddForce(-Vector3.UnitZ * BackImpulse, ForceMode.Impulse);
    }

    protected override void OnDestroy() => _onInvolvementSubject.Dispose();
}
