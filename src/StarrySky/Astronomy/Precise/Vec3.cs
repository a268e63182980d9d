/*
 * Double-precision vector and matrix arithmetic for turning positions between reference frames.
 * Angles become a vector through FromSpherical, rotation matrices multiply it into another frame,
 * and ToSpherical reads the angles back. Both types are immutable values, so each operation
 * returns a new one and no state is shared.
 */
namespace StarrySky.Precise;

/// <summary>A double-precision vector: positions in AU or km and unit directions.</summary>
public readonly record struct Vec3(double X, double Y, double Z)
{
    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vec3 operator *(double s, Vec3 a) => new(s * a.X, s * a.Y, s * a.Z);
    public static Vec3 operator -(Vec3 a) => new(-a.X, -a.Y, -a.Z);

    public double Length => Math.Sqrt(X * X + Y * Y + Z * Z);

    /// <summary>
    /// Needs a non-zero vector: at zero length the factor is infinite and the components become
    /// NaN.
    /// </summary>
    public Vec3 Unit => (1.0 / Length) * this;

    public static double Dot(Vec3 a, Vec3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    /// <summary>
    /// Order matters: x cross y gives +z, and swapping the arguments flips the sign.
    /// </summary>
    public static Vec3 Cross(Vec3 a, Vec3 b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    /// <summary>The direction of longitude (or right ascension) and latitude (or declination), radians.</summary>
    public static Vec3 FromSpherical(double longitude, double latitude, double radius = 1.0)
    {
        (double sinL, double cosL) = Math.SinCos(longitude);
        (double sinB, double cosB) = Math.SinCos(latitude);
        return new Vec3(radius * cosB * cosL, radius * cosB * sinL, radius * sinB);
    }

    /// <summary>Longitude in [0, 2π) and latitude in radians.</summary>
    public (double Longitude, double Latitude) ToSpherical()
    {
        double lon = Math.Atan2(Y, X);
        // Atan2 gives -π to π, so (0, -1, 0) comes out as -π/2 and is moved to 3π/2.
        if (lon < 0) lon += 2 * Math.PI;
        // Taking the angle against the xy-plane length works for a vector of any length and stays
        // accurate near the poles, where an arcsine loses digits.
        return (lon, Math.Atan2(Z, Math.Sqrt(X * X + Y * Y)));
    }
}

/// <summary>A 3×3 rotation, row-major, applied to column vectors.</summary>
public readonly record struct Mat3(double XX, double XY, double XZ, double YX, double YY, double YZ, double ZX, double ZY, double ZZ)
{
    public static readonly Mat3 Identity = new(1, 0, 0, 0, 1, 0, 0, 0, 1);

    public static Vec3 operator *(in Mat3 m, Vec3 v) => new(
        m.XX * v.X + m.XY * v.Y + m.XZ * v.Z,
        m.YX * v.X + m.YY * v.Y + m.YZ * v.Z,
        m.ZX * v.X + m.ZY * v.Y + m.ZZ * v.Z);

    /// <summary>
    /// The right factor acts first: (a * b) * v equals a * (b * v).
    /// </summary>
    public static Mat3 operator *(in Mat3 a, in Mat3 b) => new(
        a.XX * b.XX + a.XY * b.YX + a.XZ * b.ZX, a.XX * b.XY + a.XY * b.YY + a.XZ * b.ZY, a.XX * b.XZ + a.XY * b.YZ + a.XZ * b.ZZ,
        a.YX * b.XX + a.YY * b.YX + a.YZ * b.ZX, a.YX * b.XY + a.YY * b.YY + a.YZ * b.ZY, a.YX * b.XZ + a.YY * b.YZ + a.YZ * b.ZZ,
        a.ZX * b.XX + a.ZY * b.YX + a.ZZ * b.ZX, a.ZX * b.XY + a.ZY * b.YY + a.ZZ * b.ZY, a.ZX * b.XZ + a.ZY * b.YZ + a.ZZ * b.ZZ);

    /// <summary>
    /// Undoes the matrix only while it is a pure rotation; RotX(a).Transposed equals RotX(-a).
    /// </summary>
    public Mat3 Transposed => new(XX, YX, ZX, XY, YY, ZY, XZ, YZ, ZZ);

    /// <summary>The frame turned by <paramref name="angle"/> about its x axis (a vector's coordinates in the new frame).</summary>
    public static Mat3 RotX(double angle)
    {
        (double s, double c) = Math.SinCos(angle);
        // The frame turns, not the vector: at π/2, (0, 1, 0) becomes (0, 0, -1).
        return new Mat3(1, 0, 0, 0, c, s, 0, -s, c);
    }

    public static Mat3 RotY(double angle)
    {
        (double s, double c) = Math.SinCos(angle);
        return new Mat3(c, 0, -s, 0, 1, 0, s, 0, c);
    }

    public static Mat3 RotZ(double angle)
    {
        (double s, double c) = Math.SinCos(angle);
        // Lowers a vector's longitude by the angle: at π/2, (1, 0, 0) becomes (0, -1, 0).
        return new Mat3(c, s, 0, -s, c, 0, 0, 0, 1);
    }
}
