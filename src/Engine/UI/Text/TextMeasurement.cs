namespace Engine.UI;

/// <summary>Which measurer an engine's texts use: the one a backend installed, else the approximation.</summary>
public static class TextMeasurement
{
    public static ITextMeasurer For(EngineContext engine) => engine.Services.Get<ITextMeasurer>() ?? ApproximateTextMeasurer.Instance;

    /// <summary>Called by a backend with real font metrics; texts lay out again on their next use.</summary>
    public static void Install(EngineContext engine, ITextMeasurer measurer) => engine.Services.Set(measurer);
}
