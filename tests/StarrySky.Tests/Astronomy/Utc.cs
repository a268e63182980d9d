namespace StarrySky.Tests.Astronomy;

/// <summary>Short UTC instants for test tables.</summary>
internal static class Utc
{
    public static readonly DateTime J2000 = new(2000, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>An ISO 8601 text read as UTC.</summary>
    public static DateTime At(string iso) =>
        DateTime.Parse(iso, System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);

    /// <summary>Great-circle separation in degrees of two (right ascension, declination) pairs in degrees.</summary>
    public static double Separation(double[] a, double[] b)
    {
        const double rad = Math.PI / 180.0;
        double cos = Math.Sin(a[1] * rad) * Math.Sin(b[1] * rad)
                     + Math.Cos(a[1] * rad) * Math.Cos(b[1] * rad) * Math.Cos((a[0] - b[0]) * rad);
        return Math.Acos(Math.Clamp(cos, -1.0, 1.0)) / rad;
    }
}
