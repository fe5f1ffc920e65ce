namespace App.Game.Service;

/// <summary>The haptic pulses the play gives.</summary>
public enum kVibe
{
    Light,
    Midium,
    Error,
    Success,
}
