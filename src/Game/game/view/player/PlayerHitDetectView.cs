using App.Game.Const;
using Engine;
using R3;

namespace App.Game.View;

/// <summary>
/// Turns every contact of the character's physics bodies with something else into a hit notice; contacts
/// between the character's own parts are dropped. Filtering by tag is the listener's business.
/// </summary>
public sealed class PlayerHitDetectView : Component, IPlayerHitDetectView
{
    /// <summary>The object under which the detecting bodies and colliders live; this object when unset.</summary>
    public SceneObject? _detectRootObject;

    private readonly Subject<CollisionHitData> _onHit = new();
    private HashSet<SceneObject> _colliderObjects = new();
    private readonly List<PlayerHitRelay> _relays = new();

    public Observable<CollisionHitData> ObservableOnHit => _onHit;

    protected override void Awake()
    {
        var root = _detectRootObject ?? SceneObject;
        _colliderObjects = root.GetComponentsInChildren<Collider>().Select(c => c.SceneObject).ToHashSet();
        foreach (var body in root.GetComponentsInChildren<Rigidbody>())
            _relays.Add(body.SceneObject.AddComponent(new PlayerHitRelay { Owner = this, Body = body }));
    }

    internal void OnBodyCollision(Rigidbody body, Collision collision)
    {
        if (_colliderObjects.Contains(collision.SceneObject)) return;
        _onHit.OnNext(new CollisionHitData(body.SceneObject, collision.SceneObject, collision.Point));
    }

    internal void OnBodyTrigger(Rigidbody body, Collider other)
    {
        if (_colliderObjects.Contains(other.SceneObject)) return;
        _onHit.OnNext(new CollisionHitData(body.SceneObject, other.SceneObject, other.ClosestPoint(body.Transform.Position)));
    }

    protected override void OnDestroy()
    {
        foreach (var relay in _relays) SceneObject.Destroy(relay);
        _relays.Clear();
        _onHit.Dispose();
    }
}
