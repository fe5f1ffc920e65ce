using System.Numerics;
using Engine;
using LumeLib.Const;
using LumeLib.View;
using R3;

namespace Game.Tests.Motion;

public sealed class UserInputTests
{
    private sealed class FakeUi : IUiPointerQuery
    {
        public bool Exists { get; set; } = true;

        public Rect? UiArea { get; set; }

        public string SelectedTag { get; set; } = "";

        public bool IsPointerOverUI(Vector2 p) => UiArea is { } r && p.X >= r.X && p.X <= r.X + r.W && p.Y >= r.Y && p.Y <= r.Y + r.H;
    }

    private readonly record struct Rect(float X, float Y, float W, float H);

    [Fact]
    public void The_scripted_pointer_drives_one_detection_step_per_frame()
    {
        using var host = new HeadlessHost();
        var ui = new FakeUi { UiArea = new Rect(0, 0, 100, 100), SelectedTag = "UI" };
        var input = new SceneObject("Input").AddComponent(new UserInput { UiQuery = ui });
        var began = new List<TouchData>();
        var moved = 0;
        var ended = new List<TouchData>();
        var flicks = new List<FlickData>();
        using var a = input.OnTouchBegan.Subscribe(began.Add);
        using var b = input.OnTouchMoved.Subscribe(_ => moved++);
        using var c = input.OnTouchEnd.Subscribe(ended.Add);
        using var f = input.OnFlick.Subscribe(flicks.Add);

        host.Pointer.Press(new Vector2(50, 50));
        host.Step();
        host.Pointer.MoveTo(new Vector2(200, 80));
        host.Step(3);
        host.Pointer.Release(new Vector2(250, 90));
        host.Step();

        Assert.Equal(new TouchData(new Vector3(50, 50, 0), true, "UI"), Assert.Single(began));
        Assert.Equal(3, moved);
        Assert.Equal(new TouchData(new Vector3(250, 90, 0), false, ""), Assert.Single(ended));
        Assert.Equal(new FlickData(FlickStatus.Right, false), Assert.Single(flicks));
    }
}
