using System.Text;

namespace StarrySky.Tests.TextTables;

/// <summary>
/// Cuts a packaged table into cells the way the app's table tokenizer does: quotes toggle a
/// quoted cell, a comma outside quotes ends a cell, backslash escapes t, n and r, a cell wrapped
/// in quotes loses them, doubled quotes become one and lone quotes vanish. All of these are ASCII,
/// so working on UTF-16 text gives the same cells as working on the UTF-8 bytes.
/// </summary>
public static class TableCells
{
    public static List<string[]> ReadRows(string text)
    {
        var lines = text.Replace("\r", "").Split('\n');
        if (lines[0].StartsWith('\uFEFF'))
            lines[0] = lines[0][1..];
        return lines.Where(line => line.Length > 0 && line[0] != '#').Select(SplitLine).ToList();
    }

    public static string[] SplitLine(string line)
    {
        var cells = new List<string>();
        var cell = new StringBuilder();
        var inQuotes = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (c == '"')
            {
                inQuotes = !inQuotes;
                cell.Append(c);
            }
            else if (c == '\\' && i + 1 < line.Length && line[i + 1] is 't' or 'n' or 'r')
            {
                i++;
                if (line[i] == 't') cell.Append('\t');
                else if (line[i] == 'n') cell.Append('\n');
            }
            else if (c == ',' && !inQuotes)
            {
                cells.Add(MakeField(cell.ToString()));
                cell.Clear();
            }
            else
            {
                cell.Append(c);
            }
        }
        cells.Add(MakeField(cell.ToString()));
        return [.. cells];
    }

    /// <summary>The other reading path: trim the line, cut at every comma, drop empty pieces.</summary>
    public static string[] SplitPlain(string line) =>
        line.Trim().Split(',', StringSplitOptions.RemoveEmptyEntries);

    private static string MakeField(string raw)
    {
        if (raw.Length > 1 && raw[0] == '"' && raw[^1] == '"')
            raw = raw[1..^1];
        var field = new StringBuilder(raw.Length);
        for (var i = 0; i < raw.Length; i++)
        {
            if (raw[i] != '"')
                field.Append(raw[i]);
            else if (i + 1 < raw.Length && raw[i + 1] == '"')
                field.Append(raw[++i]);
        }
        return field.ToString();
    }
}
