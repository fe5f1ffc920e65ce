namespace App.Game.View;

/// <summary>
/// A budget gauge's last moment when the collecting is over: it stays up for a beat with a pop, so the player
/// sees the budget it reached (full, mostly) before the battle takes the picture, then it goes.
/// </summary>
internal sealed class FinishBeat
{
    /// <summary>How long the gauge stays up: a little over half the camera's swing to the battle.</summary>
    public const float Seconds = 0.6f;

    private const float PopSeconds = 0.25f;
    private const float PopSize = 0.35f;

    private float _elapsed = -1f;

    public bool Running => _elapsed >= 0f;

    public void Start() => _elapsed = 0f;

    public void Stop() => _elapsed = -1f;

    /// <summary>Moves the beat on by dt: the gauge's size factor now, and true once the beat is over (size 1).</summary>
    public bool Step(float dt, out float scale)
    {
        _elapsed += dt;
        if (_elapsed >= Seconds)
        {
            _elapsed = -1f;
            scale = 1f;
            return true;
        }
        scale = _elapsed < PopSeconds ? 1f + PopSize * MathF.Sin(MathF.PI * _elapsed / PopSeconds) : 1f;
        return false;
    }
}
