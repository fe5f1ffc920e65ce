using Engine;

namespace App.Game.View;

/// <summary>Circular gauge of the collected ammunition; shown and hidden by switching its object.</summary>
public class RagialProgressView : Component
{
    public int MaxValue { get; private set; }

    public int Value { get; private set; }

    /// <summary>Filled part, 0 to 1.</summary>
    public float Fill => MaxValue <= 0 ? 0f : Math.Clamp((float)Value / MaxValue, 0f, 1f);

    public virtual void SetMaxValue(int max) => MaxValue = max;

    public virtual void Progress(int value, bool withAnimation) => Value = value;
}
