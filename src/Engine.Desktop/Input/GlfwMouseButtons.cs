using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Espada.Engine.Desktop;

/// <summary>
/// The mouse buttons as the window system's events tell them, so a click whose press and release both come between
/// two frames (a touchpad tap) is not lost: raylib keeps only each button's state at its once-a-frame poll. Our
/// handler goes in front of raylib's on the window library (GLFW) inside raylib's native library and passes every
/// event on to it. GLFW's functions are found as <see cref="GlfwFunctions"/> says (where they are not, the polled
/// state is used).
/// </summary>
internal static unsafe class GlfwMouseButtons
{
    private const string SetCallbackName = "glfwSetMouseButtonCallback";
    private const string CurrentContextName = "glfwGetCurrentContext";

    // GLFW numbers the buttons left 0, right 1, middle 2, as the engine's MouseButton does.
    private static readonly ButtonChanges[] buttons = [new(), new(), new()];
    private static delegate* unmanaged[Cdecl]<nint, nint, nint> setCallback;
    private static delegate* unmanaged[Cdecl]<nint> currentContext;
    private static nint raylibHandler;
    private static bool installed;

    /// <summary>
    /// Puts our handler in front of raylib's on the window made current on this thread (call once the window is
    /// open, from its thread). Returns why it could not, or null.
    /// </summary>
    public static string? Install()
    {
        foreach (var b in buttons) b.Reset();
        installed = false;
        if (setCallback == null && Resolve() is string problem) return problem;
        nint window = currentContext();
        if (window == 0) return "the window has no current GL context on this thread";
        raylibHandler = setCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        installed = true;
        return null;
    }

    /// <summary>This frame's state of a button, given raylib's polled state: each press and release gets a frame.</summary>
    public static bool Read(MouseButton button, bool polled) => installed ? buttons[(int)button].Next(polled) : polled;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (raylibHandler != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)raylibHandler)(window, button, action, mods);
        // GLFW_RELEASE is 0; GLFW_PRESS is 1.
        if ((uint)button < (uint)buttons.Length) buttons[button].Record(action != 0);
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
