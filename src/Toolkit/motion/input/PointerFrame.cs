using System.Numerics;

namespace LumeLib.View;

/// <summary>What the touch detector reads in one frame: the primary pointer and the UI event system's answers.</summary>
public readonly record struct PointerFrame(
    bool HasUiEventSystem,
    bool WentDown,
    bool WentUp,
    Vector3 Position,
    bool OnUI,
    string SelectedUITag);
