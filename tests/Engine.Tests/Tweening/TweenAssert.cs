/*
 * Shared assertions for the tween tests: vectors and rotations are compared within a tolerance, as
 * frame-by-frame sums are seldom exact, and a task is read without waiting.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

internal static class TweenAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        // The tolerance is for the whole distance, not per axis: 0.0008 off on two axes is 0.0011
        // and fails.
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual}");
    }

    /// <summary>The outcome of a finished task; fails when it has not finished.</summary>
    public static T Finished<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, "The task has not completed.");
#pragma warning disable xUnit1031 // checked complete above: nothing blocks
        return task.Result;
#pragma warning restore xUnit1031
    }

    public static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.05f)
    {
        var angle = MathX.Angle(expected, actual);
        if (angle > degrees) Assert.Fail($"Rotations differ by {angle} degrees");
    }
}
