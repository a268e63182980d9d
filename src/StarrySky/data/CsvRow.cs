namespace StarrySky;

/// <summary>
/// One row of a table as the tokenizer hands it out, valid only during the call it is passed
/// to. A plain line (no quote, no backslash) is read in place, so numbers are parsed without
/// making a string of each cell.
/// </summary>
internal readonly ref struct CsvRow
{
    private readonly ReadOnlySpan<char> line;
    private readonly List<Range>? ranges;
    private readonly List<string>? cells;

    public CsvRow(ReadOnlySpan<char> line, List<Range> ranges)
    {
        this.line = line;
        this.ranges = ranges;
        cells = null;
    }

    public CsvRow(List<string> cells)
    {
        line = default;
        ranges = null;
        this.cells = cells;
    }

    public int Count => cells?.Count ?? ranges!.Count;

    public ReadOnlySpan<char> this[int i] => cells is null ? line[ranges![i]] : cells[i].AsSpan();

    public string GetString(int i) => cells is null ? new string(line[ranges![i]]) : cells[i];

    public bool Contains(char c) => cells is null ? line.Contains(c) : cells.Exists(cell => cell.Contains(c));

    public List<string> ToList()
    {
        var list = new List<string>(Count);
        for (int i = 0; i < Count; i++)
            list.Add(GetString(i));
        return list;
    }
}

internal delegate void CsvRowHandler(in CsvRow row);
