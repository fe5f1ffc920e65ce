// Engine-driven tests keep their engine on the test's own thread; they stay synchronous.

using System.Runtime.CompilerServices;

namespace Game.Tests;

internal static class TestThreads
{
    /// <summary>
    /// The tests run side by side and each holds its thread while it steps its engine, so the pool's few
    /// starting threads can all be taken while a test waits on a loopback request whose continuation needs one:
    /// the request then times out on a busy machine. Enough threads from the start keep the answers coming.
    /// </summary>
    [ModuleInitializer]
    internal static void Widen()
    {
        ThreadPool.GetMinThreads(out var workers, out var ports);
        ThreadPool.SetMinThreads(Math.Max(workers, 4 * Environment.ProcessorCount + 16), Math.Max(ports, 4 * Environment.ProcessorCount));
    }
}
