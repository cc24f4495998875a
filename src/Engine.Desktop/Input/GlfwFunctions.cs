using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>
/// Functions of the window library (GLFW) linked inside raylib's native library. GLFW's functions are not exported
/// from it, so they are found by name in the library file's own symbol table (Linux; elsewhere, or in a stripped
/// build, they are not found and the callers fall back on what raylib polls).
/// </summary>
internal static class GlfwFunctions
{
    private const string AnchorName = "GetWindowHandle";

    /// <summary>The addresses of the named functions in this process; null and the reason when any is missing.</summary>
    public static Dictionary<string, nint>? Find(out string? problem, params string[] names)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
        {
            problem = "the window library's events are reached on Linux only";
            return null;
        }
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out nint library)
            || !NativeLibrary.TryGetExport(library, AnchorName, out nint anchor))
        {
            problem = $"raylib's native library or its {AnchorName} was not found";
            return null;
        }
        string? path = MappedFile(anchor);
        if (path == null)
        {
            problem = "raylib's native library file was not found among the process's mappings";
            return null;
        }
        var found = ElfSymbols.FindFunctions(path, [AnchorName, .. names]);
        if (found == null || !found.TryGetValue(AnchorName, out ulong anchorAt))
        {
            problem = $"{path} has no full symbol table (a stripped build?)";
            return null;
        }
        // Offsets in the file are from the load address, which the exported function gives.
        nint loadedAt = anchor - (nint)anchorAt;
        var addresses = new Dictionary<string, nint>(names.Length);
        foreach (var name in names)
        {
            if (!found.TryGetValue(name, out ulong at))
            {
                problem = $"{path} names no {name} (a stripped build?)";
                return null;
            }
            addresses[name] = loadedAt + (nint)at;
        }
        return addresses;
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
