/*
 * Checks the parts that build a stage: StagePresenter places and hides items, StageDispatcher
 * finds and swaps the stage frame, and DebugStageCreator picks a stage record. Frames and items
 * come from templates made here, whose views record calls or visibility. Dispatching a frame takes
 * several host frames, so that test steps the host and watches the task. The numbers in frame
 * names matter, because the dispatcher works from them.
 */
using System.Numerics;
using App.Core.Const;
using App.Game.Const;
using App.Game.Creator;
using App.Game.Dispatcher;
using App.Game.Presenter;
using App.Game.View;
using Engine;

namespace Game.Tests.Game;

public sealed class StageBuildingTests
{
    /// <summary>
    /// Records the calls it gets in order; Points is set by a test to say where items go and is
    /// empty by default.
    /// </summary>
    private sealed class FakeStageView : Component, IStageView
    {
        public List<string> Calls { get; } = new();

        public Vector3[] Points { get; set; } = Array.Empty<Vector3>();

        public Transform GetPlayerPlaceHolder() => Transform;

        public Transform GetEnemyPlaceHolder() => Transform;

        public IReadOnlyList<Vector3> GetItemDispatchPoints() => Points;

        public void PlayStart() => Calls.Add("PlayStart");

        public void TouchStart(Vector3 position) => Calls.Add("TouchStart");

        public void TouchMove(Vector3 position) => Calls.Add("TouchMove");

        public void TouchEnd(Vector3 position) => Calls.Add("TouchEnd");

        public void PlayEnd() => Calls.Add("PlayEnd");

        public void Dispose() => Calls.Add("Dispose");
    }

    /// <summary>
    /// Visible starts false, so a true value proves that Show was called.
    /// </summary>
    private sealed class ItemComponent : Component, IItemView
    {
        public int Amount => 1;

        public bool Visible { get; private set; }

        public void Collected()
        {
        }

        public void Show() => Visible = true;

        public void Hide() => Visible = false;
    }

    /// <summary>
    /// Registers one template per item type, named Item plus the type, while the object it creates
    /// bears the type alone. Tests read that object name to see which template was chosen.
    /// </summary>
    private static ItemDispatcher NewItemDispatcher()
    {
        var d = new SceneObject("Items").AddComponent<ItemDispatcher>();
        foreach (var type in Enum.GetValues<kItemType>())
            d._Templates.Add(new Template("Item" + type, parent =>
            {
                var o = new SceneObject(type.ToString(), parent) { Tag = InspectorData.Tag.Item };
                o.AddComponent<ItemComponent>();
                return o;
            }));
        return d;
    }

    [Fact]
    public void Items_go_on_every_dispatch_point_and_are_all_hidden_for_the_battle()
    {
        using var host = new HeadlessHost();
        var view = new SceneObject("Stage5").AddComponent<FakeStageView>();
        view.Points = new[] { new Vector3(1, 0, 1), new Vector3(2, 0, 2), new Vector3(3, 0, 3) };
        var items = NewItemDispatcher();
        var presenter = new StagePresenter(view, items);
        // The return value is the number of items placed, one for each dispatch point.
        Assert.Equal(3, presenter.SetupItem(kItemType.Bullet4));
        // Copied to a list so that later checks look at the same objects, whatever happens to the
        // dispatcher's children.
        var placed = items.Transform.Children.Select(c => c.Owner).ToList();
        Assert.Equal(new[] { "Bullet4", "Bullet4", "Bullet4" }, placed.Select(o => o.Name));
        Assert.Equal(view.Points, placed.Select(o => o.Transform.Position));
        presenter.PlayStart();
        Assert.All(placed, o => Assert.True(o.GetComponent<ItemComponent>()!.Visible));
        presenter.PrepareBattleStart();
        Assert.All(placed, o => Assert.False(o.GetComponent<ItemComponent>()!.Visible));
        presenter.GetDisposable().Dispose();
        // The exact list shows that hiding the items makes no call on the stage view, and that
        // disposing the presenter's disposable disposes the view.
        Assert.Equal(new[] { "PlayStart", "Dispose" }, view.Calls);
    }

    [Fact]
    public void A_frame_without_item_areas_places_nothing()
    {
        using var host = new HeadlessHost();
        var view = new SceneObject("Stage1").AddComponent<FakeStageView>();
        Assert.Equal(0, new StagePresenter(view, NewItemDispatcher()).SetupItem(kItemType.Bullet1));
    }

