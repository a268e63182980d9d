/*
 * Turns a whole table's bytes into rows of cells and decodes to text only once a cell is complete.
 * Read removes carriage returns, cuts lines with Split and hands each line that is neither empty
 * nor a # comment to Cells, which passes each finished buffer to Field for unquoting. Comparing
 * single bytes with ASCII marks is enough, because no byte of a multi-byte UTF-8 character falls
 * in the ASCII range.
 */
using System.Text;

namespace StarrySky.Tests.data;

/// <summary>
/// The table tokenizer written the plain way, over a line's UTF-8 bytes one at a time, to check
/// the fast character walk against.
/// </summary>
internal static class ByteWalkReference
{
    public static string[][] Read(byte[] text)
    {
        var withoutCr = text.Where(b => b != (byte)'\r').ToArray();
        var lines = Split(withoutCr, (byte)'\n');
        var rows = new List<string[]>();
        for (int n = 0; n < lines.Count; n++)
        {
            byte[] line = lines[n];
            // The byte order mark has to go before the # test, or a comment on the first line
            // would be taken for a data row.
            if (n == 0 && line.Length >= 3 && line[0] == 0xEF && line[1] == 0xBB && line[2] == 0xBF)
                line = line[3..];
            if (line.Length == 0 || line[0] == (byte)'#')
                continue;
            rows.Add(Cells(line));
        }
        return rows.ToArray();
    }

    private static List<byte[]> Split(byte[] bytes, byte separator)
    {
        var parts = new List<byte[]>();
        int start = 0;
        // Running one step past the end adds the last piece without needing a closing separator.
        for (int i = 0; i <= bytes.Length; i++)
        {
            if (i == bytes.Length || bytes[i] == separator)
            {
                parts.Add(bytes[start..i]);
                start = i + 1;
            }
        }
        return parts;
    }

    private static string[] Cells(byte[] line)
    {
        var cells = new List<string>();
        var buffer = new List<byte>();
        bool inQuotes = false;
        for (int i = 0; i < line.Length; i++)
        {
            byte b = line[i];
            if (b == '"')
            {
                inQuotes = !inQuotes;
                // The quote stays in the buffer because Field needs it to recognise wrapped cells
                // and doubled quotes.
                buffer.Add(b);
            }
            else if (b == '\\' && i + 1 < line.Length && line[i + 1] is (byte)'t' or (byte)'n' or (byte)'r')
            {
                // An escaped r adds nothing, so both of its characters disappear.
                if (line[i + 1] == 't') buffer.Add((byte)'\t');
                if (line[i + 1] == 'n') buffer.Add((byte)'\n');
                i++;
            }
            else if (b == ',' && !inQuotes)
            {
                cells.Add(Field(buffer));
                buffer.Clear();
                inQuotes = false;
            }
            else
            {
                buffer.Add(b);
            }
        }
        cells.Add(Field(buffer));
        return cells.ToArray();
    }

    private static string Field(List<byte> buffer)
    {
        var bytes = buffer.ToList();
        // The length test keeps a lone quote from counting as both the opening and the closing
        // one.
        if (bytes.Count > 1 && bytes[0] == '"' && bytes[^1] == '"')
            bytes = bytes.GetRange(1, bytes.Count - 2);
        var kept = new List<byte>();
        for (int i = 0; i < bytes.Count; i++)
        {
            if (bytes[i] != '"')
                kept.Add(bytes[i]);
            else if (i + 1 < bytes.Count && bytes[i + 1] == '"')
            {
                // For example "a""b" loses its outer quotes, and the inner pair then becomes one,
                // giving a"b.
                kept.Add((byte)'"');
                i++;
            }
        }
        return Encoding.UTF8.GetString(kept.ToArray());
    }
}
