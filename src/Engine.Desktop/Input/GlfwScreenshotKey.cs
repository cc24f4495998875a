using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Espada.Engine.Desktop;

/// <summary>
/// The screenshot key (F12), kept away from raylib. raylib's native library is built with its own screen capture:
/// at the end of every frame it saves "screenshotNNN.png" into the folder the game was started from whenever F12
/// went down (and Ctrl+F12 starts a GIF recording), and Raylib-cs has no call that turns that off. So our handler
/// goes in front of raylib's key handler on the window library (GLFW), keeps F12's events to itself and passes every
/// other key on; the engine's input then reads F12 from here, one change a frame, and our own screenshot is the only one.
/// </summary>
internal static unsafe class GlfwScreenshotKey
{
    private const string SetCallbackName = "glfwSetKeyCallback";
    private const string CurrentContextName = "glfwGetCurrentContext";

    // GLFW's key number for F12 (raylib's KEY_F12 is the same number), and its actions.
    private const int F12 = 301;
    private const int Release = 0;
    private const int Repeat = 2;

    private static readonly ButtonChanges key = new();
    private static delegate* unmanaged[Cdecl]<nint, nint, nint> setCallback;
    private static delegate* unmanaged[Cdecl]<nint> currentContext;
    private static nint raylibHandler;
    private static bool held;
    private static bool installed;

    /// <summary>
    /// Puts our handler in front of raylib's on the window made current on this thread (call once the window is
    /// open, from its thread). Returns why it could not, or null.
    /// </summary>
    public static string? Install()
    {
        key.Reset();
        held = false;
        installed = false;
        if (setCallback == null && Resolve() is string problem) return problem;
        nint window = currentContext();
        if (window == 0) return "the window has no current GL context on this thread";
        raylibHandler = setCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
        installed = true;
        return null;
    }

    /// <summary>This frame's state of F12, given raylib's polled state (which is all there is when not installed).</summary>
    public static bool Read(bool polled) => installed ? key.Next(held) : polled;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int glfwKey, int scancode, int action, int mods)
    {
        if (glfwKey != F12)
        {
            if (raylibHandler != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)raylibHandler)(window, glfwKey, scancode, action, mods);
            return;
        }
        if (action == Repeat) return;
        held = action != Release;
        key.Record(held);
    }

    private static string? Resolve()
    {
        var found = GlfwFunctions.Find(out string? problem, SetCallbackName, CurrentContextName);
        if (found == null) return problem;
        setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)found[SetCallbackName];
        currentContext = (delegate* unmanaged[Cdecl]<nint>)found[CurrentContextName];
        return null;
    }
}
