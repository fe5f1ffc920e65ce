using Engine;

namespace Stackshot;

public static class Program
{
    public static int Main(string[] args)
    {
        var (cl, error) = CommandLine.Parse(args);
        if (cl is null)
        {
            Console.Error.WriteLine($"Stackshot: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (cl.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        using var host = new HeadlessHost(new EngineOptions { Development = cl.Development, DataDirectory = cl.DataDir });
        var frames = cl.Frames ?? 60;
        host.Step(frames);
        return 0;
    }
}
