/*
 * Each test walks the rows, catalogue stars or text sources, collects a list of faults and mostly
 * fails once through AssertNone, so one run shows many errors. The tests share one SkyTextTables
 * fixture and only read it, so their order does not matter. A cell holding the word "empty" stands
 * for a text left out on purpose, and the length, placeholder and duplicate checks depend on that
 * marker. Star names are searched in prose by Names, for one known name, and by NamedStars, for
 * the whole catalogue.
 */
using System.Text;
using System.Text.RegularExpressions;
using StarrySky.Tests.TextTables;

namespace StarrySky.Tests;

/// <summary>
/// Checks over the packaged texts of the sky: the constellation and solar-term tables and the
/// star descriptions of the catalogue, against each other, the catalogue and the TOML sources
/// in tools/texts they are generated from.
/// </summary>
public sealed partial class SkyTextTablesTests(SkyTextTables tables) : IClassFixture<SkyTextTables>
{
    private static readonly string[] Placeholders =
        ["TODO", "TBD", "FIXME", "XXX", "lorem", "ipsum", "待补充", "待完善", "待填写", "占位", "未完成", "??", "？？"];

    // Characters that carry a star name on into another one: 轩辕十 → 轩辕十四, 北斗七 → 北斗七星.
    private const string NameContinuations = "一二三四五六七八九十廿卅增星";

    /// <summary>
    /// Compared exactly with the part of an entry before its full-width colon, so a blank or
    /// variant spelling counts as missing.
    /// </summary>
    private static readonly string[] RequiredSzxxLabels = ["拉丁名", "缩写", "面积", "赤经", "赤纬", "最亮星", "最佳观测月份"];

    public static TheoryData<string, int> TextTables => new()
    {
        { SkyTextTables.ConstellationTable, 5 },
        { SkyTextTables.SolarTermTable, 3 },
    };

    /// <summary>
    /// Each index is a case of its own and a position in SolarTermNames, from which the expected
    /// longitude and month are worked out.
    /// </summary>
    public static TheoryData<int> SolarTermIndexes => new(Enumerable.Range(0, 24));

    [Theory]
    [MemberData(nameof(TextTables))]
    public void TextTable_ReadsTheSameOnBothReadingPaths(string table, int columns)
    {
        // Only plain cells survive both the tokenizer and the other reading path (trim, cut at
        // every comma, drop empty pieces) unchanged: no quotes, escapes, commas, empty cells or
        // surrounding blanks.
        var lines = File.ReadAllLines(SkyTextTables.DataPath(table), Encoding.UTF8).Where(l => l.Length > 0).ToList();
        // The title line sets the width that each row must have; the columns argument is just a
        // minimum, so a table may carry extra columns.
        var width = CSVFile.split(lines[0]).Count;
        Assert.True(width >= columns, $"the title line has {width} columns, {columns} needed");
        var faults = new List<string>();
        foreach (var line in lines.Skip(1))
        {
            var cells = CSVFile.split(line);
            var key = cells[0];
            if (line.Contains('"') || line.Contains('\\'))
                faults.Add($"{key}: holds a quote or a backslash");
            if (!cells.SequenceEqual(line.Trim().Split(',', StringSplitOptions.RemoveEmptyEntries)))
                faults.Add($"{key}: an empty or padded cell reads differently on the two paths");
            if (cells.Count != width)
                faults.Add($"{key}: {cells.Count} cells under a title of {width}; a text holds a comma or a cell is missing");
        }
        AssertNone(faults);
    }

    /// <summary>
    /// Skip.If works by throwing, and SkippableFact turns that into a skipped result; under a plain
    /// Fact the test would fail instead.
    /// </summary>
    [SkippableFact]
    public void ConstellationTable_HasOneRowForEachOfThe88Constellations()
    {
        Skip.If(tables.ConstellationSources.Count == 0, "no constellation texts (tools/texts/88CONS*.toml) in this tree yet");
        var keys = tables.ConstellationRows.Select(r => r[0]).ToList();
        Assert.Equal(88, keys.Count);
        // Both sides are sorted, so rows may stand in any order. A doubled row that hides a
        // missing one keeps the count at 88 but fails here.
        Assert.Equal(SkyTextTables.ConstellationNames.Order(), keys.Order());
    }

    [Fact]
    public void SolarTermTable_HasOneRowForEachOfThe24Terms()
    {
        var keys = tables.SolarTermRows.Select(r => r[0]).ToList();
        Assert.Equal(24, keys.Count);
        Assert.Equal(SkyTextTables.SolarTermNames.Order(), keys.Order());
    }

