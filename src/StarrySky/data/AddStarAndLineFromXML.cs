using System.Globalization;
using System.Xml;
using System.Xml.Linq;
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
        while (reader.NodeType != XmlNodeType.EndElement && !reader.EOF)
        {
            if (reader.NodeType == XmlNodeType.Element)
                Apply((XElement)XNode.ReadFrom(reader));
            else
                reader.Read();
        }
    }

    // One constellation element: its four fields, then its id; an id past the table is ignored.
    private static void Apply(XElement element)
    {
        int starCount = 0, lineCount = 0;
        string starNames = "", lineNames = "";
        foreach (XElement field in element.Elements())
        {
            switch (field.Name.LocalName)
            {
                case "starcount": starCount = ParseInt(field.Value, "starcount"); break;
                case "starnames": starNames = field.Value; break;
                case "linecount": lineCount = ParseInt(field.Value, "linecount"); break;
                case "linenamesgeminate": lineNames = field.Value; break;
            }
        }
        int id = ParseInt(element.Attribute("id")?.Value, "id");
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
