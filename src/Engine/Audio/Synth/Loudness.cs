namespace Engine;

/// <summary>
/// Measurements of a mono signal as a listener hears it: K-weighted, gated integrated loudness in LUFS
/// (the broadcast measure: 400 ms blocks every 100 ms, an absolute gate at −70 and a relative one 10 below
/// the ungated level; a clip shorter than a block counts as one block), peak, and DC offset.
/// </summary>
public static class Loudness
{
    /// <summary>What an empty or silent signal measures.</summary>
    public const float Silent = -70f;

    public static float Integrated(ReadOnlySpan<float> samples, int sampleRate = Synth.DefaultSampleRate)
    {
        if (samples.IsEmpty) return Silent;
        var weighted = KWeighted(samples, sampleRate);
        var block = (int)(0.4f * sampleRate);
        var step = (int)(0.1f * sampleRate);
        var powers = new List<double>();
        if (weighted.Length <= block) powers.Add(MeanSquare(weighted));
        else
            for (var start = 0; start + block <= weighted.Length; start += step)
                powers.Add(MeanSquare(weighted.AsSpan(start, block)));
        var gated = powers.Where(p => Lufs(p) > Silent).ToList();
        if (gated.Count == 0) return Silent;
        var relative = Lufs(gated.Average()) - 10;
        var kept = gated.Where(p => Lufs(p) > relative).ToList();
        return (float)Lufs((kept.Count > 0 ? kept : gated).Average());
    }

    /// <summary>The mean value: a speaker's offset from its rest position.</summary>
    public static float DcOffset(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0f;
        double sum = 0;
        foreach (var s in samples) sum += s;
        return (float)(sum / samples.Length);
    }

    private static double Lufs(double meanSquare) => meanSquare <= 0 ? double.NegativeInfinity : -0.691 + 10 * Math.Log10(meanSquare);

    private static double MeanSquare(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (var s in x) sum += (double)s * s;
        return x.IsEmpty ? 0 : sum / x.Length;
    }

    // The weighting's two stages, designed for any rate: a high shelf of about +4 dB from 1.7 kHz (the head's
    // effect) and a high pass at 38 Hz (what is felt rather than heard).
    private static float[] KWeighted(ReadOnlySpan<float> x, int rate)
    {
        var k = Math.Tan(Math.PI * 1681.974450955533 / rate);
        const double q = 0.7071752369554196;
        var vh = Math.Pow(10, 3.999843853973347 / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + k / q + k * k;
        var shelf = new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        k = Math.Tan(Math.PI * 38.13547087602444 / rate);
        const double qh = 0.5003270373238773;
        a0 = 1 + k / qh + k * k;
        var highPass = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / qh + k * k) / a0);
        var y = new float[x.Length];
        for (var i = 0; i < x.Length; i++) y[i] = (float)highPass.Next(shelf.Next(x[i]));
        return y;
    }

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public double Next(double x)
        {
            var y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
            return y;
        }
    }
}
