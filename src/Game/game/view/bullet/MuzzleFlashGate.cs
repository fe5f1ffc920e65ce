using System.Numerics;
using Engine;

namespace App.Game.View;

/// <summary>
/// Lets one muzzle flash a frame start at one spot and grows it to stand for the others. A stream of shots leaves
/// a gun up to five to a frame, and each flash is a large blended glow right before the camera: the flashes of one
/// frame start at the same place in the same colour, so each one more only fills the same pixels again. One glow,
/// wider the more shots it stands for, covers the spot once. A gun that fires again next frame gets its flash
/// again, so the blaze keeps its place and length.
/// </summary>
public sealed class MuzzleFlashGate
{
    /// <summary>Flashes that start closer than this in one frame count as one spot (metres).</summary>
    public const float SpotRadius = 0.3f;

    // How much wider one soft dot must be to reach as far out at half cover as a stack of n of them
    // (index n - 1): the soft edge is where the stack shows, its middle is covered either way.
    private static readonly float[] StandInWidth = [1f, 1.15f, 1.21f, 1.25f, 1.28f];

    private readonly GameClock _clock;
    private readonly List<(Vector3 Position, int Count, ParticleSystem Kept, FloatRange Size)> _spots = new();
    private int _frame = -1;

    private MuzzleFlashGate(GameClock clock) => _clock = clock;

    /// <summary>The gate shared by every gun of one engine.</summary>
    public static MuzzleFlashGate Of(GameEngine engine) => engine.Services.GetOrAdd(engine, static e => new MuzzleFlashGate(GameClock.Of(e)));

    /// <summary>How much wider the one glow is that stands for n flashes.</summary>
    public static float WidthFor(int n) => StandInWidth[Math.Clamp(n, 1, StandInWidth.Length) - 1];

    /// <summary>
    /// True when the flash is the first this frame at its spot (it plays at its own size); false when another
    /// already lit the spot, which is widened to stand for this one too and which this one should not repeat.
    /// </summary>
    public bool TryStart(ParticleSystem flash, Vector3 position)
    {
        if (_clock.FrameCount != _frame)
        {
            _frame = _clock.FrameCount;
            _spots.Clear();
        }
        for (var i = 0; i < _spots.Count; i++)
        {
            var (spot, count, kept, size) = _spots[i];
            if (Vector3.DistanceSquared(spot, position) >= SpotRadius * SpotRadius) continue;
            _spots[i] = (spot, count + 1, kept, size);
            var width = WidthFor(count + 1);
            kept.StartSize = new FloatRange(size.Min * width, size.Max * width);
            return false;
        }
        _spots.Add((position, 1, flash, flash.StartSize));
        return true;
    }
}
