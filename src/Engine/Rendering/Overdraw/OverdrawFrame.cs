namespace Engine;

/// <summary>Where a frame's fragments are counted: the 3D picture's passes and the UI over it.</summary>
public enum OverdrawPass
{
    /// <summary>Ground, shadows, solid meshes, lines and the sky behind them.</summary>
    Opaque3D,
    /// <summary>Blended meshes and particles.</summary>
    Blended3D,
    WorldTexts,
    Ui,
}

/// <summary>
/// One frame's overdraw: how many fragments passed the depth test at each pixel, per pass. The 3D passes are
/// counted in the 3D picture at its render scale and weighed in window pixels (a 3D picture at 0.8 of the window
/// shades 0.64 fragments per window pixel for each layer it draws), the UI in the window itself. Counts come in
/// rows from the bottom, as GL reads them.
/// </summary>
public sealed class OverdrawFrame
{
    private readonly int[] _scene;
    private readonly int[] _ui;
    private readonly long[] _passes = new long[4];

    public OverdrawFrame(int windowWidth, int windowHeight, int sceneWidth, int sceneHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || sceneWidth <= 0 || sceneHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(windowWidth), "Both pictures need a size.");
        (WindowWidth, WindowHeight, SceneWidth, SceneHeight) = (windowWidth, windowHeight, sceneWidth, sceneHeight);
        _scene = new int[sceneWidth * sceneHeight];
        _ui = new int[windowWidth * windowHeight];
    }

    public int WindowWidth { get; }
    public int WindowHeight { get; }
    public int SceneWidth { get; }
    public int SceneHeight { get; }

    /// <summary>Adds one 3D pass's counts (scene size; a pass of several cameras adds once per camera).</summary>
    public void AddScene(OverdrawPass pass, ReadOnlySpan<byte> counts)
    {
        if (pass == OverdrawPass.Ui) throw new ArgumentException("The UI is counted in the window.", nameof(pass));
        if (counts.Length < _scene.Length) throw new ArgumentException("Fewer counts than scene pixels.", nameof(counts));
        long sum = 0;
        for (var i = 0; i < _scene.Length; i++)
        {
            _scene[i] += counts[i];
            sum += counts[i];
        }
        _passes[(int)pass] += sum;
    }

    /// <summary>Adds the UI's counts (window size).</summary>
    public void AddUi(ReadOnlySpan<byte> counts)
    {
        if (counts.Length < _ui.Length) throw new ArgumentException("Fewer counts than window pixels.", nameof(counts));
        long sum = 0;
        for (var i = 0; i < _ui.Length; i++)
        {
            _ui[i] += counts[i];
            sum += counts[i];
        }
        _passes[(int)OverdrawPass.Ui] += sum;
    }

    private double WindowPixels => (double)WindowWidth * WindowHeight;

    /// <summary>Fragments of a pass per window pixel.</summary>
    public double PerPixel(OverdrawPass pass) => _passes[(int)pass] / WindowPixels;

    public double Total => (_passes[0] + _passes[1] + _passes[2] + _passes[3]) / WindowPixels;

    /// <summary>Each window pixel's fragments: its own UI's and, weighed, those of the 3D pixel it shows.</summary>
    public void EachPixel(Action<double> visit)
    {
        var weight = (double)SceneWidth * SceneHeight / WindowPixels;
        for (var y = 0; y < WindowHeight; y++)
        {
            var sy = Math.Min(SceneHeight - 1, (int)((y + 0.5) * SceneHeight / WindowHeight));
            for (var x = 0; x < WindowWidth; x++)
            {
                var sx = Math.Min(SceneWidth - 1, (int)((x + 0.5) * SceneWidth / WindowWidth));
                visit(_scene[sy * SceneWidth + sx] * weight + _ui[y * WindowWidth + x]);
            }
        }
    }
}
