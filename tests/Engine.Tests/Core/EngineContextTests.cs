/*
 * Checks how the running engine is found by code that holds no reference to it, and how its
 * services live and end. A HeadlessHost makes an engine that the static accessors report on the
 * constructing thread until the host is disposed, so one host has to go before the next is made.
 * The services test works on an EngineServices directly, with small disposables that write their
 * names into a shared list, so that the order of disposal can be compared.
 */
namespace Engine.Tests;

public class EngineContextTests
{
    [Fact]
    public void The_running_engine_is_the_one_made_on_this_thread_until_it_is_disposed()
    {
        EngineContext? seenElsewhere = null;
        var host = new HeadlessHost();
        try
        {
            Assert.Same(host.Engine, EngineContext.Running);
            Assert.Same(host.Engine, GameEngine.Current);
            Assert.Same(host.Engine, new SceneObject("probe").Context);
            var other = new Thread(() => seenElsewhere = EngineContext.Running);
            other.Start();
            // Join makes sure the other thread has finished its write to seenElsewhere before the
            // value is read.
            other.Join();
            Assert.Null(seenElsewhere);
            var second = Assert.Throws<InvalidOperationException>(() => new GameEngine(new EngineOptions { LogToConsole = false, LogToFile = false }));
            Assert.Contains("already running", second.Message);
        }
        finally
        {
            // Disposed in a finally because a failed assert would otherwise leave the engine
            // running on this thread, and the next one made here would be refused.
            host.Dispose();
        }
        Assert.Null(EngineContext.Running);
        Assert.Throws<InvalidOperationException>(() => Time.DeltaTime);
        using var next = new HeadlessHost();
        Assert.Same(next.Engine, EngineContext.Running);
    }

    [Fact]
    public void Subsystems_find_the_engines_own_parts_in_its_services()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        Assert.Same(engine.Loop, FrameLoop.Of(engine));
        Assert.Same(engine.Clock, GameClock.Of(engine));
        Assert.Same(engine.Log, EngineLog.Of(engine));
        Assert.Same(engine.Screen, ScreenInfo.Of(engine));
        Assert.Same(engine.Scenes, SceneManager.Of(engine));
        Assert.Same(engine.Pointer, PointerInput.Of(engine));
        Assert.Same(engine.Keys, KeyInput.Of(engine));
        Assert.Same(engine.Context, MainThreadContext.Of(engine));
        Assert.Same(engine.ScaledTime, EngineTimeProviders.Of(engine).Scaled);
        Assert.Same(engine.Http, HttpService.Of(engine));
        host.Step(3);
        Assert.Equal(3, Time.FrameCount);
    }

    [Fact]
    public void Services_are_disposed_last_made_first_while_the_engines_parts_stay()
    {
        var disposed = new List<string>();
        var services = new EngineServices();
        var clock = new GameClock();
        services.SetPart(clock);
        // The factory of Outer asks for Inner while it runs, so Inner is complete first and counts
        // as the earlier one. That gives the disposal order outer, inner.
        var outer = services.GetOrAdd(() => new Outer(disposed, services.GetOrAdd(() => new Inner(disposed))));
        // This factory must not run: a second Outer would be a different object.
        Assert.Same(outer, services.GetOrAdd(() => new Outer(disposed, new Inner(disposed))));
        Assert.Same(outer.Inner, services.Get<Inner>());
        Assert.Null(services.Get<Unused>());
        Assert.Equal("The engine has no Unused.", Assert.Throws<InvalidOperationException>(() => services.Require<Unused>()).Message);

        services.Dispose();
        Assert.Equal(["outer", "inner"], disposed);
        Assert.Null(services.Get<Outer>());
        Assert.Null(services.Get<Inner>());
        Assert.Same(clock, services.Get<GameClock>());
    }

    private sealed class Inner(List<string> disposed) : IDisposable
    {
        public void Dispose() => disposed.Add("inner");
    }

    private sealed class Outer(List<string> disposed, Inner inner) : IDisposable
    {
        public Inner Inner { get; } = inner;

        public void Dispose() => disposed.Add("outer");
    }

    private sealed class Unused;
}
