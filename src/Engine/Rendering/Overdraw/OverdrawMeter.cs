using System.Globalization;

namespace Engine;

/// <summary>
/// Overdraw over several frames: the mean fragments per window pixel of each pass and in all, and the 95th
/// percentile of the pixels' own totals (the pile-ups a mean hides), pooled over every frame added.
/// </summary>
public sealed class OverdrawMeter
{
    private const int BinsPerFragment = 32;
    private const int MaxFragments = 1024;
    private readonly long[] _bins = new long[BinsPerFragment * MaxFragments + 1];
    private readonly double[] _passes = new double[4];
    private long _pixels;

    public int Frames { get; private set; }

    public void Add(OverdrawFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        foreach (var pass in Enum.GetValues<OverdrawPass>()) _passes[(int)pass] += frame.PerPixel(pass);
        frame.EachPixel(v =>
        {
            _bins[Math.Min(_bins.Length - 1, (int)Math.Round(v * BinsPerFragment))]++;
            _pixels++;
        });
        Frames++;
    }

    public double Mean(OverdrawPass pass) => Frames == 0 ? 0 : _passes[(int)pass] / Frames;

    public double Mean() => Frames == 0 ? 0 : _passes.Sum() / Frames;

    /// <summary>The pixel total that this share of all pixels stays at or under (to 1/32 of a fragment).</summary>
    public double Percentile(double share)
    {
        if (_pixels == 0) return 0;
        var rank = (long)Math.Ceiling(share * _pixels);
        long seen = 0;
        for (var i = 0; i < _bins.Length; i++)
        {
            seen += _bins[i];
            if (seen >= rank) return (double)i / BinsPerFragment;
        }
        return MaxFragments;
    }

    /// <summary>The passes' line: fragments per window pixel, each pass and in all.</summary>
    public string DescribePasses() => string.Create(CultureInfo.InvariantCulture,
        $"opaque 3D {Mean(OverdrawPass.Opaque3D):F2}, blended 3D and particles {Mean(OverdrawPass.Blended3D):F2}, world texts {Mean(OverdrawPass.WorldTexts):F2}, UI {Mean(OverdrawPass.Ui):F2}, total {Mean():F2}");

    /// <summary>The closing line a script reads.</summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture, $"overdraw: mean {Mean():F2}, p95 {Percentile(0.95):F2}");
}
