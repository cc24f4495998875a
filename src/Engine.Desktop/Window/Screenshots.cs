using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>Saves what the window shows as a PNG file.</summary>
public static class Screenshots
{
    /// <summary>Writes the frame drawn so far (call before it is presented); logs and returns false when the file cannot be written.</summary>
    internal static bool Save(string path, ILog log) => SaveAs(path, log) != null;

    /// <summary>As <see cref="Save"/>, giving the full path written, or null.</summary>
    internal static string? SaveAs(string path, ILog log)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
            {
                log.Error($"screenshot '{path}': the file name must end in .png");
                return null;
            }
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"screenshot '{path}': {e.Message}");
            return null;
        }
        // Interface drawing waits in rlgl's batch until the frame ends; draw it before reading the pixels.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (saved) log.Info($"screenshot saved to {full}");
        else log.Error($"screenshot '{full}' could not be written");
        return saved ? full : null;
    }

    /// <summary>Name of the folder inside the data folder that the player's screenshots (F12) go to.</summary>
    public const string FolderName = "screenshots";

    /// <summary>A new file in a folder for a screenshot the player asked for (F12), named after the moment.</summary>
    public static string UserFilePath(DateTime now, string folder) =>
        Path.Combine(folder, $"espada-{now:yyyyMMdd-HHmmss-fff}.png");
}
