namespace Espada.Engine;

/// <summary>
/// Replaces a file whole: the new bytes go to a temporary file of a name no one else uses, created
/// exclusively (so a planted link is never followed), flushed to disk, then renamed over the target. A reader
/// sees the old file or the new one, never a part. Only a regular file (or nothing) is replaced.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary files, so stale ones left by a killed process can be found.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Writes the file; throws <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/>) when it cannot.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var kind = FileType.Of(path, out _);
        if (kind == FileKind.Directory) throw new IOException($"{path} is a folder, not a file");
        if (kind == FileKind.Other) throw new IOException($"{path} is not a regular file (a device, pipe or socket); it is left alone");
        var temp = TempName(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>A temporary name beside the file, unique to this process and call.</summary>
    public static string TempName(string path) => $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}{TempSuffix}";

    /// <summary>Deletes temporary files of <paramref name="path"/> older than the age (left by processes that were killed).</summary>
    public static void DeleteStaleTemps(string path, TimeSpan age)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (folder == null || !Directory.Exists(folder)) return;
            foreach (var temp in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*" + TempSuffix))
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(temp) > age && FileType.Of(temp, out _) == FileKind.Regular) TryDelete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