    [Fact]
    public void ConstellationTexts_AreWithinTheirLengths()
    {
        // The first twelve entries of ConstellationNames are taken as the zodiac, so reordering
        // that array changes which rows need an astrology text.
        var zodiac = SkyTextTables.ConstellationNames.Take(12).ToHashSet();
        var faults = new List<string>();
        foreach (var row in tables.ConstellationRows)
        {
            CheckLength(faults, $"{row[0]} information", row[1], 200, 400);
            // A myth may be left out with the marker, but one that is present must have the full
            // length. The information column has no such exemption.
            if (row[3] != "empty")
                CheckLength(faults, $"{row[0]} myth", row[3], 150, 400);
            // Astrology is required for the zodiac and forbidden elsewhere, so both a missing and
            // a surplus text are faults.
            if (zodiac.Contains(row[0]))
                CheckLength(faults, $"{row[0]} Astrology", row[4], 200, 400);
            else if (row[4] != "empty")
                faults.Add($"{row[0]} Astrology: not a zodiac constellation, must be empty");
        }
        AssertNone(faults);
    }

    [Fact]
    public void SolarTermTexts_AreWithinTheirLengths()
    {
        var faults = new List<string>();
        foreach (var row in tables.SolarTermRows)
        {
            CheckLength(faults, $"{row[0]} descript", row[1], 150, 300);
            CheckLength(faults, $"{row[0]} custom", row[2], 150, 300);
        }
        AssertNone(faults);
    }

    [Fact]
    public void StarInformation_IsEmptyOrWithinItsLength()
    {
        var faults = new List<string>();
        foreach (var star in tables.Stars.Where(s => s.Information != "empty"))
            CheckLength(faults, $"HIP {star.Hip} information", star.Information, 60, 200);
        AssertNone(faults);
    }

    /// <summary>
    /// The 150 brightest stars with a Chinese name are picked first (lowest magnitude first) and
    /// then checked for information. With the two steps swapped, undescribed fainter stars would be
    /// reported as well. The name tested is the part before the first @ and the first 、.
    /// </summary>
    [SkippableFact]
    public void BrightestNamedStars_HaveInformation()
    {
        Skip.If(tables.StarSources.Count == 0, "no star descriptions (tools/texts/stars*.toml) in this tree yet");
        // Named: the displayed name is a Chinese name, not a catalogue designation.
        var missing = tables.Stars
            .Where(s => ChineseName().IsMatch(s.Name.Split('@')[0].Split('、')[0]))
            .OrderBy(s => s.Mag).Take(150)
            .Where(s => s.Information == "empty")
            .Select(s => $"{s.Name} (HIP {s.Hip}, {s.Mag}等): no information");
        AssertNone(missing.ToList());
    }

    [Fact]
    public void InformationLists_HoldTheRequiredEntries()
    {
        var faults = new List<string>();
        foreach (var row in tables.ConstellationRows)
        {
            // One cell holds the whole list, with its entries joined by @.
            var entries = row[2].Split('@');
            var labels = new List<string>();
            foreach (var entry in entries)
            {
                var colon = entry.IndexOf('：');
                // A missing colon gives -1 and an empty label gives 0; a colon in the last place
                // means an empty value, as in "面积：". Such an entry adds no label, so a required
                // one is also reported as missing below.
                if (colon <= 0 || colon == entry.Length - 1)
                    faults.Add($"{row[0]} szxx: \"{entry}\" is not label：value");
                else
                    labels.Add(entry[..colon]);
            }
            faults.AddRange(RequiredSzxxLabels.Except(labels).Select(l => $"{row[0]} szxx: no {l}"));
            // Except works on sets and would not notice a label written twice, so repeats are
            // counted separately.
            faults.AddRange(labels.GroupBy(l => l).Where(g => g.Count() > 1).Select(g => $"{row[0]} szxx: {g.Key} twice"));
        }
        AssertNone(faults);
    }