    [Theory]
    [InlineData("Stage7", 7)]
    [InlineData("Stage12", 12)]
    public void The_frame_in_the_container_names_its_number(string name, int expected)
    {
        using var host = new HeadlessHost();
        var dispatcher = new SceneObject("StageDispatcher").AddComponent<StageDispatcher>();
        // Passing the parent to the constructor is enough to put the frame in the container, so
        // the object itself is not needed.
        _ = new SceneObject(name, dispatcher.Transform);
        Assert.Equal(expected, dispatcher.GetDebugStageFrameNo());
    }

    /// <summary>
    /// Covers letters after the prefix, nothing after it, and a minus sign, which is not accepted
    /// as part of a number. The message must name the frame, so that it can be found in the scene.
    /// </summary>
    [Theory]
    [InlineData("StageX")]
    [InlineData("Stage")]
    [InlineData("Stage-3")]
    public void A_frame_name_without_a_number_is_a_clear_error(string name)
    {
        using var host = new HeadlessHost();
        var dispatcher = new SceneObject("StageDispatcher").AddComponent<StageDispatcher>();
        _ = new SceneObject(name, dispatcher.Transform);
        var e = Assert.Throws<InvalidOperationException>(() => dispatcher.GetDebugStageFrameNo());
        Assert.Contains(name, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Dispatch_replaces_the_frame_a_frame_later_and_a_missing_frame_keeps_the_old_one()
    {
        using var host = new HeadlessHost();
        Resources.RegisterTemplate("Stage/Stage9001", parent =>
        {
            var o = new SceneObject("Stage9001", parent);
            o.AddComponent<FakeStageView>();
            return o;
        });
        var dispatcher = new SceneObject("StageDispatcher").AddComponent<StageDispatcher>();
        var items = NewItemDispatcher();
        dispatcher.SetFactory(view => new StagePresenter(view, items));
        var old = new SceneObject("Stage1", dispatcher.Transform);

        // No template is registered for 9002. The failure arrives through the task, and the old
        // frame survives, so the new frame must be found before the old one is removed.
        var missing = dispatcher.Dispatch(9002);
        host.Step(2);
        // A faulted task wraps its error in an AggregateException, hence the InnerException.
        Assert.IsType<InvalidOperationException>(missing.Exception?.InnerException);
        Assert.False(old.IsDestroyed);

        var task = dispatcher.Dispatch(9001);
        Assert.False(task.IsCompleted);   // the old frame goes first, one frame later
        host.RunUntil(() => task.IsCompleted, 5);
        Assert.True(old.IsDestroyed);
        Assert.True(task.IsCompletedSuccessfully);
#pragma warning disable xUnit1031 // the task has completed: reading it does not block
        Assert.IsType<StagePresenter>(task.Result);
#pragma warning restore xUnit1031
        // A single child shows that the new frame took the place of the old one and that the
        // failed dispatch left nothing behind.
        Assert.Equal("Stage9001", Assert.Single(dispatcher.Transform.Children).Owner.Name);
    }

    /// <summary>
    /// The cases fit debugNo modulo the list length: 1 % 3 = 1 and 5 % 3 = 2.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 50)]   // below 1: the debug record, on the frame already in the scene
    [InlineData(1, 2, 20)]    // index 1 of the list
    [InlineData(5, 3, 30)]    // wraps round the list: index 2
    public void The_debug_creator_picks_its_record_from_the_scene_settings(int debugNo, int frameNo, int hp)
    {
        using var host = new HeadlessHost();
        var creator = new SceneObject("Debug").AddComponent<DebugStageCreator>();
        creator._DebugStageNo = debugNo;
        creator._DebugStageDataList = new[]
        {
            new StageData("Game", 1, 10, kPlayerType.Male, kEnemyType.Giant, kLocation.Bg1, 1),
            new StageData("Game", 2, 20, kPlayerType.Male, kEnemyType.Giant, kLocation.Bg1, 1),
            new StageData("Game", 3, 30, kPlayerType.Male, kEnemyType.Giant, kLocation.Bg1, 1),
        };
        creator._DebugStageData = new StageData("Game", 5, 50, kPlayerType.Male, kEnemyType.Giant, kLocation.Bg1, 1);
        // The requested number 99 plays no part in the result. With debugNo 0 the debug record's
        // own frame 5 is replaced by -1, while its hp of 50 is kept.
        var d = creator.GetStageData(99);
        Assert.Equal((frameNo, hp), (d.StageFrameNo, d.EnemyHp));
    }
}
