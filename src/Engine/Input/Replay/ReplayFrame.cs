namespace Engine;

/// <summary>Everything a frame of a run took from outside: its time, the screen, the window focus, the raw pointer and keys.</summary>
public readonly record struct ReplayFrame(int Frame, float Delta, int Width, int Height, bool Focused, PointerSample Pointer, KeySample Keys);

/// <summary>What a recording says about its run before the first frame.</summary>
public sealed record ReplayHeader(string Version, int Seed, IReadOnlyList<string> Options, byte[]? Settings);
