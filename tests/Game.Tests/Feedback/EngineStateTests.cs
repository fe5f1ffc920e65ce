/*
 * Checks that state reached through static accessors belongs to one engine. The first test follows
 * each accessor through an engine's life: the same object while it runs, an error once it is
 * disposed, a new object under the next. The second runs two engines side by side on their own
 * threads and checks that neither sees the other's stage or event.
 */
using App.Core.Manager;
using App.Game.Model;
using App.Game.Service;
using Engine;
using LumeLib;
using LumeLib.Helper;

namespace Game.Tests.Feedback;

/// <summary>The static accessors answer with the running engine's state, which ends with that engine.</summary>
public sealed class EngineStateTests
{
    public static TheoryData<string> Accessors => ["ConfigManager", "PlayingDataManager", "VibeHelper", "GameModel"];

    /// <summary>
    /// Theory data carries plain names, so this maps each to its accessor and reads it afresh on
    /// every call.
    /// </summary>
    private static object Get(string accessor) => accessor switch
    {
        "ConfigManager" => ConfigManager.I,
        "PlayingDataManager" => PlayingDataManager.I,
        "VibeHelper" => VibeHelper.I,
        "GameModel" => GameModel.I,
        _ => throw new ArgumentOutOfRangeException(nameof(accessor)),
    };

    [Theory]
    [MemberData(nameof(Accessors))]
    public void One_instance_per_engine_a_new_one_for_the_next_and_a_clear_error_without_one(string accessor)
    {
        object first;
        using (new HeadlessHost())
        {
            first = Get(accessor);
            Assert.Same(first, Get(accessor));
        }

        // The first host is disposed by now, so the accessor must throw rather than hand back the
        // old object.
        var error = Assert.Throws<InvalidOperationException>(() => Get(accessor));
        Assert.Contains("needs a running engine", error.Message);

        using (new HeadlessHost()) Assert.NotSame(first, Get(accessor));
    }

    [Fact]
    public async Task Two_engines_on_two_threads_keep_apart_what_they_store()
    {
        // Both listen, then both store, then both read: shared state would show the other's stage and call.
        using var barrier = new Barrier(2);
        (int Stage, int Heard) Run(int stage)
        {
            using var host = new HeadlessHost();
            var heard = 0;
            GameServiceLocator.OnLocatedGameController += () => heard++;
            // Neither thread stores before both have subscribed. The second wait holds back the
            // reading until both have stored. The time limit keeps one failed thread from blocking
            // the other for good.
            barrier.SignalAndWait(TimeSpan.FromSeconds(10));
            PlayingDataManager.I.SetStage(stage);
            GameServiceLocator.LocateGameController(null);
            barrier.SignalAndWait(TimeSpan.FromSeconds(10));
            return (PlayingDataManager.I.StageNo, heard);
        }

        // LongRunning asks for a dedicated thread, as each run blocks at the barrier waiting for
        // the other.
        var a = Task.Factory.StartNew(() => Run(3), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => Run(8), TaskCreationOptions.LongRunning);
        var both = await Task.WhenAll(a, b);

        // Each engine hears its own call only; a shared event would make the count 2.
        Assert.Equal(new[] { (3, 1), (8, 1) }, both);
    }
}
