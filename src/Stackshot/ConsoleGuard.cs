using System.Text;

namespace Stackshot;

/// <summary>
/// Standard output and error that lose a line rather than the run: a console sent to a full disk (or to
/// /dev/full) refuses every write, and the game's progress lines must not take the game down with them.
/// </summary>
internal sealed class ConsoleGuard(TextWriter inner) : TextWriter
{
    public override Encoding Encoding => inner.Encoding;

    /// <summary>Puts both console streams behind a guard (once, at start).</summary>
    public static void Install()
    {
        Console.SetOut(Synchronized(new ConsoleGuard(Console.Out)));
        Console.SetError(Synchronized(new ConsoleGuard(Console.Error)));
    }

    public override void Write(char value) => Guard(() => inner.Write(value));

    public override void Write(string? value) => Guard(() => inner.Write(value));

    public override void Write(char[] buffer, int index, int count) => Guard(() => inner.Write(buffer, index, count));

    public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));

    public override void Flush() => Guard(inner.Flush);

    private static void Guard(Action write)
    {
        try
        {
            write();
        }
        catch (IOException)
        {
        }
    }
}
