/*
 * Carries a content error both as separate fields and as one readable message, which Format builds
 * from them.
 */
namespace Espada.Engine;

/// <summary>Bad content: names the file, the line and the object path where it went wrong.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, int line, string objectPath, string problem)
        : base(Format(file, line, objectPath, problem))
    {
        File = file;
        Line = line;
        ObjectPath = objectPath;
        Problem = problem;
    }

    /// <summary>
    /// For errors with no known place: Line stays 0 and the whole message doubles as Problem.
    /// </summary>
    public ContentException(string message) : base(message)
    {
        File = "";
        ObjectPath = "";
        Problem = message;
    }

    public string File { get; }
    public int Line { get; }
    public string ObjectPath { get; }
    public string Problem { get; }

    private static string Format(string file, int line, string path, string problem)
    {
        var where = line > 0 ? $"{file}:{line}" : file;
        return path.Length > 0 ? $"{where}: {path}: {problem}" : $"{where}: {problem}";
    }
}
