/*
 * Each public method takes the receiving collider and runs a private overload of the same name on
 * that collider's object, then on the owner of its body binding if that is a different object. The
 * private overloads walk the object's components in list order and call the matching handler
 * interface directly, so handlers run before the public call returns. No state is kept here; the
 * caller reports each side of a pair with its own call.
 */
namespace Engine;

/// <summary>
/// Hands contact and trigger notices to the handler components of a collider's object and, when the collider
/// hangs below its Rigidbody, of the body's object too. A handler that throws is logged; the rest still hear.
/// </summary>
internal static class PhysicsNotices
{
    public static void TriggerEnter(Collider own, Collider other)
    {
        var first = own.SceneObject;
        TriggerEnter(first, other);
        // The owner differs from the first object only when the collider sits below its body;
        // comparing them keeps a handler from hearing one overlap twice. Without a binding, only
        // the collider's own object is told.
        if (own.Binding?.Owner is { } owner && owner != first) TriggerEnter(owner, other);
    }

    public static void TriggerExit(Collider own, Collider other)
    {
        var first = own.SceneObject;
        TriggerExit(first, other);
        if (own.Binding?.Owner is { } owner && owner != first) TriggerExit(owner, other);
    }

    public static void CollisionEnter(Collider own, in Collision collision)
    {
        var first = own.SceneObject;
        CollisionEnter(first, collision);
        if (own.Binding?.Owner is { } owner && owner != first) CollisionEnter(owner, collision);
    }

    public static void CollisionExit(Collider own, in Collision collision)
    {
        var first = own.SceneObject;
        CollisionExit(first, collision);
        if (own.Binding?.Owner is { } owner && owner != first) CollisionExit(owner, collision);
    }

    private static void TriggerEnter(SceneObject target, Collider other)
    {
        var list = target.Components;
        // Count is read anew on each pass, so the index stays in range if a handler changes the
        // list.
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not ITriggerEnterHandler h || !list[i].IsActiveAndEnabled) continue;
            try { h.OnTriggerEnter(other); }
            catch (Exception e) { EngineLog.Of(target.Context).Exception(e); }
        }
    }

    private static void TriggerExit(SceneObject target, Collider other)
    {
        var list = target.Components;
        for (var i = 0; i < list.Count; i++)
        {
            // The state is checked right before each call, so a component switched off by an
            // earlier handler in this walk is passed over.
            if (list[i] is not ITriggerExitHandler h || !list[i].IsActiveAndEnabled) continue;
            try { h.OnTriggerExit(other); }
            catch (Exception e) { EngineLog.Of(target.Context).Exception(e); }
        }
    }

    private static void CollisionEnter(SceneObject target, in Collision collision)
    {
        var list = target.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not ICollisionEnterHandler h || !list[i].IsActiveAndEnabled) continue;
            // The notice travels by reference up to here; the handler takes it by value and may
            // keep its copy.
            try { h.OnCollisionEnter(collision); }
            catch (Exception e) { EngineLog.Of(target.Context).Exception(e); }
        }
    }

    private static void CollisionExit(SceneObject target, in Collision collision)
    {
        var list = target.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not ICollisionExitHandler h || !list[i].IsActiveAndEnabled) continue;
            try { h.OnCollisionExit(collision); }
            catch (Exception e) { EngineLog.Of(target.Context).Exception(e); }
        }
    }
}
