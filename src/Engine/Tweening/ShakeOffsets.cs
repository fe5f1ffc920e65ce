using System.Numerics;

namespace Engine;

/// <summary>Builds the offsets of shakes and punches.</summary>
internal static class ShakeOffsets
{
    /// <summary>
    /// A shake: vibrato direction changes over the duration (at least two), each roughly opposite the previous one,
    /// turned by up to randomness degrees; scaled per axis by strength and, with fadeOut, shrinking to zero. With
    /// fadeOut the later shakes also last longer, so the motion settles.
    /// </summary>
    public static (Vector3[] Offsets, float[] Ends) Shake(Vector3 strength, int vibrato, float randomness, bool fadeOut, Random random)
    {
        var n = Math.Max(2, vibrato);
        randomness = Math.Clamp(randomness, 0f, 180f);
        var offsets = new Vector3[n];
        // Only the axes with strength move, so directions are drawn in their plane and keep their full length.
        var mask = new Vector3(strength.X != 0 ? 1 : 0, strength.Y != 0 ? 1 : 0, strength.Z != 0 ? 1 : 0);
        var dir = InPlane(RandomDirection(random), mask, random);
        for (var i = 0; i < n - 1; i++)
        {
            if (i > 0) dir = InPlane(Turn(-dir, randomness * MathX.Deg2Rad, random), mask, random);
            var decay = fadeOut ? 1f - (float)i / (n - 1) : 1f;
            offsets[i] = dir * strength * decay;
        }
        offsets[n - 1] = Vector3.Zero;
        return (offsets, Ends(n, fadeOut));
    }

    /// <summary>A punch: out along punch, back past the start by elasticity, smaller each time, in even beats, ending at zero.</summary>
    public static (Vector3[] Offsets, float[] Ends) Punch(Vector3 punch, int vibrato, float elasticity)
    {
        var n = Math.Max(2, vibrato);
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        var offsets = new Vector3[n];
        for (var i = 0; i < n - 1; i++)
        {
            var decay = 1f - (float)i / (n - 1);
            offsets[i] = (i & 1) == 0 ? punch * decay : -punch * elasticity * decay;
        }
        offsets[n - 1] = Vector3.Zero;
        return (offsets, Ends(n, growing: false));
    }

    private static Vector3 InPlane(Vector3 dir, Vector3 mask, Random random)
    {
        if (mask == Vector3.Zero) return dir;
        for (var guard = 0; guard < 32; guard++)
        {
            var d = dir * mask;
            if (d.LengthSquared() > 1e-4f) return Vector3.Normalize(d);
            dir = RandomDirection(random);
        }
        return Vector3.Normalize(mask);
    }

    private static float[] Ends(int n, bool growing)
    {
        var ends = new float[n];
        var total = 0f;
        for (var i = 0; i < n; i++)
        {
            total += growing ? i + 1 : 1;
            ends[i] = total;
        }
        for (var i = 0; i < n; i++) ends[i] /= total;
        ends[n - 1] = 1f;
        return ends;
    }

    private static Vector3 RandomDirection(Random random)
    {
        for (var guard = 0; guard < 32; guard++)
        {
            var v = new Vector3(Signed(random), Signed(random), Signed(random));
            var l = v.LengthSquared();
            if (l is > 1e-4f and <= 1f) return v / MathF.Sqrt(l);
        }
        return Vector3.UnitX;
    }

    /// <summary>Turns dir by a random angle up to maxAngle about a random axis across it.</summary>
    private static Vector3 Turn(Vector3 dir, float maxAngle, Random random)
    {
        if (maxAngle <= 0f) return dir;
        var axis = Vector3.Cross(dir, RandomDirection(random));
        if (axis.LengthSquared() < 1e-8f) return dir;
        var angle = Signed(random) * maxAngle;
        return Vector3.Normalize(Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }

    private static float Signed(Random random) => (float)(random.NextDouble() * 2.0 - 1.0);
}
