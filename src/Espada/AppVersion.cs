using System.Reflection;

namespace Espada.App;

/// <summary>The game's version, as the build stamps it (the project's version, then "+" and the source revision when known).</summary>
public static class AppVersion
{
    /// <summary>The whole version, with the source revision: for --version and the log.</summary>
    public static string Full { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(AppVersion).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";

    /// <summary>The version without the source revision: for the window title.</summary>
    public static string Short { get; } = Full.Split('+')[0];
}
