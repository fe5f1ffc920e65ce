using System.Runtime.InteropServices;

namespace Engine.Raylib.Rendering.Overdraw;

/// <summary>
/// The few GL calls the overdraw count needs and raylib does not offer: a stencil buffer that adds one for each
/// fragment that passes the depth test, and reading it back. Taken from the system's GL library (the one the
/// window's context came from); measuring only, never on a player's frame.
/// </summary>
internal static partial class GlStencil
{
    private const string Gl = "libGL.so.1";
    private const int StencilTest = 0x0B90, Always = 0x0207, Keep = 0x1E00, Incr = 0x1E02;
    private const int StencilBufferBit = 0x0400, StencilIndex = 0x1901, UnsignedByte = 0x1401, PackAlignment = 0x0D05;
    private const int Framebuffer = 0x8D40, Renderbuffer = 0x8D41, Depth24Stencil8 = 0x88F0, DepthStencilAttachment = 0x821A;

    /// <summary>Whether this system's GL library can be reached (it is looked up on first use).</summary>
    public static string? WhyUnavailable()
    {
        try
        {
            glGetError();
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the overdraw count needs the system's GL library ({Gl}): {e.Message}";
        }
    }

    /// <summary>Starts counting into the bound framebuffer's stencil, from zero.</summary>
    public static void BeginCounting()
    {
        glStencilMask(0xFF);
        glClearStencil(0);
        glClear(StencilBufferBit);
        glEnable(StencilTest);
        glStencilFunc(Always, 0, 0xFF);
        glStencilOp(Keep, Keep, Incr);
    }

    public static void EndCounting() => glDisable(StencilTest);

    /// <summary>Reads the bound framebuffer's stencil (rows from the bottom) into counts.</summary>
    public static unsafe void Read(int x, int y, int width, int height, byte[] counts)
    {
        if (counts.Length < width * height) throw new ArgumentException("The buffer is smaller than the area read.", nameof(counts));
        glPixelStorei(PackAlignment, 1);
        fixed (byte* p = counts) glReadPixels(x, y, width, height, StencilIndex, UnsignedByte, p);
    }

    /// <summary>Gives a framebuffer a depth buffer with stencil, in place of its depth-only one; returns its id.</summary>
    public static unsafe uint AttachDepthStencil(uint framebuffer, int width, int height)
    {
        uint id;
        glGenRenderbuffers(1, &id);
        glBindRenderbuffer(Renderbuffer, id);
        glRenderbufferStorage(Renderbuffer, Depth24Stencil8, width, height);
        glBindRenderbuffer(Renderbuffer, 0);
        glBindFramebuffer(Framebuffer, framebuffer);
        glFramebufferRenderbuffer(Framebuffer, DepthStencilAttachment, Renderbuffer, id);
        glBindFramebuffer(Framebuffer, 0);
        return id;
    }

    public static unsafe void DeleteRenderbuffer(uint id) => glDeleteRenderbuffers(1, &id);

    [LibraryImport(Gl)] private static partial int glGetError();

    [LibraryImport(Gl)] private static partial void glEnable(int cap);
    [LibraryImport(Gl)] private static partial void glDisable(int cap);
    [LibraryImport(Gl)] private static partial void glStencilMask(uint mask);
    [LibraryImport(Gl)] private static partial void glClearStencil(int s);
    [LibraryImport(Gl)] private static partial void glClear(int mask);
    [LibraryImport(Gl)] private static partial void glStencilFunc(int func, int reference, uint mask);
    [LibraryImport(Gl)] private static partial void glStencilOp(int fail, int depthFail, int pass);
    [LibraryImport(Gl)] private static partial void glPixelStorei(int name, int value);
    [LibraryImport(Gl)] private static unsafe partial void glReadPixels(int x, int y, int width, int height, int format, int type, void* data);
    [LibraryImport(Gl)] private static unsafe partial void glGenRenderbuffers(int n, uint* ids);
    [LibraryImport(Gl)] private static unsafe partial void glDeleteRenderbuffers(int n, uint* ids);
    [LibraryImport(Gl)] private static partial void glBindRenderbuffer(int target, uint id);
    [LibraryImport(Gl)] private static partial void glRenderbufferStorage(int target, int format, int width, int height);
    [LibraryImport(Gl)] private static partial void glBindFramebuffer(int target, uint id);
    [LibraryImport(Gl)] private static partial void glFramebufferRenderbuffer(int target, int attachment, int renderbufferTarget, uint id);
}
