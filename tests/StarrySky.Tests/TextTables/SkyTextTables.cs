using System.Globalization;
using System.Text;
using Tomlyn;
using Tomlyn.Model;

namespace StarrySky.Tests.TextTables;

/// <summary>One catalogue row, as far as the text checks need it.</summary>
public sealed record CatalogueStar(string Name, int Hip, double Mag, int Index, string Information)
{
    /// <summary>Every name the star goes by: the parts of its name field cut at "@" and "、".</summary>
    public IEnumerable<string> NameParts => Name.Split('@', '、');
}

/// <summary>A constellation as written in the text sources.</summary>
public sealed record ConstellationSource(string File, string Name, string Information, string[] Szxx,
    string Myth, string Astrology, int[] Stars)
{
    public string AllText => string.Join("。", [Information, .. Szxx, Myth, Astrology]);
}

public sealed record SolarTermSource(string File, string Name, string Descript, string Custom);

public sealed record StarSource(string File, int Hip, string Name, string Information);

/// <summary>
/// The packaged constellation, solar-term and star tables and the TOML sources they are built
/// from (tools/texts), read once for all the table checks.
/// </summary>
public sealed class SkyTextTables
{
    /// <summary>The 88 constellations by number (from 1); numbers 1 to 12 are the zodiac.</summary>
    public static readonly string[] ConstellationNames = UsingModels.ConstellationNames;

    /// <summary>The 24 solar terms in calendar order from 立春 (ecliptic longitude 315°).</summary>
    public static readonly string[] SolarTermNames = UsingModels.TheSolarTermsCNNames;

    public const string ConstellationTable = "88CONS.csv";
    public const string SolarTermTable = "24SolarTerms.csv";
    public const string Catalogue = "pldv_all6.csv";

    public static readonly string RepositoryRoot = FindRepositoryRoot();

    public static string DataPath(string table) => Path.Combine(RepositoryRoot, "src", "StarrySky", "Packaged", table);

    /// <summary>Rows of the constellation table below its title line, cut by the table tokenizer.</summary>
    public IReadOnlyList<string[]> ConstellationRows { get; }
    public IReadOnlyList<string[]> SolarTermRows { get; }
    public IReadOnlyList<CatalogueStar> Stars { get; }
    public IReadOnlyDictionary<int, CatalogueStar> StarsByHip { get; }
    public IReadOnlyList<ConstellationSource> ConstellationSources { get; }
    public IReadOnlyList<SolarTermSource> SolarTermSources { get; }
    public IReadOnlyList<StarSource> StarSources { get; }

    public SkyTextTables()
    {
        ConstellationRows = ReadTable(ConstellationTable);
        SolarTermRows = ReadTable(SolarTermTable);
        Stars = ReadTable(Catalogue).Select(ToStar).ToList();
        StarsByHip = Stars.ToDictionary(s => s.Hip);

        // The same files the generator builds the tables from.
        ConstellationSources = ReadSources("88CONS*.toml").Select(t => new ConstellationSource(t.File, t.Key,
            Text(t.Table, "information"), [.. Array(t.Table, "szxx").Cast<string>()], Text(t.Table, "myth"),
            Text(t.Table, "Astrology"), [.. Array(t.Table, "stars").Select(Convert.ToInt32)])).ToList();
        SolarTermSources = ReadSources("24SolarTerms.toml")
            .Select(t => new SolarTermSource(t.File, t.Key, Text(t.Table, "descript"), Text(t.Table, "custom"))).ToList();
        StarSources = ReadSources("stars*.toml").Select(t => new StarSource(t.File,
            int.Parse(t.Key, NumberStyles.None, CultureInfo.InvariantCulture), Text(t.Table, "name"), Text(t.Table, "information"))).ToList();
    }

    /// <summary>Every prose text of the three tables, named by where it stands.</summary>
    public IEnumerable<(string Where, string Text)> AllTexts()
    {
        foreach (var row in ConstellationRows)
        {
            yield return ($"{row[0]} information", row[1]);
            yield return ($"{row[0]} myth", row[3]);
            yield return ($"{row[0]} Astrology", row[4]);
        }
        foreach (var row in SolarTermRows)
        {
            yield return ($"{row[0]} descript", row[1]);
            yield return ($"{row[0]} custom", row[2]);
        }
        foreach (var star in Stars.Where(s => s.Information != "empty"))
            yield return ($"HIP {star.Hip} information", star.Information);
    }

    /// <summary>Characters as the writers count them (code points, not UTF-16 units).</summary>
    public static int Length(string text) => text.EnumerateRunes().Count();

    // The committed file, cut by the app's own tokenizer; the title line is left out.
    private static List<string[]> ReadTable(string table) =>
        CSVFile.readcsv(File.ReadAllText(DataPath(table), Encoding.UTF8)).Skip(1).Select(r => r.ToArray()).ToList();

    private static CatalogueStar ToStar(string[] cells) =>
        new(cells[0], int.Parse(cells[1], CultureInfo.InvariantCulture), double.Parse(cells[5], CultureInfo.InvariantCulture),
            int.Parse(cells[6], CultureInfo.InvariantCulture), cells[7]);

    private static IEnumerable<(string File, string Key, TomlTable Table)> ReadSources(string pattern)
    {
        foreach (var file in Directory.GetFiles(Path.Combine(RepositoryRoot, "tools", "texts"), pattern).Order())
        {
            var name = Path.GetFileName(file);
            var document = TomlSerializer.Deserialize<TomlTable>(File.ReadAllText(file, Encoding.UTF8))!;
            foreach (var (key, value) in document)
                yield return (name, key, value as TomlTable ?? throw new InvalidDataException($"{name}: {key} is not a table"));
        }
    }

    private static TomlArray Array(TomlTable table, string key) =>
        table.TryGetValue(key, out var value) && value is TomlArray array ? array : [];

    private static string Text(TomlTable table, string key) =>
        table.TryGetValue(key, out var value) && value is string text ? text : "";

    private static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StarrySky.slnx")))
                return dir.FullName;
        throw new DirectoryNotFoundException("no StarrySky.slnx above " + AppContext.BaseDirectory);
    }
}
