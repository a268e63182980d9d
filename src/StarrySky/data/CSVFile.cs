using Engine;
using System.Runtime;
using System.Runtime.CompilerServices;
using System.Text;

namespace StarrySky;

/// <summary>
/// The table tokenizer every packaged-table loader shares, and the star catalogue loader.
/// Rows are lines; "#" lines and empty lines are skipped; cells are cut at commas outside
/// double quotes; \t, \n and \r escapes are applied; a doubled quote is a literal quote.
/// </summary>
public static class CSVFile
{
    static CSVFile() => Game.OnReset(() =>
    {
        prefetched = null;
        sameName.Clear();
    });

    public const string CatalogueFile = "pldv_all6.csv";

    /// <summary>Every name met again after its first row, in file order (one entry per repeated row).</summary>
    public static readonly List<string> sameName = new();

    /// <summary>
    /// The catalogue file as a map from star name to record. A repeated name keeps its first row
    /// and is recorded in <see cref="sameName"/>; bad rows are logged and skipped.
    /// </summary>
    public static Dictionary<string, Star> OpenCSVDictionary(string name)
    {
        // the reading the prefetch started: taken once (waiting on its lock while the worker still reads)
        if (name == CatalogueFile && Interlocked.Exchange(ref prefetched, null) is { } pending)
            return pending.Value;
        return ReadCatalogue(name);
    }

    private static Lazy<Dictionary<string, Star>>? prefetched;

    /// <summary>
    /// Starts reading the star catalogue on a worker thread (the app does it while its window opens); the next
    /// <see cref="OpenCSVDictionary"/> of the catalogue takes the result instead of reading the file again.
    /// </summary>
    public static void PrefetchCatalogue()
    {
        if (prefetched != null) return;
        var reading = new Lazy<Dictionary<string, Star>>(ReadCatalogueOnce, LazyThreadSafetyMode.ExecutionAndPublication);
        prefetched = reading;
        _ = Task.Run(() => reading.Value);
    }

    private static Dictionary<string, Star> ReadCatalogueOnce()
    {
        var stars = ReadCatalogue(CatalogueFile);
        // The file's bytes and text (about 26 MB for the whole catalogue) are now large-object garbage. Background
        // collections only sweep it, and the swept space stays committed for the rest of the run; one compacting
        // collection now, while the heap holds little more than the catalogue, gives it back. Once per run, here:
        // in the reader it would cost every caller a full collection.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return stars;
    }

    private static Dictionary<string, Star> ReadCatalogue(string name)
    {
        string? text = PackagedTable.ReadText(name);
        if (text is null)
            return new Dictionary<string, Star>(StringComparer.Ordinal);
        var stars = new Dictionary<string, Star>(PackagedTable.LineCount(text), StringComparer.Ordinal);
        var shared = new Dictionary<string, string>(StringComparer.Ordinal); // spectral types and proper motions repeat
        var sharedBySpan = shared.GetAlternateLookup<ReadOnlySpan<char>>();
        PackagedTable.ForEachRow(name, text, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (in CsvRow cells, int row) =>
        {
            if (row == 1 && IsTitle(cells))
                return null;
            if (!Star.TryParse(cells, sharedBySpan, out Star? star, out string error))
                return cells.Count < Star.CellCount ? "erro name:  " + PackagedTable.Excerpt(cells[0]) : error;
            if (!stars.TryAdd(star.name, star))
                sameName.Add(star.name);
            return null;
        });
        return stars;
    }

    // The catalogue's title line is known; it is passed over without an error line.
    private static bool IsTitle(in CsvRow cells) => cells.Count >= 2 && cells[0].SequenceEqual("name") && cells[1].SequenceEqual("hip");

    /// <summary>The text's rows, each a list of cells.</summary>
    public static List<List<string>> readcsv(string strin)
    {
        var rows = new List<List<string>>();
        ForEachRow(strin, (in CsvRow row) => rows.Add(row.ToList()));
        return rows;
    }

    /// <summary>Cuts one line (without its line feed) into cells.</summary>
    public static List<string> split(string line)
    {
        List<string>? cells = null;
        split(line.AsSpan(), new List<Range>(), new List<string>(), new StringBuilder(), (in CsvRow row) => cells = row.ToList());
        return cells!;
    }

    /// <summary>Turns the raw text of one cell into its value: surrounding quotes go, a doubled quote stays as one, a lone quote is dropped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static string makefield(ReadOnlySpan<char> bl)
    {
        if (bl.IndexOf('"') < 0)
            return new string(bl);
        if (bl.Length > 1 && bl[0] == '"' && bl[^1] == '"')
            bl = bl[1..^1];
        var sb = new StringBuilder(bl.Length);
        for (int i = 0; i < bl.Length; i++)
        {
            if (bl[i] != '"')
                sb.Append(bl[i]);
            else if (i + 1 < bl.Length && bl[i + 1] == '"')
            {
                sb.Append('"');
                i++;
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Hands each row of the text to <paramref name="onRow"/>: carriage returns are dropped, a
    /// byte-order mark before the first line is ignored, empty lines and lines starting with "#"
    /// are skipped.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void ForEachRow(string text, CsvRowHandler onRow)
    {
        var ranges = new List<Range>(16);
        var cells = new List<string>(16);
        var buffer = new StringBuilder();
        int start = 0;
        bool first = true;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0)
                end = text.Length;
            ReadOnlySpan<char> line = text.AsSpan(start, end - start);
            start = end + 1;
            if (line.Contains('\r'))
                line = line.ToString().Replace("\r", "", StringComparison.Ordinal);
            if (first)
            {
                first = false;
                if (line.Length > 0 && line[0] == '\uFEFF')
                    line = line[1..];
            }
            if (line.IsEmpty || line[0] == '#')
                continue;
            split(line, ranges, cells, buffer, onRow);
        }
    }

    // Cuts one line: a comma outside quotes ends a cell; a quote toggles "inside quotes" and stays
    // in the cell until makefield; backslash-t, -n and -r are a tab, a line feed and nothing.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void split(ReadOnlySpan<char> line, List<Range> ranges, List<string> cells, StringBuilder buffer, CsvRowHandler onRow)
    {
        if (line.IndexOfAny('"', '\\') < 0)
        {
            ranges.Clear();
            int cellStart = 0, comma;
            while ((comma = line[cellStart..].IndexOf(',')) >= 0)
            {
                ranges.Add(new Range(cellStart, cellStart + comma));
                cellStart += comma + 1;
            }
            ranges.Add(new Range(cellStart, line.Length));
            onRow(new CsvRow(line, ranges));
            return;
        }

        cells.Clear();
        buffer.Clear();
        bool inQuotes = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (c == '"')
            {
                inQuotes = !inQuotes;
                buffer.Append(c);
            }
            else if (c == '\\' && i + 1 < line.Length && line[i + 1] is 't' or 'n' or 'r')
            {
                if (line[i + 1] == 't')
                    buffer.Append('\t');
                else if (line[i + 1] == 'n')
                    buffer.Append('\n');
                i++;
            }
            else if (c == ',' && !inQuotes)
            {
                cells.Add(Field(buffer));
                buffer.Clear();
            }
            else
            {
                buffer.Append(c);
            }
        }
        cells.Add(Field(buffer));
        onRow(new CsvRow(cells));
    }

    private static string Field(StringBuilder buffer)
    {
        Span<char> chars = buffer.Length <= 256 ? stackalloc char[buffer.Length] : new char[buffer.Length];
        buffer.CopyTo(0, chars, buffer.Length);
        return makefield(chars);
    }
}
