/*
 * Checks what values a tween writes between its start and its end, for the built-in types, a
 * custom tuple type, relative and From starts, and different eases. Each test keeps the value in a
 * Box or a local that the setter lambda writes, then runs a HeadlessHost for a known time. Tests
 * that look at a value partway set the ease themselves, while those that look only at the end can
 * leave the default.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class ValueTweenTests
{
    /// <summary>
    /// A reference type, so the getter and setter lambdas share one storage place with the
    /// assertions.
    /// </summary>
    private sealed class Box<T>(T value)
    {
        public T Value = value;
    }

    [Fact]
    public void Value_tweens_of_every_built_in_type_reach_their_end()
    {
        using var host = new HeadlessHost();
        var f = new Box<float>(1);
        var i = new Box<int>(0);
        var v2 = new Box<Vector2>(Vector2.Zero);
        var v3 = new Box<Vector3>(Vector3.One);
        var v4 = new Box<Vector4>(Vector4.Zero);
        var c = new Box<Color>(Color.Black);
        var q = new Box<Quaternion>(Quaternion.Identity);
        Tween.To(() => f.Value, x => f.Value = x, 3f, 0.5f);
        Tween.To(() => i.Value, x => i.Value = x, 7, 0.5f);
        Tween.To(() => v2.Value, x => v2.Value = x, new Vector2(2, -2), 0.5f);
        Tween.To(() => v3.Value, x => v3.Value = x, new Vector3(5, 6, 7), 0.5f);
        Tween.To(() => v4.Value, x => v4.Value = x, new Vector4(1, 2, 3, 4), 0.5f);
        Tween.To(() => c.Value, x => c.Value = x, Color.White.WithAlpha(0.5f), 0.5f);
        Tween.To(() => q.Value, x => q.Value = x, MathX.Euler(0, 90, 0), 0.5f);

        host.RunSeconds(0.5f);

        Assert.Equal(3f, f.Value, 5);
        Assert.Equal(7, i.Value);
        Assert.Equal(new Vector2(2, -2), v2.Value);
        Assert.Equal(new Vector3(5, 6, 7), v3.Value);
        Assert.Equal(new Vector4(1, 2, 3, 4), v4.Value);
        Assert.Equal(Color.White.WithAlpha(0.5f), c.Value);
        // Compared as rotations rather than by component, since a quaternion and its negation
        // describe the same rotation.
        TweenAssert.SameRotation(MathX.Euler(0, 90, 0), q.Value);
    }

    [Fact]
    public void Integer_tweens_round_the_values_in_between()
    {
        using var host = new HeadlessHost();
        // Records each value written, not just the last, so the order of the rounded steps can be
        // checked too.
        var seen = new List<int>();
        var box = new Box<int>(0);
        Tween.To(() => box.Value, x => { box.Value = x; seen.Add(x); }, 10, 1f).SetEase(Ease.Linear);

        host.RunSeconds(0.5f);

        Assert.Equal(5, box.Value);
        // Equal to its own sorted copy, the sequence never goes back; repeated integers are
        // allowed.
        Assert.Equal(seen.OrderBy(x => x), seen);
    }

    [Fact]
    public void Relative_value_tweens_add_to_the_start_and_from_overrides_it()
    {
        using var host = new HeadlessHost();
        var a = new Box<float>(2);
        var b = new Box<float>(2);
        // Relative makes 3 an offset: 2 + 3 = 5 at the end. From(-1) below instead replaces the
        // current value 2 as the start, while the end stays 1.
        Tween.To(() => a.Value, x => a.Value = x, 3f, 0.2f).SetRelative();
        var fromTween = Tween.To(() => b.Value, x => b.Value = x, 1f, 0.2f).SetEase(Ease.Linear).From(-1f);

        host.Step();
        // One frame is 1/12 of the 0.2 s, so the value is about -1 + 2/12 = -0.83. A tween that
        // had started from the current 2 would still be positive.
        Assert.True(b.Value < 0f);
        host.RunSeconds(0.2f);

        Assert.Equal(5f, a.Value, 5);
        Assert.Equal((-1f, 1f), (fromTween.StartValue, b.Value));
    }

    [Fact]
    public void A_custom_type_tweens_with_its_own_interpolation()
    {
        using var host = new HeadlessHost();
        var box = new Box<(float X, float Y)>((0, 0));
        // A tuple has no built-in interpolation, so the caller supplies one taking start, end and
        // progress. At progress 0.25 it gives 4 * 0.25 = 1 and 8 * 0.25 = 2.
        Tween.To<(float X, float Y)>(() => box.Value, v => box.Value = v, (4f, 8f), 1f, static (a, b, k) => (a.X + (b.X - a.X) * k, a.Y + (b.Y - a.Y) * k))
            .SetEase(Ease.Linear);

        host.RunSeconds(0.25f);

        Assert.Equal(1f, box.Value.X, 3);
        Assert.Equal(2f, box.Value.Y, 3);
    }

    [Fact]
    public void A_float_from_to_tween_needs_no_getter()
    {
        using var host = new HeadlessHost();
        var last = float.NaN;
        // The start value is passed in, so nothing has to be read back: halfway between 10 and 20
        // is 15.
        Tween.Float(10f, 20f, 0.5f, x => last = x).SetEase(Ease.Linear);

        host.RunSeconds(0.25f);
        Assert.Equal(15f, last, 3);
        host.RunSeconds(0.25f);
        Assert.Equal(20f, last, 5);
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Overshooting_eases_pass_beyond_the_end_value_on_the_way(Ease ease)
    {
        using var host = new HeadlessHost();
        var box = new Box<float>(0);
        var max = 0f;
        // The setter keeps the peak as well, because the overshoot is gone again by the time the
        // tween ends at exactly 1.
        Tween.To(() => box.Value, x => { box.Value = x; max = MathF.Max(max, x); }, 1f, 1f).SetEase(ease);

        host.RunSeconds(1f);

        Assert.True(max > 1.01f, $"max {max}");
        Assert.Equal(1f, box.Value, 5);
    }

    [Fact]
    public void Custom_ease_functions_and_curves_shape_the_progress()
    {
        using var host = new HeadlessHost();
        var a = new Box<float>(0);
        var b = new Box<float>(0);
        // At half time the cubic gives 0.5 * 0.5 * 0.5 = 0.125.
        Tween.To(() => a.Value, x => a.Value = x, 1f, 1f).SetEase(p => p * p * p);
        // The middle key sits exactly at the sampled time, so the expected 0.9 does not depend on
        // how the curve runs between its keys.
        Tween.To(() => b.Value, x => b.Value = x, 1f, 1f).SetEase(new EaseCurve(new CurveKey(0, 0), new CurveKey(0.5f, 0.9f), new CurveKey(1, 1)));

        host.RunSeconds(0.5f);

        Assert.Equal(0.125f, a.Value, 3);
        Assert.Equal(0.9f, b.Value, 3);
    }
}
