/*
 * Searches from the test program's base directory up to the drive's root for Espada.slnx and gives
 * the content folder beside it.
 */
namespace Espada.Game.Tests.Support;

/// <summary>The repository's content folder, found from the test's working folder upwards.</summary>
internal static class ContentFolder
{
    /// <summary>
    /// Runs once; a failed search surfaces as a TypeInitializationException.
    /// </summary>
    public static string Path { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Espada.slnx")))
                return System.IO.Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("no Espada.slnx above " + AppContext.BaseDirectory);
    }
}
