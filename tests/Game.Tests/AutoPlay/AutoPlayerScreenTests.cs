using System.Numerics;
using App.AutoPlay;
using Engine;
using Engine.UI;
using Game.Tests.Data;
using R3;

namespace Game.Tests.AutoPlay;

/// <summary>How the autoplayer meets the screens of the app: each reported as it comes up, the topmost one pressed.</summary>
public sealed class AutoPlayerScreenTests
{
    [Fact]
    public void It_reports_each_appearance_and_presses_the_topmost_screen_through_the_pointer()
    {
        using var t = new TestHost();
        var report = new List<string>();
        var o = new SceneObject("AutoPlayer");
        o.AddComponent(new AutoPlayer { Report = report.Add });
        var notice = FakeScreen.Build("Notice", 40, new Vector2(120, 200));
        var prompt = FakeScreen.Build("Prompt", 70, new Vector2(400, 700));
        var waiting = FakeScreen.Build("Waiting", 90, null);
        waiting.SceneObject.SetActive(false);

        Assert.True(t.Host.RunUntil(() => prompt.Clicks > 0, 30), "the topmost screen was never pressed");
        Assert.Equal(["screen: Notice", "screen: Prompt"], report.Order());
        Assert.Equal(0, notice.Clicks);
        // With the prompt answered the notice below it is next.
        t.Host.Step(12);
        Assert.Equal(1, notice.Clicks);

        // A screen on top with nothing to press yet (an ad before its close button) keeps the one below waiting.
        waiting.SceneObject.SetActive(true);
        notice.SceneObject.SetActive(true);
        t.Host.Step(30);
        Assert.Equal(1, notice.Clicks);
        Assert.Equal(2, report.Count(l => l == "screen: Notice"));
        Assert.Contains("screen: Waiting", report);
        waiting.SceneObject.SetActive(false);
        t.Host.Step(12);
        Assert.Equal(2, notice.Clicks);
    }

    /// <summary>A screen on its own canvas with one button that hides the screen when clicked.</summary>
    private sealed class FakeScreen : Component, IAutoPlayScreen
    {
        private Button? _button;

        public string ScreenName { get; private set; } = "";

        public int Clicks { get; private set; }

        public bool IsShowing => SceneObject.ActiveInHierarchy;

        public Vector2? PressPoint { get; private set; }

        public static FakeScreen Build(string name, int order, Vector2? at)
        {
            var root = new SceneObject(name);
            root.AddComponent(new Canvas { SortingOrder = order });
            var screen = root.AddComponent(new FakeScreen { ScreenName = name, PressPoint = at });
            if (at is not { } p) return screen;
            var button = new SceneObject("Button", root.Transform);
            var rect = button.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(60, 60) });
            button.AddComponent(new Image());
            screen._button = button.AddComponent<Button>();
            screen._button.OnClick.Subscribe(_ =>
            {
                screen.Clicks++;
                root.SetActive(false);
            });
            screen.Place(rect, p);
            return screen;
        }

        private void Place(RectTransform rect, Vector2 screenPoint)
        {
            var scale = SceneObject.GetComponent<Canvas>()!.ScaleFactor;
            rect.AnchoredPosition = screenPoint / (scale <= 0 ? 1 : scale);
        }
    }
}
