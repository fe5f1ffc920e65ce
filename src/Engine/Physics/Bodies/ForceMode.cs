namespace Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, spread over the next physics step; mass matters.</summary>
    Force,
    /// <summary>A continuous acceleration over the next step; mass is ignored.</summary>
    Acceleration,
    /// <summary>An instant push in newton-seconds; mass matters.</summary>
    Impulse,
    /// <summary>An instant change of velocity; mass is ignored.</summary>
    VelocityChange,
}
