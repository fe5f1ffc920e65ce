namespace Engine;

/// <summary>
/// The particle systems' own random numbers (xoshiro128+ seeded through splitmix64): a value type inlined into the
/// emitter's loop. A battle emits a few hundred particles a frame with seven draws each; the shared generator
/// cost a thread-local look-up and a virtual call per draw.
/// </summary>
internal struct ParticleRandom
{
    private uint _s0, _s1, _s2, _s3;

    public ParticleRandom(ulong seed)
    {
        _s0 = _s1 = _s2 = _s3 = 0;
        var x = seed;
        var a = SplitMix(ref x);
        var b = SplitMix(ref x);
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32);
        // An all-zero state would stay zero for ever.
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    /// <summary>A value in [0, 1).</summary>
    public float NextSingle()
    {
        var result = _s0 + _s3;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = (_s3 << 11) | (_s3 >> 21);
        return (result >> 8) * (1f / (1 << 24));
    }

    /// <summary>A value between min and max, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * NextSingle();

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
