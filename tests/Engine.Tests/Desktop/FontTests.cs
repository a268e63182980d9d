/*
 * Checks the app font's character coverage, its measurements, the choice of atlas size and the
 * drawing of a character. The first tests need only the font file; the drawing test runs on the GL
 * thread through a SceneFixture and can be skipped.
 */
namespace Engine.Tests.Desktop;

public class FontTests
{
    /// <summary>
    /// Loaded when a test first asks for it, then shared by the tests of this class.
    /// </summary>
    private static readonly Lazy<Font> AppFont = new(() => Font.Load(RepoFiles.AppFont));

    [Fact]
    public void The_app_font_has_common_hanzi_punctuation_and_latin()
    {
        var font = AppFont.Value;
        Assert.InRange(font.CharacterCount, 3900, 20000);
        Assert.Empty(font.MissingCharacters("星空猎户座参宿四北斗七星二十四节气，。：“”（）·°′″αβγ ABCxyz 0123\n"));
        // The emoji takes two UTF-16 units but must be reported as one character, not as two
        // halves.
        Assert.Equal(["😀"], font.MissingCharacters("星😀"));
    }

    [Fact]
    public void Sizes_are_em_sizes_and_lines_stack()
    {
        var font = AppFont.Value;
        Assert.Equal(40, font.Advance('星', 40), 0);
        Assert.InRange(font.Advance('i', 40), 5, 20);
        var one = font.Measure("星空", 30);
        var two = font.Measure("星空\n星", 30);
        // A hanzi is one em wide, so two at size 30 measure 60. The second line is shorter and
        // leaves the width alone.
        Assert.Equal(60, one.X, 0);
        Assert.Equal(one.X, two.X);
        Assert.Equal(2 * font.LineHeight(30), two.Y, 3);
        Assert.Equal(0, font.Advance(0x1F600, 30)); // missing: no width, no box
    }

    /// <summary>
    /// Sizes go up to the next step, and the steps widen as text grows: 21 gives 22, 33 gives 36,
    /// 100 gives 104. At 500 the result is 256, so very large text is enlarged from a smaller
    /// raster.
    /// </summary>
    [Theory]
    [InlineData(10f, 12)]
    [InlineData(20f, 20)]
    [InlineData(21f, 22)]
    [InlineData(30.5f, 32)]
    [InlineData(33f, 36)]
    [InlineData(60f, 60)]
    [InlineData(61f, 64)]
    [InlineData(100f, 104)]
    [InlineData(500f, 256)]
    public void Text_is_rasterised_at_a_nearby_size_never_much_smaller_than_drawn(float size, int atlas)
    {
        Assert.Equal(atlas, EngineTesting.AtlasSize(size));
    }

    [SkippableFact]
    public void Chinese_text_draws_inside_its_measured_box() => GlTestThread.Run(() =>
    {
        var f = new SceneFixture();
        var font = AppFont.Value;
        var overlay = new TextOverlay(f.Camera, font, "星", 40);
        // Overlays is a shared list, hence the removal in the finally block; a leftover would be
        // drawn into later renders.
        Overlays.Add(overlay);
        try
        {
            var p = f.Render();
            // the character's box: 40 px wide from x = 4, one line down from the top
            int top = 48 - 4, bottom = (int)(top - font.LineHeight(40));
            // The box spans x from 4 to 44 and reaches down from y 44; the bottom is held at 0 in
            // case the line is taller than that.
            int inside = p.Lit(4, Math.Max(0, bottom), 44, top);
            int all = p.Lit(0, 0, 64, 48);
            Assert.True(inside > 150, $"{inside} pixels of the character");
            // The count over the whole 64 by 48 picture equals the count in the box, so no pixel
            // spills out; the minimum above rules out an empty picture passing.
            Assert.Equal(all, inside);
        }
        finally
        {
            Overlays.Remove(overlay);
        }
    });

    private sealed class TextOverlay(Camera camera, Font font, string text, float size) : IOverlay
    {
        public Camera? Camera => camera;
        public int SortingOrder => 0;
        /// <summary>
        /// Y grows upwards, so 4 pixels below the top edge is the target height minus 4.
        /// </summary>
        public void DrawOverlay() => font.Draw(text, new System.Numerics.Vector2(4, Draw2D.TargetHeight - 4), size, Color.White);
    }
}
