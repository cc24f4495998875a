using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>Saves what the window shows as a PNG file.</summary>
public static class Screenshots
{
    /// <summary>Writes the frame drawn so far (call before it is presented); logs and returns false when the file cannot be written.</summary>
    internal static bool Save(string path, ILog log)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
            {
                log.Error($"screenshot '{path}': the file name must end in .png");
                return false;
            }
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"screenshot '{path}': {e.Message}");
            return false;
        }
        // Interface drawing waits in rlgl's batch until the frame ends; draw it before reading the pixels.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (saved) log.Info($"screenshot saved to {full}");
        else log.Error($"screenshot '{full}' could not be written");
        return saved;
    }

    /// <summary>A new file name for a screenshot the player asked for (F12).</summary>
    public static string UserFilePath(DateTime now) =>
        UserFilePath(now, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.MyPictures), Directory.Exists);

    /// <summary>
    /// An "Espada" folder in the user's pictures folder, or the game's data folder when there is no pictures
    /// folder or the data folder was moved on purpose (tests and CI never write into the real home).
    /// </summary>
    public static string UserFilePath(DateTime now, Func<string, string?> environment, string pictures, Func<string, bool> exists)
    {
        bool moved = !string.IsNullOrWhiteSpace(environment(DataFolder.OverrideVariable));
        string folder = !moved && !string.IsNullOrEmpty(pictures) && exists(pictures)
            ? Path.Combine(pictures, "Espada")
            : Path.Combine(DataFolder.Resolve(environment), "screenshots");
        return Path.Combine(folder, $"espada-{now:yyyyMMdd-HHmmss-fff}.png");
    }
}
