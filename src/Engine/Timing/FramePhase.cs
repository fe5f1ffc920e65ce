namespace Engine;

/// <summary>Where an engine system's hook runs inside one frame, in frame order.</summary>
public enum FramePhase
{
    /// <summary>After the pointer was read, before first-frame calls (UI hit tests).</summary>
    Input,
    /// <summary>After all component Updates.</summary>
    AfterUpdate,
    /// <summary>Once per physics step, after the components' FixedUpdate (the physics world steps here).</summary>
    PhysicsStep,
    /// <summary>With timers and frame waits (tweens, animation, particles).</summary>
    Timers,
    /// <summary>After LateUpdate.</summary>
    AfterLateUpdate,
    /// <summary>After deferred destruction, right before drawing.</summary>
    EndOfFrame,
}
