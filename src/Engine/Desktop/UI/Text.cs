using System.Numerics;

namespace Engine;

/// <summary>
/// Text in a rectangle: Chinese and Latin, aligned, wrapped to the width, with line spacing and an optional
/// best fit (the largest size between the limits that fits the rectangle). Sizes are canvas units; the text is
/// laid out and drawn at the screen size it covers, so it stays sharp on any scale.
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";
    private Font? font;

    // layout cache
    private string? cachedValue;
    private float cachedPixelSize, cachedMaxWidth, cachedHeightLimit, cachedSpacing;
    private bool cachedWrap, cachedTruncate, cachedBestFit;
    private Font? cachedFont;
    private List<TextLayout.Line> lines = new();
    private float linePixelSize;

    public Text()
    {
        Color = UITheme.TextColor;
        RaycastTarget = false;
    }

    /// <summary>The text shown.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    public Font Font
    {
        get => font ??= Font.Default;
        set => font = value;
    }

    public int FontSize { get; set; } = UITheme.FontSizeBody;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Distance between lines as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1;

    public bool ResizeTextForBestFit { get; set; }

    public int ResizeTextMinSize { get; set; } = 10;

    public int ResizeTextMaxSize { get; set; } = 40;

    /// <summary>Width of the text on one line per paragraph, in canvas units.</summary>
    public float PreferredWidth => Layout(1, float.PositiveInfinity, float.PositiveInfinity, FontSize).Max(l => l.Width);

    /// <summary>Height of the text wrapped to the rectangle's width, in canvas units.</summary>
    public float PreferredHeight
    {
        get
        {
            float w = HorizontalOverflow == HorizontalWrapMode.Wrap ? RectTransform.Rect.Width : float.PositiveInfinity;
            return HeightOf(Layout(1, w, float.PositiveInfinity, FontSize).Count, FontSize);
        }
    }

    /// <summary>The size the text is drawn at (differs from <see cref="FontSize"/> only with best fit).</summary>
    public float FittedFontSize => ResizeTextForBestFit ? linePixelSize / MathF.Max(lastScale, 1e-6f) : FontSize;

    private float lastScale = 1;

    private float HeightOf(int lineCount, float size) =>
        lineCount == 0 ? 0 : Font.LineHeight(size) * (1 + (lineCount - 1) * LineSpacing);

    /// <summary>Lines at <paramref name="scale"/> pixels per canvas unit, for a box of the given pixel size.</summary>
    private List<TextLayout.Line> Layout(float scale, float maxWidthPx, float maxHeightPx, int size)
    {
        float px = size * scale;
        var f = Font;
        if (ReferenceEquals(cachedValue, value) && cachedFont == f && cachedPixelSize == px && cachedMaxWidth == maxWidthPx
            && cachedHeightLimit == maxHeightPx && cachedSpacing == LineSpacing && cachedWrap == (HorizontalOverflow == HorizontalWrapMode.Wrap)
            && cachedTruncate == (VerticalOverflow == VerticalWrapMode.Truncate) && cachedBestFit == ResizeTextForBestFit)
            return lines;
        cachedValue = value;
        cachedFont = f;
        cachedPixelSize = px;
        cachedMaxWidth = maxWidthPx;
        cachedHeightLimit = maxHeightPx;
        cachedSpacing = LineSpacing;
        cachedWrap = HorizontalOverflow == HorizontalWrapMode.Wrap;
        cachedTruncate = VerticalOverflow == VerticalWrapMode.Truncate;
        cachedBestFit = ResizeTextForBestFit;

        float wrapWidth = cachedWrap ? maxWidthPx : float.PositiveInfinity;
        if (ResizeTextForBestFit && !float.IsInfinity(maxHeightPx))
        {
            // the largest whole size whose lines fit the box
            int lo = Math.Min(ResizeTextMinSize, ResizeTextMaxSize), hi = Math.Max(ResizeTextMinSize, ResizeTextMaxSize);
            int best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                float p = mid * scale;
                var trial = TextLayout.Break(value, wrapWidth, c => f.Advance(c, p));
                bool fits = HeightOf(trial.Count, p) <= maxHeightPx + 0.5f && trial.All(l => l.Width <= maxWidthPx + 0.5f);
                if (fits) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            px = best * scale;
        }
        linePixelSize = px;
        lines = TextLayout.Break(value, wrapWidth, c => f.Advance(c, px));
        if (cachedTruncate && !float.IsInfinity(maxHeightPx))
        {
            int keep = lines.Count;
            while (keep > 1 && HeightOf(keep, px) > maxHeightPx + 0.5f) keep--;
            if (keep < lines.Count) lines.RemoveRange(keep, lines.Count - keep);
        }
        return lines;
    }

    internal override void Draw(in UIDrawContext context, float alpha)
    {
        if (value.Length == 0) return;
        var color = DrawColor(alpha);
        if (color.A <= 0) return;
        float s = context.Scale;
        if (s <= 1e-6f) return;
        lastScale = s;
        var rect = RectTransform.Rect;
        var laid = Layout(s, rect.Width * s, rect.Height * s, FontSize);
        if (laid.Count == 0) return;
        float px = linePixelSize;
        var f = Font;
        float lineStep = f.LineHeight(px) * LineSpacing;
        float total = HeightOf(laid.Count, px);
        int row = (int)Alignment / 3, col = (int)Alignment % 3;
        float top = row switch
        {
            0 => rect.YMax * s,
            1 => rect.Center.Y * s + total / 2,
            _ => rect.YMin * s + total,
        };

        // draw in pixels: the element's transform with its scale taken out
        var m = context.LocalToScreen;
        var unscaled = new Matrix3x2(m.M11 / s, m.M12 / s, m.M21 / s, m.M22 / s, m.M31, m.M32);
        bool upright = MathF.Abs(unscaled.M12) < 1e-5f && MathF.Abs(unscaled.M21) < 1e-5f && unscaled.M11 > 0 && unscaled.M22 > 0;
        if (upright) unscaled = Matrix3x2.CreateTranslation(MathF.Round(m.M31), MathF.Round(m.M32));
        Draw2D.PushTransform(unscaled);
        try
        {
            for (int i = 0; i < laid.Count; i++)
            {
                var line = laid[i];
                float x = col switch
                {
                    0 => rect.XMin * s,
                    1 => rect.Center.X * s - line.Width / 2,
                    _ => rect.XMax * s - line.Width,
                };
                float y = top - i * lineStep;
                if (upright)
                {
                    x = MathF.Round(x);
                    y = MathF.Round(y);
                }
                f.Draw(line.Text, new Vector2(x, y), px, color);
            }
        }
        finally
        {
            Draw2D.PopTransform();
        }
    }
}
