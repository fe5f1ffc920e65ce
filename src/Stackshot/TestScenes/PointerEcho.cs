using System.Globalization;
using System.Numerics;
using Engine;

namespace Stackshot.TestScenes;

/// <summary>
/// Prints what the primary pointer does, in engine pixels (origin bottom-left, y up), so a test driving the
/// real window can check what reached the engine: "pointer ready WxH" once, then down, moves while held, up.
/// </summary>
public sealed class PointerEcho : Component
{
    private Vector2 _last;
    private bool _announced;

    public TextWriter Output { get; set; } = Console.Out;

    protected override void Update()
    {
        if (!_announced)
        {
            _announced = true;
            Output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pointer ready {Screen.Width}x{Screen.Height}"));
        }
        var p = Pointer.Position;
        if (Pointer.Down) Write("down", p);
        else if (Pointer.Held && p != _last) Write("held", p);
        if (Pointer.Up) Write("up", p);
        _last = p;
    }

    private void Write(string what, Vector2 p) =>
        Output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pointer {what} {p.X:F0} {p.Y:F0}"));
}
