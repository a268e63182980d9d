using System.Globalization;
using System.Xml;
using Engine;

namespace StarrySky;

/// <summary>
/// Reads the constellation figure file when created and publishes the 88 figures and the list of
/// every figure star's name.
/// </summary>
public sealed class AddStarAndLineFromXML : Behaviour
{
    static AddStarAndLineFromXML() => Game.OnReset(() =>
    {
        myElementStarsStruct = NewTable();
        elementStarNameList = new();
    });

    public const int ConstellationCount = 88;
    public const string FileName = "starinconstellation.xml";
    private const string NotFound = "没有找到starinconstellation.xml";
    private const char Separator = '#';

    /// <summary>One constellation's figure: its member stars and its lines as pairs of names.</summary>
    /// <param name="ConstellationIndex">The entry's own index, 0 to 87.</param>
    /// <param name="ElementStarCount">Number of figure stars, as written in the file.</param>
    /// <param name="ElementStarNames">The figure stars' catalogue names separated by "#".</param>
    /// <param name="LineCount">Number of lines, as written in the file.</param>
    /// <param name="LineNameGeminate">Star names separated by "#", read in consecutive pairs.</param>
    public readonly record struct StarLineStruct(
        int ConstellationIndex, int ElementStarCount, string ElementStarNames, int LineCount, string LineNameGeminate)
    {
        public static readonly StarLineStruct Empty = new(0, 0, "", 0, "");
    }

    /// <summary>The 88 figures; entry k belongs to constellation number k + 1.</summary>
    public static StarLineStruct[] myElementStarsStruct = NewTable();

    /// <summary>Every figure star name of the 88 entries in entry order (duplicates and empty names included).</summary>
    public static List<string> elementStarNameList = new();

    protected override void Awake()
    {
        UpdateQuestionsFromXml();
        BuildElementStarNameList();
    }

    /// <summary>Fills <see cref="myElementStarsStruct"/> from the figure file. Failures are logged; entries read before one remain.</summary>
    public static void UpdateQuestionsFromXml()
    {
        myElementStarsStruct = NewTable();
        byte[] bytes;
        try
        {
            bytes = PackagedData.ReadAllBytes(FileName);
        }
        catch (Exception e)
        {
            Log.Error($"{NotFound}: {Path.GetFileNameWithoutExtension(FileName)} ({e.Message})");
            return;
        }
        if (bytes.Length == 0)
        {
            Log.Error($"{NotFound}: {Path.GetFileNameWithoutExtension(FileName)}");
            return;
        }
        try
        {
            ReadFigures(bytes);
        }
        catch (Exception e)
        {
            Log.Error($"{NotFound}: {Path.GetFileNameWithoutExtension(FileName)} ({e.Message})");
        }
    }

    /// <summary>Joins the entries' star names with "#" and splits the result again, so an entry without names gives one empty name.</summary>
    public static void BuildElementStarNameList()
    {
        elementStarNameList = string.Join(Separator, myElementStarsStruct.Select(e => e.ElementStarNames ?? ""))
            .Split(Separator).ToList();
    }

    private static StarLineStruct[] NewTable() => Enumerable.Repeat(StarLineStruct.Empty, ConstellationCount).ToArray();

    /// <summary>The figure file nests three levels (root, constellation, field); anything much deeper is not one.</summary>
    private const int MaxDepth = 8;

    private static void ReadFigures(byte[] bytes)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            IgnoreWhitespace = true,
        };
        using var reader = XmlReader.Create(new MemoryStream(bytes), settings);
        reader.MoveToContent();
        if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "root")
            throw new InvalidDataException($"the document element is {reader.LocalName}, not root");
        if (reader.IsEmptyElement)
            return;
        reader.Read();
        while (!reader.EOF && reader.Depth >= 1)
        {
            if (reader.NodeType == XmlNodeType.Element)
                ReadConstellation(reader);
            else
                reader.Read();
        }
    }

    // One constellation element, read node by node (a tree of it would cost time by the square of its depth).
    // A value that does not convert skips this element only.
    private static void ReadConstellation(XmlReader reader)
    {
        string? id = reader.GetAttribute("id");
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        if (reader.IsEmptyElement)
        {
            reader.Read();
        }
        else
        {
            int depth = reader.Depth;
            string? field = null;
            var text = new System.Text.StringBuilder();
            reader.Read();
            while (reader.Depth > depth)
            {
                if (reader.Depth > MaxDepth)
                    throw new InvalidDataException($"elements nested deeper than {MaxDepth}");
                if (reader.Depth == depth + 1 && reader.NodeType == XmlNodeType.Element)
                {
                    field = reader.LocalName;
                    text.Clear();
                    if (reader.IsEmptyElement) fields[field] = "";
                }
                else if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.SignificantWhitespace)
                {
                    text.Append(reader.Value);
                }
                else if (reader.Depth == depth + 1 && reader.NodeType == XmlNodeType.EndElement && field != null)
                {
                    fields[field] = text.ToString();
                }
                reader.Read();
            }
            reader.Read(); // the constellation's end tag
        }
        try
        {
            Apply(id, fields);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            Log.Error($"{FileName}: a constellation is skipped: {e.Message}");
        }
    }

    // A constellation's four fields and its id; an id past the table is ignored.
    private static void Apply(string? idText, Dictionary<string, string> fields)
    {
        int starCount = fields.TryGetValue("starcount", out var sc) ? ParseInt(sc, "starcount") : 0;
        int lineCount = fields.TryGetValue("linecount", out var lc) ? ParseInt(lc, "linecount") : 0;
        string starNames = fields.GetValueOrDefault("starnames", "");
        string lineNames = fields.GetValueOrDefault("linenamesgeminate", "");
        int id = ParseInt(idText, "id");
        if (id < 0)
            throw new InvalidDataException($"id {id} is negative");
        if (id >= ConstellationCount)
            return;
        myElementStarsStruct[id] = new StarLineStruct(id, starCount, starNames, lineCount, lineNames);
    }

    private static int ParseInt(string? text, string what) =>
        int.TryParse(text?.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException($"{what} \"{PackagedTable.Excerpt(text ?? "")}\" is not a whole number");
}
