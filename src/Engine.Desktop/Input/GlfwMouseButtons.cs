using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>
/// The mouse buttons as the window system's events tell them, so a click whose press and release both come between
/// two frames (a touchpad tap) is not lost: raylib keeps only each button's state at its once-a-frame poll. Our
/// handler goes in front of raylib's on the window library (GLFW) inside raylib's native library and passes every
/// event on to it. GLFW is linked into that library without being exported, so its functions are found by name in
/// the library file's own symbol table (Linux; elsewhere, or in a stripped build, the polled state is used).
/// </summary>
internal static unsafe class GlfwMouseButtons
{
    private const string SetCallbackName = "glfwSetMouseButtonCallback";
    private const string CurrentContextName = "glfwGetCurrentContext";
    private const string AnchorName = "GetWindowHandle";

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
        if (!OperatingSystem.IsLinux()) return "the window library's events are reached on Linux only";
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out nint library)
            || !NativeLibrary.TryGetExport(library, AnchorName, out nint anchor))
            return $"raylib's native library or its {AnchorName} was not found";
        string? path = MappedFile(anchor);
        if (path == null) return "raylib's native library file was not found among the process's mappings";
        var found = ElfSymbols.FindFunctions(path, AnchorName, SetCallbackName, CurrentContextName);
        if (found == null || !found.TryGetValue(AnchorName, out ulong anchorAt)
            || !found.TryGetValue(SetCallbackName, out ulong setAt) || !found.TryGetValue(CurrentContextName, out ulong contextAt))
            return $"{path} names no {SetCallbackName} (a stripped build?)";
        // Offsets in the file are from the load address, which the exported function gives.
        nint loadedAt = anchor - (nint)anchorAt;
        setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(loadedAt + (nint)setAt);
        currentContext = (delegate* unmanaged[Cdecl]<nint>)(loadedAt + (nint)contextAt);
        return null;
    }

    /// <summary>The file mapped at an address of this process, from /proc/self/maps.</summary>
    private static string? MappedFile(nint address)
    {
        ulong at = (ulong)address;
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-'), space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, null, out ulong start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, null, out ulong end))
                continue;
            if (at < start || at >= end) continue;
            int slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }
}
