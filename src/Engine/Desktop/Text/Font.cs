using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine;

/// <summary>
/// An OpenType font drawn at any size. Sizes are em sizes in pixels (a CJK character is about that wide).
/// Glyphs are rasterised when first needed into atlases of a few fixed sizes (every 2 px up to 32, every 4 px
/// up to 64, then every 8 or 16 px) and drawn at most slightly reduced, so text stays sharp from 12 to 256 px.
/// Characters the font lacks are left out (logged once each), never drawn as boxes.
/// </summary>
public sealed class Font
{

    private static Font? defaultFont;

    private readonly IntPtr data;
    private readonly int dataLength;
    private readonly OpenTypeInfo info;
    private readonly Dictionary<int, GlyphAtlas> atlases = new();
    private readonly HashSet<int> reportedMissing = new();
    private readonly List<int> scratch = new();

    public string Name { get; }

    private Font(byte[] file, string name)
    {
        info = new OpenTypeInfo(file);
        dataLength = file.Length;
        data = Marshal.AllocHGlobal(file.Length); // the rasteriser reads it for the life of the process
        Marshal.Copy(file, 0, data, file.Length);
        Name = name;
    }

    /// <summary>The app font: <see cref="AppIdentity.FontPath"/> in the packaged data.</summary>
    public static Font Default => defaultFont ??= Load(PackagedData.FullPath(AppIdentity.Current.FontPath));

    /// <summary>Loads the app font now (the app checks it before its window opens); throws when it is missing or damaged.</summary>
    internal static void LoadDefault() => defaultFont = Load(PackagedData.FullPath(AppIdentity.Current.FontPath));

    /// <summary>Forgets the loaded app font (another identity names another one).</summary>
    internal static void ForgetDefault() => defaultFont = null;

