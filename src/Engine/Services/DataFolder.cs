namespace Espada.Engine;

/// <summary>Where the game keeps its settings and log: the user's data folder, an "Espada" folder inside it.</summary>
public static class DataFolder
{
    /// <summary>Environment variable that moves the data folder (tests and CI set it so the real home is never touched).</summary>
    public const string OverrideVariable = "ESPADA_DATA_DIR";

    /// <summary>
    /// The data folder: <c>$ESPADA_DATA_DIR</c> when set; otherwise <c>$XDG_DATA_HOME/Espada</c>, or
    /// <c>~/.local/share/Espada</c> (on Windows, the local application-data folder). Not created here.
    /// </summary>
    public static string Resolve() => Resolve(Environment.GetEnvironmentVariable);

    /// <summary>The data folder as <see cref="Resolve()"/> finds it, reading variables through a lookup.</summary>
    public static string Resolve(Func<string, string?> environment)
    {
        var overridden = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Espada");
        // The XDG rules ignore a relative data home.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Espada");
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "Espada");
    }
}
