namespace StarrySky.Precise;

/// <summary>Unit constants of the precise calculator.</summary>
public static class Angles
{
    public const double Deg = Math.PI / 180.0;
    public const double ArcSec = Math.PI / 648000.0;
    public const double TwoPi = 2.0 * Math.PI;

    /// <summary>The angle reduced into [0, 2π).</summary>
    public static double Wrap(double radians)
    {
        double r = radians % TwoPi;
        return r < 0 ? r + TwoPi : r;
    }

    /// <summary>The angle reduced into (−π, π].</summary>
    public static double WrapPi(double radians)
    {
        double r = Wrap(radians);
        return r > Math.PI ? r - TwoPi : r;
    }
}
