/*
 * Checks that UI tweens drive the right property at the right pace, and that they end when their
 * target goes. Time advances only through the fixture's host, by RunSeconds or Step, so each test
 * starts its tweens first and then steps the engine before reading values.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.Ui;

public class UiTweenTests
{
    /// <summary>
    /// Start values come from the test body and the defaults, for example a size of 100 growing to
    /// 200. The fill tween asks for 3: its end must be clamped before interpolating, since clamping
    /// only the result would already show 1 half-way instead of 0.5.
    /// </summary>
    public static TheoryData<string, float, float> Halfway => new()
    {
        // tween name, value half-way through a linear 1 s tween, value at the end
        { "anchor pos", 50f, 100f },
        { "anchor pos y", 50f, 100f },
        { "size delta", 150f, 200f },
        { "scale", 1.5f, 2f },
        { "image fade", 0.5f, 0f },
        { "group fade", 0.5f, 0f },
        { "colour", 0.5f, 1f },
        { "fill (end clamped to 1)", 0.5f, 1f },
    };

    [Theory]
    [MemberData(nameof(Halfway))]
    public void Ui_tweens_move_their_value_over_time(string name, float halfway, float end)
    {
        using var ui = new UiFixture();
        var image = ui.Image("Image", 0, 0, 100, 100);
        var rt = image.RectTransform;
        var group = image.SceneObject.AddComponent<CanvasGroup>();
        image.FillAmount = 0;
        image.Color = Color.Black;
        Func<float> read;
        Tween tween;
        // Each case pairs a tween with a delegate that reads the live property later. Names
        // without a case of their own fall to the fill tween.
        switch (name)
        {
            case "anchor pos": tween = rt.DoAnchorPos(new Vector2(100, 0), 1); read = () => rt.AnchoredPosition.X; break;
            case "anchor pos y": tween = rt.DoAnchorPosY(100, 1); read = () => rt.AnchoredPosition.Y; break;
            case "size delta": tween = rt.DoSizeDelta(new Vector2(200, 200), 1); read = () => rt.SizeDelta.Y; break;
            case "scale": tween = rt.DoScale(2, 1); read = () => rt.Transform.LocalScale.Y; break;
            case "image fade": tween = image.DoFade(0, 1); read = () => image.Color.A; break;
            case "group fade": tween = group.DoFade(0, 1); read = () => group.Alpha; break;
            case "colour": tween = image.DoColor(Color.White, 1); read = () => image.Color.G; break;
            default: tween = image.DoFillAmount(3, 1); read = () => image.FillAmount; break;
        }
        // The half-way values hold only for a linear ease, so it is set before the first frame
        // runs.
        tween.SetEase(Ease.Linear);

        ui.Host.RunSeconds(0.5f);
        Assert.Equal(halfway, read(), 1);
        // The total of 1.1 s runs past the 1 s duration, so the tween has finished.
        ui.Host.RunSeconds(0.6f);
        Assert.Equal(end, read(), 2);
    }

    [Fact]
    public void Killing_the_component_target_stops_its_tweens_and_destroying_the_object_kills_them()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Image", 0, 0, 100, 100);
        var fade = image.DoFade(0, 1);
        var move = image.RectTransform.DoAnchorPos(new Vector2(500, 0), 1);

        ui.Host.RunSeconds(0.2f);
        // The fade belongs to the image and the move to its RectTransform, so killing by the image
        // ends one tween although both components sit on the same object.
        Assert.Equal(1, image.DoKill());
        Assert.False(fade.IsActive);
        Assert.True(move.IsActive);

        SceneObject.Destroy(image.SceneObject);
        ui.Host.Step(2);
        Assert.False(move.IsActive);
    }
}