    [Fact]
    public void BrightestStarOfEachConstellation_IsTheCataloguesWithItsMagnitude()
    {
        var faults = new List<string>();
        foreach (var row in tables.ConstellationRows)
        {
            // The catalogue numbers constellations from 1 in the order of ConstellationNames, so
            // this array's order must stay in step with the catalogue's Index.
            var number = Array.IndexOf(SkyTextTables.ConstellationNames, row[0]) + 1;
            var entry = row[2].Split('@').FirstOrDefault(e => e.StartsWith("最亮星："));
            // The label is cut off before matching. For "杵三（箕宿）（2.84等）" the name group is 杵三（箕宿）
            // and the mag group is 2.84.
            var match = entry == null ? null : BrightestStarEntry().Match(entry["最亮星：".Length..]);
            if (match is not { Success: true })
            {
                faults.Add($"{row[0]}: no 最亮星 entry of the form 名称（星等等）");
                continue;
            }
            var name = match.Groups["name"].Value;
            var star = tables.Stars.FirstOrDefault(s => s.NameParts.Contains(name));
            if (star == null)
            {
                faults.Add($"{row[0]}: 最亮星 {name} is not a name in the catalogue");
                continue;
            }
            // The pattern also accepts the typographic minus sign, which the invariant culture
            // does not parse, so −1.46 becomes -1.46 first.
            var stated = double.Parse(match.Groups["mag"].Value.Replace('−', '-'), System.Globalization.CultureInfo.InvariantCulture);
            if (star.Index != number)
                faults.Add($"{row[0]}: 最亮星 {name} lies in constellation {star.Index} of the catalogue");
            // A value rounded to one decimal is off by up to 0.05, so 2.8 passes for a catalogue
            // value of 2.84, while 2.7 is a fault.
            if (Math.Abs(stated - star.Mag) > 0.06)
                faults.Add($"{row[0]}: 最亮星 {name} is {stated}等 in the text, {star.Mag}等 in the catalogue");
            // Smaller magnitudes are brighter. Stars within 0.05 of the named one count as equally
            // bright, and MinBy returns null when none is brighter.
            var brighter = tables.Stars.Where(s => s.Index == number && s.Mag < star.Mag - 0.05).MinBy(s => s.Mag);
            if (brighter != null)
                faults.Add($"{row[0]}: {brighter.Name} ({brighter.Mag}等) is brighter than 最亮星 {name}");
        }
        AssertNone(faults);
    }

    [Theory]
    [MemberData(nameof(SolarTermIndexes))]
    public void SolarTermDescription_GivesTheSunsLongitudeAndMonth(int index)
    {
        var name = SkyTextTables.SolarTermNames[index];
        var row = tables.SolarTermRows.FirstOrDefault(r => r[0] == name);
        Assert.True(row != null, $"no row for {name}");
        var descript = row[1];
        // Terms are 15° apart and the array starts at 315°. Index 3 gives 360 % 360 = 0 and index
        // 21 gives 630 % 360 = 270.
        var longitude = (315 + 15 * index) % 360;
        // Two terms share a month, beginning with February: index 0 gives 2, index 21 gives 11 %
        // 12 + 1 = 12, and index 22 gives 12 % 12 + 1 = 1.
        var month = (index / 2 + 1) % 12 + 1;
        // The words before the number anchor it, so a text with 黄经315° does not pass for 15°.
        Assert.Contains($"黄经{longitude}°", descript);
        Assert.Contains($"公历{month}月", descript);
    }

    [Fact]
    public void Texts_HoldNoPlaceholder()
    {
        var faults = tables.AllTexts()
            .SelectMany(t => Placeholders.Where(p => t.Text.Contains(p, StringComparison.OrdinalIgnoreCase))
                .Select(p => $"{t.Where}: holds {p}"))
            .Concat(tables.AllTexts().Where(t => t.Text.Trim().Length == 0).Select(t => $"{t.Where}: blank"));
        AssertNone(faults.ToList());
    }

    [Fact]
    public void Texts_AreNotDuplicated()
    {
        // A whole text or any sentence of 20 characters or more stands in one place only.
        var seen = new Dictionary<string, string>();
        var faults = new List<string>();
        foreach (var (where, text) in tables.AllTexts().Where(t => t.Text != "empty"))
        {
            if (seen.TryGetValue(text, out var same))
            {
                // Skips the sentence check, which would otherwise report each long sentence of the
                // copy again.
                faults.Add($"{where} is the same text as {same}");
                continue;
            }
            seen[text] = where;
            // A text made of a single sentence is already in seen and would match itself, hence s
            // != text. Distinct does the same for a sentence that occurs twice within one text.
            var sentences = Sentence().Matches(text).Select(m => m.Value)
                .Where(s => s != text && SkyTextTables.Length(s) >= 20).Distinct();
            foreach (var piece in sentences)
            {
                if (seen.TryGetValue(piece, out var first))
                    faults.Add($"{where} repeats text of {first}: {piece}");
                else
                    seen[piece] = where;
            }
        }
        AssertNone(faults);
    }

