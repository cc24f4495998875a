using System.Text;

namespace Espada.Game;

/// <summary>Breaks a sign's words into lines of a given length, at spaces, keeping the line breaks written in them.</summary>
public static class SignLines
{
    /// <summary>
    /// The words with a line break wherever a written one stands and before any word that would run a line past
    /// <paramref name="length"/> characters (a single longer word keeps a line of its own); counts the lines.
    /// </summary>
    public static string Break(string words, int length, out int lines)
    {
        var result = new StringBuilder(words.Length + 4);
        lines = 0;
        foreach (var written in words.Split('\n'))
        {
            if (lines > 0) result.Append('\n');
            lines++;
            int lineStart = result.Length;
            foreach (var word in written.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int used = result.Length - lineStart;
                if (used > 0 && used + 1 + word.Length > length)
                {
                    result.Append('\n');
                    lines++;
                    lineStart = result.Length;
                }
                else if (used > 0)
                {
                    result.Append(' ');
                }
                result.Append(word);
            }
        }
        return result.ToString();
    }
}
