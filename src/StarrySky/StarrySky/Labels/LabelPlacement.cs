using System.Numerics;

namespace StarrySky;

/// <summary>A bright point of the sky where the names are drawn: its place on the canvas and its magnitude.</summary>
public readonly record struct CanvasStar(Vector2 Point, float Magnitude);

/// <summary>
/// Where a name's text goes around its object. A name never sits on a star brighter than its own object: of its
/// places (the one it is made with, the mirror of it across the object, right of it, left of it) it takes the
/// first that covers no such star, and of those the one that covers fewest fainter bright stars. A text the
/// window's edge would cut moves inside it. When every place covers a brighter star, the same places twice as far
/// out are tried; when those do too, the text is hidden.
/// </summary>
public static class LabelPlacement
{
    /// <summary>How far (canvas units) a text keeps clear of a star's centre.</summary>
    public const float StarClearance = 5;

    /// <summary>A star this close to the name's own anchor is the name's own object.</summary>
    public const float OwnRadius = 3;

    /// <summary>Room between a text and the window's edge, and between an object and a text beside it.</summary>
    public const float EdgeMargin = 4, SideGap = 10;

    /// <summary>Room kept between two names side by side, so they never read as one.</summary>
    public const float NameGap = 8;

    /// <summary>
    /// The offset of the text's centre from <paramref name="anchor"/> (both in canvas units from the centre of a
    /// canvas of half-size <paramref name="halfCanvas"/>), or null when every place covers a star brighter than
    /// <paramref name="ownMagnitude"/>.
    /// </summary>
    public static Vector2? Choose(Vector2 anchor, Vector2 textSize, Vector2 preferred, float ownMagnitude,
        ReadOnlySpan<CanvasStar> stars, Vector2 halfCanvas) => Choose(anchor, textSize, preferred, ownMagnitude, stars, halfCanvas, []);

    /// <summary>
    /// As above, and clear of <paramref name="higher"/>: the texts (centre and size) of names that outrank this
    /// one, so that a name moves aside rather than hide under a name it gives way to.
    /// </summary>
    public static Vector2? Choose(Vector2 anchor, Vector2 textSize, Vector2 preferred, float ownMagnitude,
        ReadOnlySpan<CanvasStar> stars, Vector2 halfCanvas, ReadOnlySpan<(Vector2 Centre, Vector2 Size)> higher)
    {
        Span<Vector2> places = stackalloc Vector2[8];
        places[0] = preferred;
        places[1] = preferred.Y != 0 ? new Vector2(preferred.X, -preferred.Y) : new Vector2(0, -textSize.Y);
        places[2] = new Vector2(textSize.X / 2 + SideGap, 0);
        places[3] = -places[2];
        var near = (preferred.Y != 0 ? preferred : new Vector2(0, textSize.Y));
        places[4] = 2 * near;
        places[5] = -2 * near;
        places[6] = 2 * places[2];
        places[7] = 2 * places[3];
        Vector2? best = null;
        int fewest = int.MaxValue;
        for (int k = 0; k < places.Length; k++)
        {
            // the far places only when no near one is clear of brighter stars
            if (k == 4 && best != null) break;
            var offset = InsideWindow(anchor + places[k], textSize, halfCanvas) - anchor;
            int covered = Overlaps(anchor + offset, textSize, higher) ? -1 : Covered(anchor, anchor + offset, textSize, ownMagnitude, stars);
            if (covered < 0 || covered >= fewest) continue;
            best = offset;
            fewest = covered;
            if (covered == 0) break;
        }
        return best;
    }

    private static bool Overlaps(Vector2 centre, Vector2 size, ReadOnlySpan<(Vector2 Centre, Vector2 Size)> others)
    {
        foreach (var (c, s) in others)
            if (MathF.Abs(c.X - centre.X) * 2 < s.X + size.X + 2 * NameGap && MathF.Abs(c.Y - centre.Y) * 2 < s.Y + size.Y) return true;
        return false;
    }

    /// <summary>The centre of a text of <paramref name="size"/> moved so that the whole text lies inside the window.</summary>
    public static Vector2 InsideWindow(Vector2 centre, Vector2 size, Vector2 halfCanvas)
    {
        float maxX = MathF.Max(0, halfCanvas.X - size.X / 2 - EdgeMargin), maxY = MathF.Max(0, halfCanvas.Y - size.Y / 2 - EdgeMargin);
        return new Vector2(Math.Clamp(centre.X, -maxX, maxX), Math.Clamp(centre.Y, -maxY, maxY));
    }

    /// <summary>How many stars a text centred at <paramref name="centre"/> covers; −1 when one is brighter than its own object.</summary>
    private static int Covered(Vector2 anchor, Vector2 centre, Vector2 size, float ownMagnitude, ReadOnlySpan<CanvasStar> stars)
    {
        float halfX = size.X / 2 + StarClearance, halfY = size.Y / 2 + StarClearance;
        int covered = 0;
        foreach (var star in stars)
        {
            if (MathF.Abs(star.Point.X - centre.X) > halfX || MathF.Abs(star.Point.Y - centre.Y) > halfY) continue;
            if (Vector2.DistanceSquared(star.Point, anchor) <= OwnRadius * OwnRadius) continue;
            if (star.Magnitude < ownMagnitude) return -1;
            covered++;
        }
        return covered;
    }
}