    /// <summary>Loads an OpenType (.otf) or TrueType (.ttf) file.</summary>
    public static Font Load(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"no font at \"{path}\"", path);
        return new Font(File.ReadAllBytes(path), Path.GetFileName(path));
    }

    /// <summary>Number of characters the font can draw.</summary>
    public int CharacterCount => info.CharacterCount;

    public bool HasCharacter(int codepoint) => info.Has(codepoint);

    /// <summary>The characters of <paramref name="text"/> the font cannot draw (line breaks and tabs are fine).</summary>
    public IReadOnlyList<string> MissingCharacters(string text) =>
        text.EnumerateRunes().Where(r => !IsLayoutControl(r.Value) && !info.Has(r.Value)).Select(r => r.ToString()).Distinct().ToList();

    private static bool IsLayoutControl(int c) => c is '\n' or '\r' or '\t';

    /// <summary>Distance between baselines of consecutive lines.</summary>
    public float LineHeight(float size) => (info.Ascender - info.Descender + info.LineGap) * size / info.UnitsPerEm;

    /// <summary>Distance from a line's top to its baseline.</summary>
    public float Ascent(float size) => (info.Ascender + info.LineGap / 2f) * size / info.UnitsPerEm;

    /// <summary>Horizontal advance of one character.</summary>
    public float Advance(int codepoint, float size)
    {
        if (codepoint == '\t') return 4 * Advance(' ', size);
        if (!info.Has(codepoint))
        {
            ReportMissing(codepoint);
            return 0;
        }
        return info.AdvanceUnits(codepoint) * size / info.UnitsPerEm;
    }

    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 Measure(string text, float size)
    {
        float width = 0, line = 0;
        int lines = 1;
        foreach (var r in text.EnumerateRunes())
        {
            if (r.Value == '\n')
            {
                width = MathF.Max(width, line);
                line = 0;
                lines++;
                continue;
            }
            if (r.Value == '\r') continue;
            line += Advance(r.Value, size);
        }
        return new Vector2(MathF.Max(width, line), lines * LineHeight(size));
    }

    /// <summary>Makes sure the glyphs of <paramref name="text"/> at <paramref name="size"/> are rasterised (e.g. while loading).</summary>
    public void Prepare(string text, float size)
    {
        var atlas = AtlasFor(size, out _);
        scratch.Clear();
        foreach (var r in text.EnumerateRunes())
            if (!IsLayoutControl(r.Value) && info.Has(r.Value)) scratch.Add(r.Value);
        atlas.Add(scratch);
    }

    /// <summary>The atlas size used for a requested size.</summary>
    internal static int AtlasSize(float size)
    {
        int s = (int)MathF.Ceiling(MathF.Max(size, 1f));
        return s <= 12 ? 12
            : s <= 32 ? (s + 1) / 2 * 2
            : s <= 64 ? (s + 3) / 4 * 4
            : s <= 128 ? (s + 7) / 8 * 8
            : Math.Min(256, (s + 15) / 16 * 16);
    }

    private GlyphAtlas AtlasFor(float size, out float scale)
    {
        int em = AtlasSize(size);
        if (!atlases.TryGetValue(em, out var atlas))
        {
            int raster = (int)MathF.Round(em * (info.Ascender - info.Descender) / (float)info.UnitsPerEm);
            atlases[em] = atlas = new GlyphAtlas(data, dataLength, raster);
        }
        scale = size / em;
        return atlas;
    }

    private bool TryGlyph(GlyphAtlas atlas, int codepoint, out Glyph glyph)
    {
        if (atlas.TryGet(codepoint, out glyph)) return true;
        if (!info.Has(codepoint))
        {
            ReportMissing(codepoint);
            return false;
        }
        scratch.Clear();
        scratch.Add(codepoint);
        atlas.Add(scratch);
        return atlas.TryGet(codepoint, out glyph);
    }

    private void ReportMissing(int codepoint)
    {
        if (reportedMissing.Add(codepoint)) Log.Error($"font {Name} has no character U+{codepoint:X4}; it is left out");
    }

    /// <summary>Draws text in screen pixels (y up) with its first line's top-left at <paramref name="topLeft"/>.
    /// Only inside an overlay; see <see cref="Draw2D"/>.</summary>
    public void Draw(string text, Vector2 topLeft, float size, Color color)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0) return;
        Prepare(text, size);
        var atlas = AtlasFor(size, out float scale);
        var c = color.ToRaylib();
        bool exact = scale > 0.999f;
        float lineHeight = LineHeight(size);
        float x = topLeft.X, top = topLeft.Y;
        // glyph offsets are measured from the top of a raster line, which the rasteriser puts at the ascender
        float lineTopShift = (Ascent(size) - info.Ascender * size / info.UnitsPerEm);
        foreach (var r in text.EnumerateRunes())
        {
            int cp = r.Value;
            if (cp == '\n')
            {
                x = topLeft.X;
                top -= lineHeight;
                continue;
            }
            if (cp == '\r') continue;
            if (cp == '\t')
            {
                x += Advance('\t', size);
                continue;
            }
            if (!TryGlyph(atlas, cp, out var g)) continue;
            if (g.Width > 0)
            {
                float gx = x + g.OffsetX * scale, gy = top - lineTopShift - g.OffsetY * scale;
                if (exact)
                {
                    gx = MathF.Round(gx);
                    gy = MathF.Round(gy);
                }
                float w = g.Width * scale, h = g.Height * scale;
                const float inv = 1f / GlyphAtlas.PageSize;
                float u0 = g.X * inv, u1 = (g.X + g.Width) * inv, t0 = g.Y * inv, t1 = (g.Y + g.Height) * inv;
                Draw2D.QuadById(atlas.TextureId(g.Page),
                    new Vector2(gx, gy - h), new Vector2(gx + w, gy - h), new Vector2(gx + w, gy), new Vector2(gx, gy),
                    new Vector2(u0, t1), new Vector2(u1, t1), new Vector2(u1, t0), new Vector2(u0, t0), c, flipV: false);
            }
            x += info.AdvanceUnits(cp) * size / info.UnitsPerEm;
        }
    }
}
