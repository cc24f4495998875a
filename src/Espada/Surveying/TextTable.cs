namespace Espada.App.Surveying;

/// <summary>Rows of text cells written in aligned columns: the first columns to the left, the rest to the right.</summary>
public sealed class TextTable(int leftColumns, params string[] header)
{
    private readonly List<string[]> rows = [header];

    /// <summary>Adds a row; missing cells are empty.</summary>
    public void Add(params string[] cells) => rows.Add(cells);

    /// <summary>Writes the header, a rule under it and every row.</summary>
    public void WriteTo(TextWriter output)
    {
        int columns = rows.Max(r => r.Length);
        var widths = new int[columns];
        foreach (var row in rows)
            for (int c = 0; c < row.Length; c++) widths[c] = Math.Max(widths[c], row[c].Length);
        for (int r = 0; r < rows.Count; r++)
        {
            WriteRow(output, rows[r], widths);
            if (r == 0) WriteRow(output, widths.Select(w => new string('-', w)).ToArray(), widths);
        }
    }

    private void WriteRow(TextWriter output, string[] cells, int[] widths)
    {
        var line = new System.Text.StringBuilder();
        for (int c = 0; c < widths.Length; c++)
        {
            string cell = c < cells.Length ? cells[c] : "";
            if (c > 0) line.Append("  ");
            line.Append(c < leftColumns ? cell.PadRight(widths[c]) : cell.PadLeft(widths[c]));
        }
        output.WriteLine(line.ToString().TrimEnd());
    }
}
