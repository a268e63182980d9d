using System.Numerics;

namespace StarrySky.Precise;

/// <summary>
/// A catalogue's stars as arrays: J2000 unit directions and their yearly proper motion, in the frame
/// (x, y, z) = (cos δ cos α, −cos δ sin α, sin δ) the sky's star batch draws in. <see cref="Apparent"/> moves every
/// star along its proper motion and by annual aberration for an instant; precession, nutation and the
/// Earth's turn are then one rotation for the whole sky (a precise <see cref="StarPlacement"/>'s frame).
/// </summary>
public sealed class ApparentStars
{
    private Vector3[] directions = new Vector3[1024];
    private Vector3[] motions = new Vector3[1024];

    public int Count { get; private set; }

    /// <summary>Adds a star (degrees; proper motion in mas per year) and returns its index.</summary>
    public int Add(double rightAscension, double declination, double properMotionRa = 0, double properMotionDec = 0)
    {
        if (Count == directions.Length)
        {
            Array.Resize(ref directions, Count * 2);
            Array.Resize(ref motions, Count * 2);
        }
        (Vec3 d, Vec3 m) = new CatalogueStar(rightAscension, declination, properMotionRa, properMotionDec).DirectionAndMotion();
        directions[Count] = ToBatch(d);
        motions[Count] = ToBatch(m);
        return Count++;
    }

    /// <summary>Makes room for <paramref name="capacity"/> stars.</summary>
    public void Reserve(int capacity)
    {
        if (capacity <= directions.Length) return;
        Array.Resize(ref directions, capacity);
        Array.Resize(ref motions, capacity);
    }

    /// <summary>The batch frame's direction of a J2000 equatorial vector.</summary>
    public static Vector3 ToBatch(Vec3 v) => new((float)v.X, (float)-v.Y, (float)v.Z);

    /// <summary>Every star's apparent direction in the J2000 batch frame, written into <paramref name="output"/> (no allocation).</summary>
    public void Apparent(in SkySnapshot snapshot, Span<Vector3> output)
    {
        if (output.Length < Count) throw new ArgumentException($"room for {output.Length} directions, {Count} stars");
        float years = (float)(snapshot.Instant.TtDays / 365.25);
        Vector3 beta = ToBatch(snapshot.Beta);
        ReadOnlySpan<Vector3> d = directions.AsSpan(0, Count), m = motions.AsSpan(0, Count);
        for (int i = 0; i < d.Length; i++)
        {
            Vector3 u = d[i] + years * m[i];
            u += beta - Vector3.Dot(u, beta) * u;
            output[i] = u * (1f / u.Length());
        }
    }
}
