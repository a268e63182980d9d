using System.Numerics;

namespace Engine;

public enum ImageType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple = 0,

    /// <summary>Corners kept at their size, edges and middle stretched (nine parts).</summary>
    Sliced = 1,

    /// <summary>Only <see cref="Image.FillAmount"/> of the picture is shown.</summary>
    Filled = 2,
}

public enum FillMethod
{
    Horizontal = 0,
    Vertical = 1,
    Radial360 = 2,
}

/// <summary>
/// A rectangle of colour, a picture, or both (the picture tinted by the colour). Without a picture and with
/// a <see cref="CornerRadius"/> it draws a rounded panel, optionally with an outline.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where filling starts: for horizontal 0 = left, 1 = right; vertical 0 = bottom, 1 = top;
    /// radial 0 = bottom, 1 = right, 2 = top, 3 = left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills turn clockwise (true) or counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Fraction shown by <see cref="ImageType.Filled"/>, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0, 1);
    }

    /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Radius of rounded corners in canvas units (plain colour rectangles only); 0 is square.</summary>
    public float CornerRadius { get; set; }

    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Sets the rectangle's size to the picture's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } s) RectTransform.SizeDelta = new Vector2(s.Width, s.Height);
    }

    internal override void Draw(in UIDrawContext context, float alpha)
    {
        var rect = RectTransform.Rect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        Draw2D.PushTransform(context.LocalToScreen);
        try
        {
            DrawLocal(rect, context.Scale, alpha);
        }
        finally
        {
            Draw2D.PopTransform();
        }
    }

    private void DrawLocal(Rect rect, float scale, float alpha)
    {
        var tint = DrawColor(alpha);
        if (Sprite == null && CornerRadius > 0)
        {
            DrawRounded(rect, scale, tint, alpha);
            return;
        }
        if (Sprite == null)
        {
            if (OutlineWidth > 0 && OutlineColor.A > 0)
            {
                Draw2D.Rect(rect, OutlineColor with { A = OutlineColor.A * alpha });
                rect = Inset(rect, OutlineWidth);
            }
            if (Type == ImageType.Filled) DrawFilled(null, rect, tint);
            else Draw2D.Rect(rect, tint);
            return;
        }
        if (PreserveAspect && Type != ImageType.Sliced) rect = FitAspect(rect, Sprite.Width / Sprite.Height);
        switch (Type)
        {
            case ImageType.Sliced:
                DrawSliced(Sprite, rect, Sprite.Border, tint);
                break;
            case ImageType.Filled:
                DrawFilled(Sprite, rect, tint);
                break;
            default:
                Draw2D.Texture(Sprite.Texture, rect, UvRect(Sprite, 0, 0, 1, 1), tint);
                break;
        }
    }

    private void DrawRounded(Rect rect, float scale, Color tint, float alpha)
    {
        var corner = Sprite.RoundedCorner;
        float r = MathF.Min(CornerRadius, MathF.Min(rect.Width, rect.Height) / 2);
        if (OutlineWidth > 0 && OutlineColor.A > 0)
        {
            DrawSliced(corner, rect, new Vector4(r), OutlineColor with { A = OutlineColor.A * alpha }, corner.Border.X);
            rect = Inset(rect, OutlineWidth);
            r = MathF.Max(0, r - OutlineWidth);
            if (r <= 0.5f / MathF.Max(scale, 1e-3f))
            {
                Draw2D.Rect(rect, tint);
                return;
            }
        }
        DrawSliced(corner, rect, new Vector4(r), tint, corner.Border.X);
    }

    private static Rect Inset(Rect r, float by) =>
        new(r.X + by, r.Y + by, MathF.Max(0, r.Width - 2 * by), MathF.Max(0, r.Height - 2 * by));

    private static Rect FitAspect(Rect r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }

    private static Rect UvRect(Sprite s, float fx0, float fy0, float fx1, float fy1)
    {
        var a = s.Uv(fx0, fy0);
        var b = s.Uv(fx1, fy1);
        return Rect.FromMinMax(a, b);
    }

    /// <summary>Nine parts: the borders (in local units; <paramref name="sourceBorder"/> in sprite pixels when
    /// it differs, as for the round corner) stay fixed, the rest stretches.</summary>
    private static void DrawSliced(Sprite s, Rect rect, Vector4 border, Color tint, float sourceBorder = -1)
    {
        // borders larger than the rectangle shrink in proportion
        float sx = border.X + border.Z > rect.Width ? rect.Width / (border.X + border.Z) : 1;
        float sy = border.Y + border.W > rect.Height ? rect.Height / (border.Y + border.W) : 1;
        float l = border.X * sx, rgt = border.Z * sx, b = border.Y * sy, t = border.W * sy;
        Span<float> xs = [rect.XMin, rect.XMin + l, rect.XMax - rgt, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + b, rect.YMax - t, rect.YMax];
        var sb = sourceBorder >= 0 ? new Vector4(sourceBorder) : s.Border;
        Span<float> us = [0, sb.X / s.Width, 1 - sb.Z / s.Width, 1];
        Span<float> vs = [0, sb.Y / s.Height, 1 - sb.W / s.Height, 1];
        for (int j = 0; j < 3; j++)
        {
            if (ys[j + 1] - ys[j] <= 0) continue;
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0) continue;
                Draw2D.Texture(s.Texture, new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]),
                    UvRect(s, us[i], vs[j], us[i + 1], vs[j + 1]), tint);
            }
        }
    }

    private void DrawFilled(Sprite? s, Rect rect, Color tint)
    {
        float f = fillAmount;
        if (f <= 0) return;
        var tex = s?.Texture;
        if (FillMethod == FillMethod.Radial360)
        {
            DrawRadial(s, rect, f, tint);
            return;
        }
        float x0 = 0, y0 = 0, x1 = 1, y1 = 1;
        if (FillMethod == FillMethod.Horizontal)
        {
            if (FillOrigin == 1) x0 = 1 - f;
            else x1 = f;
        }
        else
        {
            if (FillOrigin == 1) y0 = 1 - f;
            else y1 = f;
        }
        var dest = new Rect(rect.X + x0 * rect.Width, rect.Y + y0 * rect.Height, (x1 - x0) * rect.Width, (y1 - y0) * rect.Height);
        var uv = s == null ? new Rect(0, 0, 1, 1) : UvRect(s, x0, y0, x1, y1);
        Draw2D.Texture(tex, dest, uv, tint);
    }

    /// <summary>A pie slice from the origin side, as a fan of thin triangles from the centre.</summary>
    private void DrawRadial(Sprite? s, Rect rect, float f, Color tint)
    {
        const int FullSegments = 48;
        int n = Math.Max(1, (int)MathF.Ceiling(FullSegments * f));
        float start = FillOrigin switch { 1 => 0, 2 => MathF.PI / 2, 3 => MathF.PI, _ => -MathF.PI / 2 };
        float sweep = 2 * MathF.PI * f * (FillClockwise ? -1 : 1);
        var centre = rect.Center;
        var uvCentre = s?.Uv(0.5f, 0.5f) ?? new Vector2(0.5f);
        Vector2 Edge(float angle, out Vector2 uv)
        {
            // the point where the ray from the centre at this angle leaves the rectangle
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float k = 1 / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            var frac = new Vector2(0.5f + d.X * k / 2, 0.5f + d.Y * k / 2);
            uv = s?.Uv(frac.X, frac.Y) ?? frac;
            return new Vector2(rect.X + frac.X * rect.Width, rect.Y + frac.Y * rect.Height);
        }
        var prev = Edge(start, out var prevUv);
        for (int i = 1; i <= n; i++)
        {
            var p = Edge(start + sweep * i / n, out var uv);
            // a triangle drawn as a quad with two equal corners; keep the winding counter-clockwise
            if (FillClockwise) Draw2D.Quad(s?.Texture, centre, p, prev, prev, uvCentre, uv, prevUv, prevUv, tint);
            else Draw2D.Quad(s?.Texture, centre, prev, p, p, uvCentre, prevUv, uv, uv, tint);
            prev = p;
            prevUv = uv;
        }
    }
}
