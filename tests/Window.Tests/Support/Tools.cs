/*
 * Tries the PATH directories in order and returns the first existing file with exactly that name,
 * or null when none has it.
 */
namespace Window.Tests.Support;

/// <summary>Finds programs on the PATH.</summary>
public static class Tools
{
    public static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            // An empty entry would leave the bare name, which File.Exists would look up in the
            // current directory.
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
