namespace Espada.Engine;

/// <summary>
/// Reads a whole file only when it is a regular file of bounded size: a FIFO would hang the game, a link to
/// <c>/dev/zero</c> would fill memory, and a huge file is never what a player meant. Each refusal is an
/// <see cref="IOException"/> whose message says what is wrong.
/// </summary>
public static class BoundedFile
{
    /// <summary>The file's bytes; throws <see cref="IOException"/> when it is missing, not a regular file or larger than the limit.</summary>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        switch (FileType.Of(path, out long size))
        {
            case FileKind.Missing: throw new FileNotFoundException("the file does not exist", path);
            case FileKind.Directory: throw new IOException("it is a folder, not a file");
            case FileKind.Other: throw new IOException("it is not a regular file (a device, pipe or socket)");
        }
        if (size > maxBytes) throw new IOException($"it is {Describe(size)}, larger than the {Describe(maxBytes)} allowed");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
        // The file may grow between the check and the read: never take more than the limit.
        var buffer = new byte[Math.Min(size, maxBytes) + 1];
        int total = 0, read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        if (total > maxBytes) throw new IOException($"it is larger than the {Describe(maxBytes)} allowed");
        Array.Resize(ref buffer, total);
        return buffer;
    }

    /// <summary>A size in bytes for a message: "512 bytes", "3 KB", "12 MB".</summary>
    public static string Describe(long bytes) =>
        bytes >= 10L << 20 ? $"{bytes >> 20} MB" : bytes >= 10L << 10 ? $"{bytes >> 10} KB" : $"{bytes} bytes";
}
