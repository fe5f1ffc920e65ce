using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Gives <see cref="HashCode"/> the same seed in every process. The physics library keeps its broad phase's
/// pairs in a table ordered by <see cref="HashCode.Combine{T1, T2}(T1, T2)"/>, whose seed the runtime draws at
/// random per process: contacts were then made in another order on every run, and a ragdoll landed a float's
/// last bit apart, so two runs of the same build never drew quite the same picture. Call it first thing in the
/// process, before any table keyed by such hashes is filled. String hashing keeps its own random seed.
/// </summary>
public static class RepeatableHashing
{
    /// <summary>Any fixed value does; this one is the first four bytes of "STAK".</summary>
    private const uint Seed = 0x4B415453;

    /// <summary>True when the seed is fixed; false when this runtime keeps it elsewhere (runs then differ as before).</summary>
    public static bool Apply()
    {
        try
        {
            SeedOf(default) = Seed;
            return true;
        }
        catch (MissingFieldException)
        {
            return false;
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "s_seed")]
    private static extern ref uint SeedOf(HashCode _);
}
