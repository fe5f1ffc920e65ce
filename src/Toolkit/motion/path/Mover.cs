using Engine;
using LumeLib;

namespace App.Sample;

/// <summary>Shows the wiring of a point source and a path follower: on its first frame the follower gets the path and starts.</summary>
public sealed class Mover : Component
{
    public AbstractPathCreator? _pathCreator;

    public MoveAlongPositionsController? _follower;

    /// <summary>Not read; the follower's own speed applies.</summary>
    public float speed = 2f;

    private Rigidbody? _physicsBody;

    public Rigidbody? PhysicsBody => _physicsBody;

    protected override void Start()
    {
        _physicsBody = GetComponent<Rigidbody>();
        if (_pathCreator is null || _follower is null) return;
        _follower.SetPositions(_pathCreator.GetPath());
        if (_follower.HasPositions) _follower.Play();
    }
}
