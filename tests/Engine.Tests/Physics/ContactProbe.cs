/*
 * Appends enter and exit notices, solid and trigger, to separate lists in order of arrival, so
 * that a test can check counts, repeats and the other side's identity after stepping. Nothing is
 * cleared, so the counts cover the probe's whole life.
 */
using Engine;

namespace Engine.PhysicsTests;

/// <summary>Records every physics notice its object hears.</summary>
internal sealed class ContactProbe : Component, ICollisionEnterHandler, ICollisionExitHandler, ITriggerEnterHandler, ITriggerExitHandler
{
    public List<Collision> Entered { get; } = new();
    public List<Collision> Exited { get; } = new();
    public List<Collider> TriggerEntered { get; } = new();
    public List<Collider> TriggerExited { get; } = new();

    public void OnCollisionEnter(Collision collision) => Entered.Add(collision);
    public void OnCollisionExit(Collision collision) => Exited.Add(collision);
    public void OnTriggerEnter(Collider other) => TriggerEntered.Add(other);
    public void OnTriggerExit(Collider other) => TriggerExited.Add(other);

    public int Total => Entered.Count + Exited.Count + TriggerEntered.Count + TriggerExited.Count;
}
