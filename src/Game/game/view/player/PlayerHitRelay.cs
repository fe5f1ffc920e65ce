using Engine;

namespace App.Game.View;

/// <summary>Placed on each physics body of the character by the hit detection, to hear that body's contacts.</summary>
internal sealed class PlayerHitRelay : Component, ICollisionEnterHandler, ITriggerEnterHandler
{
    public PlayerHitDetectView? Owner { get; init; }

    public Rigidbody? Body { get; init; }

    public void OnCollisionEnter(Collision collision) => Owner?.OnBodyCollision(Body!, collision);

    public void OnTriggerEnter(Collider other) => Owner?.OnBodyTrigger(Body!, other);
}
