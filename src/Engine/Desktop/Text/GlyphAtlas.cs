using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine;

/// <summary>One rasterised glyph: where it sits in its atlas page and where it sits on the line (pixels at the atlas size).</summary>
internal readonly record struct Glyph(int Page, int X, int Y, int Width, int Height, int OffsetX, int OffsetY);

/// <summary>
/// The glyphs of one font at one pixel size, rasterised on demand (a batch per call) and packed into
/// 1024×1024 pages in rows. Pixels (coverage only: glyphs are drawn white with it as alpha) live on the CPU;
/// a page's texture is refreshed when it gained glyphs.
/// </summary>
internal sealed unsafe class GlyphAtlas(IntPtr fontData, int fontDataLength, int rasterSize)
{
    public const int PageSize = 1024;
    private const int Padding = 1;

    private sealed class Page
    {
        public readonly byte[] Pixels = new byte[PageSize * PageSize]; // alpha
        public int PenX = Padding, PenY = Padding, RowHeight;
        public bool Dirty = true;
        public Raylib_cs.Texture2D Texture;
        public int Generation;
    }

    private readonly Dictionary<int, Glyph> glyphs = new();
    private readonly List<Page> pages = new();
    private readonly List<int> missing = new();

    /// <summary>The size passed to the rasteriser: the pixel height from ascender to descender.</summary>
    public int RasterSize => rasterSize;

    public int GlyphCount => glyphs.Count;

    public bool TryGet(int codepoint, out Glyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Rasterises every listed codepoint not yet in the atlas, in one pass over the font.</summary>
    public void Add(IEnumerable<int> codepoints)
    {
        missing.Clear();
        foreach (var c in codepoints)
            if (!glyphs.ContainsKey(c) && !missing.Contains(c)) missing.Add(c);
        if (missing.Count == 0) return;
        var cps = CollectionsMarshal.AsSpan(missing);
        GlyphInfo* infos;
        fixed (int* p = cps)
            infos = Raylib.LoadFontData((byte*)fontData, fontDataLength, rasterSize, p, cps.Length, FontType.Default);
        if (infos == null) throw new InvalidDataException("the font could not be rasterised");
        try
        {
            for (int i = 0; i < cps.Length; i++) Pack(cps[i], infos[i]);
        }
        finally
        {
            Raylib.UnloadFontData(infos, cps.Length);
        }
    }

    private void Pack(int codepoint, GlyphInfo info)
    {
        var img = info.Image;
        int w = img.Data == null ? 0 : img.Width, h = img.Data == null ? 0 : img.Height;
        if (w > PageSize - 2 * Padding || h > PageSize - 2 * Padding) w = h = 0; // larger than a page: keep the advance only
        var page = pages.Count > 0 ? pages[^1] : null;
        if (page != null && page.PenX + w + Padding > PageSize)
        {
            page.PenX = Padding;
            page.PenY += page.RowHeight + Padding;
            page.RowHeight = 0;
        }
        if (page == null || page.PenY + h + Padding > PageSize)
        {
            page = new Page();
            pages.Add(page);
        }
        int x = page.PenX, y = page.PenY;
        var src = (byte*)img.Data;
        for (int row = 0; row < h; row++)
            new ReadOnlySpan<byte>(src + row * w, w).CopyTo(page.Pixels.AsSpan((y + row) * PageSize + x, w));
        page.PenX += w + Padding;
        page.RowHeight = Math.Max(page.RowHeight, h);
        page.Dirty = true;
        glyphs[codepoint] = new Glyph(pages.Count - 1, x, y, w, h, info.OffsetX, info.OffsetY);
    }

    /// <summary>The GL texture of a page, refreshed if glyphs were added since it was last sent.</summary>
    public uint TextureId(int pageIndex)
    {
        var page = pages[pageIndex];
        if (page.Generation != Window.Generation)
        {
            Window.RequireContext();
            fixed (byte* p = page.Pixels)
            {
                var image = new Raylib_cs.Image { Data = p, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
                page.Texture = Raylib.LoadTextureFromImage(image);
            }
            Gl.SampleAsWhiteWithAlpha(page.Texture.Id);
            Raylib.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
            page.Generation = Window.Generation;
            page.Dirty = false;
        }
        else if (page.Dirty)
        {
            Rlgl.DrawRenderBatchActive(); // quads already queued use the old pixels; send them first
            fixed (byte* p = page.Pixels) Raylib.UpdateTexture(page.Texture, p);
            page.Dirty = false;
        }
        return page.Texture.Id;
    }
}
