/*
 * Holds OpenGL functions as raw function pointers, with the constants their callers pass. Load
 * must succeed before the pointers are used: it finds raylib's native library and has Entry read
 * each pointer out of an exported variable. The pointers are static and shared by the whole
 * process. Renderer is the exception that tolerates an unloaded state, returning an empty string
 * while GetString is null.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>
/// The few OpenGL entry points rlgl does not wrap (multisampled render buffers, the renderer's name). Raylib's
/// GL loader keeps every entry point in an exported variable of its library; they are read once the window
/// has a context.
/// </summary>
internal static unsafe class GlCalls
{
    /// <summary>
    /// These values are fixed by OpenGL and passed as int, which has the same 32 bits as GLenum.
    /// </summary>
    public const int Framebuffer = 0x8D40;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int Renderbuffer = 0x8D41;
    public const int ColorAttachment0 = 0x8CE0;
    /// <summary>
    /// Attaches one buffer as both depth and stencil, so it goes with a packed format such as
    /// Depth24Stencil8.
    /// </summary>
    public const int DepthStencilAttachment = 0x821A;
    public const int Rgba8 = 0x8058;
    public const int Depth24Stencil8 = 0x88F0;
    public const int FramebufferComplete = 0x8CD5;
    public const int ColorBufferBit = 0x4000;
    public const int Nearest = 0x2600;
    public const int RendererName = 0x1F01;
    public const int MaxSamples = 0x8D57;

    /// <summary>
    /// The pointers are null until Load fills them. Nothing checks a signature against the native
    /// function, so types and order must match the C prototype exactly.
    /// </summary>
    public static delegate* unmanaged<int, uint*, void> GenRenderbuffers;
    public static delegate* unmanaged<int, uint, void> BindRenderbuffer;
    /// <summary>
    /// Arguments are target, samples, internal format, width, height.
    /// </summary>
    public static delegate* unmanaged<int, int, int, int, int, void> RenderbufferStorageMultisample;
    public static delegate* unmanaged<int, int, int, uint, void> FramebufferRenderbuffer;
    public static delegate* unmanaged<int, uint*, void> DeleteRenderbuffers;
    public static delegate* unmanaged<int, uint*, void> GenFramebuffers;
    public static delegate* unmanaged<int, uint*, void> DeleteFramebuffers;
    public static delegate* unmanaged<int, uint, void> BindFramebuffer;
    public static delegate* unmanaged<int, int> CheckFramebufferStatus;
    /// <summary>
    /// Arguments are the source corners x0, y0, x1, y1, the destination corners in the same order,
    /// the buffer mask and the filter.
    /// </summary>
    public static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebuffer;
    /// <summary>
    /// The returned text is zero-terminated and belongs to GL, so it is copied and not freed.
    /// </summary>
    public static delegate* unmanaged<int, byte*> GetString;
    public static delegate* unmanaged<int, int*, void> GetIntegerv;

    /// <summary>Reads the entry points; false when the library or one of them is missing.</summary>
    public static bool Load()
    {
        // Passing the bindings' assembly makes the search start from where that assembly resolves
        // its native libraries.
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return false;
        // Entry only ever lowers this flag, and loading continues after a failure, so a false
        // result can leave some pointers set and others null.
        bool ok = true;
        GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Entry(library, "glGenRenderbuffers", ref ok);
        BindRenderbuffer = (delegate* unmanaged<int, uint, void>)Entry(library, "glBindRenderbuffer", ref ok);
        RenderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Entry(library, "glRenderbufferStorageMultisample", ref ok);
        FramebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Entry(library, "glFramebufferRenderbuffer", ref ok);
        DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Entry(library, "glDeleteRenderbuffers", ref ok);
        GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Entry(library, "glGenFramebuffers", ref ok);
        DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Entry(library, "glDeleteFramebuffers", ref ok);
        BindFramebuffer = (delegate* unmanaged<int, uint, void>)Entry(library, "glBindFramebuffer", ref ok);
        CheckFramebufferStatus = (delegate* unmanaged<int, int>)Entry(library, "glCheckFramebufferStatus", ref ok);
        BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Entry(library, "glBlitFramebuffer", ref ok);
        GetString = (delegate* unmanaged<int, byte*>)Entry(library, "glGetString", ref ok);
        GetIntegerv = (delegate* unmanaged<int, int*, void>)Entry(library, "glGetIntegerv", ref ok);
        return ok;
    }

    /// <summary>The GL renderer's name ("llvmpipe (LLVM 15.0.6, 256 bits)", a card's name), or "" when unknown.</summary>
    public static string Renderer() => GetString == null ? "" : Marshal.PtrToStringUTF8((nint)GetString(RendererName)) ?? "";

    private static nint Entry(nint library, string name, ref bool ok)
    {
        // For "glGenFramebuffers" the export is "glad_glGenFramebuffers".
        if (!NativeLibrary.TryGetExport(library, "glad_" + name, out var variable)) { ok = false; return 0; }
        // The export is the address of a variable, not of the function, so one dereference yields
        // the entry point.
        nint function = *(nint*)variable;
        // The variable exists but holds null when the GL loader has not run or the driver lacks
        // the function.
        if (function == 0) ok = false;
        return function;
    }
}