    [Fact]
    public void StarsListedForAConstellation_AreInTheCatalogueNamedInItsTextsAndDescribed()
    {
        var faults = new List<string>();
        foreach (var source in tables.ConstellationSources)
        {
            foreach (var hip in source.Stars)
            {
                // The listed numbers are checked from list to catalogue to prose; the next test
                // goes the other way, from prose to list.
                if (!tables.StarsByHip.TryGetValue(hip, out var star))
                {
                    faults.Add($"{source.Name}: HIP {hip} is not in the catalogue");
                    continue;
                }
                // One part of the star's name is enough, since a text need not use all its names.
                if (!star.NameParts.Any(part => Names(source.AllText, part)))
                    faults.Add($"{source.Name}: HIP {hip} ({star.Name}) is listed but no text names it");
                if (star.Information == "empty")
                    faults.Add($"{source.Name}: HIP {hip} ({star.Name}) is named but has no information");
            }
        }
        AssertNone(faults);
    }

    [Fact]
    public void StarsNamedInConstellationTexts_AreListedAndInTheCatalogue()
    {
        // The catalogue's Chinese names of three characters or more are specific enough to find in
        // prose; a lunar-mansion star name (参宿七, 心宿二) not in the catalogue is a misnamed star.
        var byName = new Dictionary<string, CatalogueStar>();
        // TryAdd keeps the first star in catalogue order when two share a name; Add would throw.
        foreach (var star in tables.Stars)
            foreach (var part in star.NameParts.Where(p => p.Length >= 3 && ChineseName().IsMatch(p)))
                byName.TryAdd(part, star);
        var faults = new List<string>();
        foreach (var source in tables.ConstellationSources)
        {
            var text = source.AllText;
            // The pattern matches names of three characters or more, all Chinese, so the filter on
            // byName cannot be the reason a name is absent.
            foreach (Match mansion in MansionStarName().Matches(text))
                if (!byName.ContainsKey(mansion.Value))
                    faults.Add($"{source.Name}: names {mansion.Value}, which the catalogue does not have");
            foreach (var (name, star) in NamedStars(text, byName))
                if (!source.Stars.Contains(star.Hip))
                    faults.Add($"{source.Name}: names {name} (HIP {star.Hip}) without listing it in stars");
        }
        AssertNone(faults);
    }

    [Fact]
    public void PackagedTables_MatchTheirTextSources()
    {
        var faults = new List<string>();
        // ToDictionary throws on a repeated key, so a doubled table row fails the test at once
        // instead of joining the fault list.
        var constellations = tables.ConstellationRows.ToDictionary(r => r[0]);
        foreach (var c in tables.ConstellationSources)
        {
            // The source's list is joined with @ to match the table's single cell. Columns after
            // the fifth are not compared.
            if (!constellations.TryGetValue(c.Name, out var row))
                faults.Add($"{c.File}: {c.Name} is not in {SkyTextTables.ConstellationTable}");
            else if (!row.Take(5).SequenceEqual([c.Name, c.Information, string.Join("@", c.Szxx), c.Myth, c.Astrology]))
                faults.Add($"{c.Name}: the table row differs from {c.File}");
        }
        var terms = tables.SolarTermRows.ToDictionary(r => r[0]);
        foreach (var t in tables.SolarTermSources)
        {
            if (!terms.TryGetValue(t.Name, out var row))
                faults.Add($"{t.File}: {t.Name} is not in {SkyTextTables.SolarTermTable}");
            else if (!row.Take(3).SequenceEqual([t.Name, t.Descript, t.Custom]))
                faults.Add($"{t.Name}: the table row differs from {t.File}");
        }
        foreach (var s in tables.StarSources)
        {
            // A source star gives at most one fault here: its name is compared only once its
            // information agrees.
            if (!tables.StarsByHip.TryGetValue(s.Hip, out var star))
                faults.Add($"{s.File}: HIP {s.Hip} is not in {SkyTextTables.Catalogue}");
            else if (star.Information != s.Information)
                faults.Add($"HIP {s.Hip}: the catalogue's information differs from {s.File}");
            else if (!star.NameParts.Contains(s.Name))
                faults.Add($"{s.File}: HIP {s.Hip} is called {s.Name}, the catalogue calls it {star.Name}");
        }
        // The reverse direction: a description written straight into the catalogue, without a
        // source, is a fault.
        var described = tables.StarSources.Select(s => s.Hip).ToHashSet();
        faults.AddRange(tables.Stars.Where(s => s.Information != "empty" && !described.Contains(s.Hip))
            .Select(s => $"HIP {s.Hip}: has information that no text source holds"));
        faults.AddRange(Duplicates(tables.ConstellationSources.Select(c => c.Name), "constellation"));
        faults.AddRange(Duplicates(tables.SolarTermSources.Select(t => t.Name), "solar term"));
        faults.AddRange(Duplicates(tables.StarSources.Select(s => s.Hip.ToString()), "star HIP"));
        AssertNone(faults);
    }

