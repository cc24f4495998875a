using System.Runtime.InteropServices;

namespace Espada.Engine;

/// <summary>What a path names once links are followed: managed file APIs cannot tell a FIFO or a device from an empty file.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Other,
}

/// <summary>Finds a path's <see cref="FileKind"/> and size without opening it (opening a FIFO blocks).</summary>
public static class FileType
{
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;

    /// <summary>The kind of file at a path, following links, and its size in bytes (0 unless regular).</summary>
    public static FileKind Of(string path, out long size)
    {
        size = 0;
        if (!OperatingSystem.IsWindows())
        {
            // The runtime's own portable stat: a status block whose mode is the second int and size the third long.
            var status = new byte[256];
            try
            {
                if (Stat(path, status) != 0) return FileKind.Missing;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return ManagedKind(path, out size);
            }
            int type = BitConverter.ToInt32(status, 4) & TypeMask;
            if (type == DirectoryType) return FileKind.Directory;
            if (type != RegularType) return FileKind.Other;
            size = BitConverter.ToInt64(status, 16);
            return FileKind.Regular;
        }
        return ManagedKind(path, out size);
    }

    private static FileKind ManagedKind(string path, out long size)
    {
        size = 0;
        if (Directory.Exists(path)) return FileKind.Directory;
        var info = new FileInfo(path);
        if (!info.Exists) return FileKind.Missing;
        if (info.LinkTarget != null && File.ResolveLinkTarget(path, returnFinalTarget: true) is FileInfo target) info = target;
        size = info.Exists ? info.Length : 0;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);
}
