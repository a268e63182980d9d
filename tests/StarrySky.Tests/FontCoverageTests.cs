/*
 * Gathers the text of the app's sources, its packaged tables and the extra texts under tools, and
 * asks the shipped font which characters it lacks. Test binaries run from a build folder, so the
 * repository is found by climbing from there to the solution file. A failure lists each missing
 * character once, with the first file it was met in.
 */
using Engine;

namespace StarrySky.Tests;

/// <summary>Every character the app can show must be in the shipped font (tools/font/make-font-subset.sh makes it).</summary>
public class FontCoverageTests
{
    private static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StarrySky.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root is not above the test binaries");
    }

    /// <summary>
    /// Build output is left out because it holds generated sources. The packaged data and the extra
    /// texts are optional folders: where one is absent, the check covers the rest.
    /// </summary>
    private static IEnumerable<string> TextFiles(string root)
    {
        var app = Path.Combine(root, "src/StarrySky");
        var data = Path.Combine(app, "Packaged");
        var texts = Path.Combine(root, "tools/texts");
        var files = Directory.EnumerateFiles(app, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains("/bin/") && !f.Contains("/obj/"));
        if (Directory.Exists(data))
            files = files.Concat(Directory.EnumerateFiles(data, "*.*", SearchOption.AllDirectories)
                .Where(f => Path.GetExtension(f) is ".csv" or ".xml" or ".txt"));
        if (Directory.Exists(texts))
            files = files.Concat(Directory.EnumerateFiles(texts, "*", SearchOption.AllDirectories));
        return files;
    }

    [Fact]
    public void Every_character_of_the_apps_texts_and_tables_is_in_the_font()
    {
        var root = Root();
        var font = Font.Load(Path.Combine(root, "src/StarrySky/Packaged", SkyIdentity.FontPath));
        var missing = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in TextFiles(root))
        {
            // A byte order mark and a zero-width space show nothing, so they need no glyph.
            var text = File.ReadAllText(file).Replace("\uFEFF", "").Replace("\u200B", "");
            // Characters come as strings because one may take two UTF-16 units; anything below the
            // space, such as a tab or line break, is skipped.
            foreach (var c in font.MissingCharacters(text).Where(c => c[0] >= ' '))
                missing.TryAdd(c, Path.GetRelativePath(root, file));
        }
        Assert.True(missing.Count == 0,
            "not in the font (run tools/font/make-font-subset.sh): " + string.Join(", ", missing.Select(kv => $"'{kv.Key}' U+{char.ConvertToUtf32(kv.Key, 0):X4} in {kv.Value}")));
    }
}