    /// <summary>Whether the text holds the name, and not only a longer name that begins with it.</summary>
    private static bool Names(string text, string name)
    {
        // The search goes on after a rejected hit. In "轩辕十四和轩辕十" the first 轩辕十 is followed by 四
        // and rejected, while the second ends the text and counts.
        for (var at = text.IndexOf(name, StringComparison.Ordinal); at >= 0; at = text.IndexOf(name, at + 1, StringComparison.Ordinal))
        {
            var next = at + name.Length;
            if (next == text.Length || !NameContinuations.Contains(text[next]))
                return true;
        }
        return false;
    }

    /// <summary>The catalogue names the text holds, longest first: 老人增四 is not also 人增四.</summary>
    private static IEnumerable<(string Name, CatalogueStar Star)> NamedStars(string text, Dictionary<string, CatalogueStar> byName)
    {
        // Marks the characters already claimed by a longer name, so that a shorter name inside it
        // is not reported as another star.
        var taken = new bool[text.Length];
        foreach (var (name, star) in byName.Where(n => text.Contains(n.Key)).OrderByDescending(n => n.Key.Length))
        {
            var found = false;
            for (var at = text.IndexOf(name, StringComparison.Ordinal); at >= 0; at = text.IndexOf(name, at + 1, StringComparison.Ordinal))
            {
                var next = at + name.Length;
                // Passes over a hit that overlaps a claimed name or runs on into a longer one. A
                // hit of the second kind claims nothing, so its characters stay open to other
                // names.
                if (taken.AsSpan(at, name.Length).Contains(true) || next < text.Length && NameContinuations.Contains(text[next]))
                    continue;
                taken.AsSpan(at, name.Length).Fill(true);
                found = true;
            }
            // Yielded once per name, however often the text holds it.
            if (found)
                yield return (name, star);
        }
    }

    private static IEnumerable<string> Duplicates(IEnumerable<string> keys, string what) =>
        keys.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => $"{what} {g.Key} is written more than once");

    private static void CheckLength(List<string> faults, string where, string text, int min, int max)
    {
        var length = SkyTextTables.Length(text);
        if (length < min || length > max)
            faults.Add($"{where}: {length} characters, {min}-{max} wanted");
    }

    /// <summary>
    /// The message gives the full count but prints at most 60 faults.
    /// </summary>
    private static void AssertNone(IReadOnlyCollection<string> faults) =>
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join("\n", faults.Take(60)));

    /// <summary>
    /// Anchored at both ends, so a name with a Latin letter, digit, blank or bracket is not a
    /// Chinese name here.
    /// </summary>
    [GeneratedRegex(@"^[\u4e00-\u9fa5]+$")]
    private static partial Regex ChineseName();

    // The name may carry the catalogue's own qualifier: 杵三（箕宿）（2.84等）.
    [GeneratedRegex(@"^(?<name>[^（]+(（[^（）]+）)?)（(?<mag>[-−]?\d+(\.\d+)?)等")]
    private static partial Regex BrightestStarEntry();

    /// <summary>
    /// One character, 宿, an optional 增 and then all the numerals that follow, so a number such as
    /// 十四 is taken whole.
    /// </summary>
    [GeneratedRegex(@"[\u4e00-\u9fa5]宿增?[一二三四五六七八九十廿卅]+")]
    private static partial Regex MansionStarName();

    /// <summary>
    /// The closing mark belongs to the sentence, so the same words with a different ending mark
    /// count as different.
    /// </summary>
    [GeneratedRegex(@"[^。！？；]+[。！？；]?")]
    private static partial Regex Sentence();
}
