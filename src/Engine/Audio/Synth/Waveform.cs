namespace Engine;

/// <summary>The basic shapes an oscillator makes.</summary>
public enum Waveform
{
    Sine,
    /// <summary>A pulse; its duty cycle is set on the tone (0.5 is a square).</summary>
    Square,
    /// <summary>A rising ramp.</summary>
    Saw,
    Triangle,
    /// <summary>White noise, repeatable through the render seed.</summary>
    Noise,
}
