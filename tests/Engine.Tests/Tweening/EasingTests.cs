/*
 * Checks the easing functions and the key-based curve as pure functions of time, with no host or
 * frames. General rules, such as fixed ends, mirrored pairs and clamped input, are tested beside
 * sampled points that tell one curve from another. The last argument of the float comparisons is a
 * number of decimal places.
 */
using Engine;

namespace Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Reads the cases from the enum, so an ease added there is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Just inside the ends the curve is already close to them: no jump at either end.
        Assert.InRange(Easing.Evaluate(ease, 1e-5f), -0.01f, 0.01f);
        // The margin has to admit steep ends: InCirc here is 1 - sqrt(2e-5), about 0.9955.
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-5f), 0.99f, 1.01f);
    }

    /// <summary>
    /// Several InOut eases are sampled at 0.25, where they give half of the In value at 0.5: InQuad
    /// 0.25 becomes 0.125. At 0.5 an InOut ease gives 0.5 whatever its shape, so that point says
    /// little about it. OutBounce at 10/11 is where two bounces meet, at full height before the
    /// end.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.9090909f, 1f)]
    public void Known_points_of_the_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void An_out_ease_is_its_in_ease_played_backwards(Ease inEase, Ease outEase)
    {
        // Samples 0.05, 0.15 and so on to 0.95. For OutQuad at 0.25 the mirror is 1 - 0.75² =
        // 0.4375.
        for (var t = 0.05f; t < 1f; t += 0.1f)
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 4);
    }

    /// <summary>
    /// Back eases show a missing clamp clearly, since their cubic runs far past 0 and 1 outside the
    /// range.
    /// </summary>
    [Fact]
    public void Input_outside_zero_to_one_is_clamped() =>
        Assert.Equal((0f, 1f), (Easing.Evaluate(Ease.OutBack, -2f), Easing.Evaluate(Ease.InBack, 3f)));

    /// <summary>
    /// Smooth step is 3t² - 2t³, so 0.25 gives 0.1875 - 0.03125 = 0.15625. Past the last key the
    /// curve holds its value, 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void A_curve_with_flat_ends_is_the_smooth_step(float t, float expected) =>
        Assert.Equal(expected, EaseCurve.EaseInOut().Evaluate(t), 5);

    [Fact]
    public void A_curve_passes_through_its_keys_in_any_order_given()
    {
        // The keys come as 1, 0, 0.5, so the curve has to order them itself. The middle value of
        // 1.2 also shows that results are not limited to 1.
        var curve = new EaseCurve(new CurveKey(1, 1), new CurveKey(0, 0, 0, 2), new CurveKey(0.5f, 1.2f));

        Assert.Equal(0f, curve.Evaluate(0f), 5);
        Assert.Equal(1.2f, curve.Evaluate(0.5f), 5);
        Assert.Equal(1f, curve.Evaluate(1f), 5);
        Assert.Throws<ArgumentException>(() => new EaseCurve());
    }
}
