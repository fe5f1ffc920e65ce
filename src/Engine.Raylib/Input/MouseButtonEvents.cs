using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Raylib.Input;

/// <summary>
/// Every change of the left mouse button, in order, as the windowing library reports it. raylib keeps only
/// the button's state at the end of each event poll, so a press and its release that arrive between two
/// frames (a quick click, or any click during a slow frame) vanish without a trace. raylib's build carries
/// the windowing library inside it without exporting it, so its mouse-button callback is found through the
/// library file's own symbol table and wrapped: each event is queued here, then handed on to raylib.
/// Where that cannot be done (another platform, a stripped build) <see cref="Hooked"/> stays false and the
/// pointer falls back to raylib's per-frame state.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int LeftButton = 0;
    private static readonly ConcurrentQueue<(bool Pressed, Vector2 At)> Changes = new();
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _previous;

    /// <summary>True once the callback is in place: <see cref="TryTake"/> then sees every press and release.</summary>
    public static bool Hooked { get; private set; }

    /// <summary>The oldest change not yet taken (pressed or released, and where, in window pixels), or false when none is waiting.</summary>
    public static bool TryTake(out (bool Pressed, Vector2 At) change) => Changes.TryDequeue(out change);

    /// <summary>Wraps the window's mouse-button callback; call once, after the window exists, on the main thread.</summary>
    public static void TryHook()
    {
        if (Hooked || !OperatingSystem.IsLinux()) return;
        try
        {
            if (LoadedLibraryPath("libraylib.so") is not { } path) return;
            var symbols = ElfSymbols.Read(path, "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
            if (symbols is null) return;
            var handle = NativeLibrary.Load(path);
            var bias = NativeLibrary.GetExport(handle, "InitWindow") - (nint)symbols["InitWindow"];
            var getContext = (delegate* unmanaged[Cdecl]<IntPtr>)(bias + (nint)symbols["glfwGetCurrentContext"]);
            var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)
                (bias + (nint)symbols["glfwSetMouseButtonCallback"]);
            var window = getContext();
            if (window == IntPtr.Zero) return;
            _previous = setCallback(window, &OnButton);
            Hooked = true;
        }
        catch (Exception e) when (e is IOException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or KeyNotFoundException)
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // Actions are release (0), press (1) and, in later library versions, repeat (2), which changes nothing.
        // raylib has already taken the cursor moves that came before this event, so its position is where
        // the button changed.
        if (button == LeftButton && action is 0 or 1) Changes.Enqueue((action == 1, Raylib_cs.Raylib.GetMousePosition()));
        if (_previous != null) _previous(window, button, action, mods);
    }

    private static string? LoadedLibraryPath(string fileName)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/');
            if (at >= 0 && line.EndsWith(fileName, StringComparison.Ordinal)) return line[at..];
        }
        return null;
    }

    /// <summary>Values of named symbols from an ELF64 file's full symbol table (local ones included).</summary>
    private static class ElfSymbols
    {
        public static Dictionary<string, ulong>? Read(string path, params string[] names)
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length < 64 || bytes[0] != 0x7F || bytes[1] != (byte)'E' || bytes[2] != (byte)'L' || bytes[3] != (byte)'F' || bytes[4] != 2) return null;
            var span = bytes.AsSpan();
            var sectionsAt = (long)BitConverter.ToUInt64(span[0x28..]);
            var sectionSize = BitConverter.ToUInt16(span[0x3A..]);
            var sectionCount = BitConverter.ToUInt16(span[0x3C..]);
            var wanted = new HashSet<string>(names, StringComparer.Ordinal);
            var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
            for (var s = 0; s < sectionCount; s++)
            {
                var header = span.Slice((int)(sectionsAt + s * sectionSize), sectionSize);
                if (BitConverter.ToUInt32(header[4..]) != 2) continue; // the full symbol table
                var offset = (long)BitConverter.ToUInt64(header[0x18..]);
                var size = (long)BitConverter.ToUInt64(header[0x20..]);
                var link = BitConverter.ToUInt32(header[0x28..]);
                var entry = (long)BitConverter.ToUInt64(header[0x38..]);
                var strings = span.Slice((int)(sectionsAt + link * sectionSize), sectionSize);
                var stringsAt = (long)BitConverter.ToUInt64(strings[0x18..]);
                for (long e = 0; e + entry <= size && found.Count < wanted.Count; e += entry)
                {
                    var symbol = span.Slice((int)(offset + e), (int)entry);
                    var nameAt = (int)(stringsAt + BitConverter.ToUInt32(symbol));
                    var end = span[nameAt..].IndexOf((byte)0);
                    var name = Encoding.ASCII.GetString(span.Slice(nameAt, end));
                    if (wanted.Contains(name)) found[name] = BitConverter.ToUInt64(symbol[8..]);
                }
            }
            return found.Count == wanted.Count ? found : null;
        }
    }
}
